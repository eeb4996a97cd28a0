using Ostrel;
using QLoadSDK;

/// <summary>
/// The bundle manager: it loads assets together with the bundles they depend on, at once or through a paced queue, and
/// unloads what has fallen idle. Bundles are named by their lower-case path below the bundle root. Main thread only.
/// </summary>
public sealed partial class ResourceMgr
{
    private static ResourceMgr? _instance;

    private readonly OrderedDictionary<string, GAssetBundle> m_assetfileList = [];
    private readonly Dictionary<string, HashSet<string>> m_fileDependList = [];
    private BundleManifest? m_assetBundleManifest;

    /// <summary>The one manager, made when first asked for.</summary>
    public static ResourceMgr Instance => _instance ??= new();

    internal static bool UsesBundles => GameWorld.Instance is { UseAssetBundle: true };

    /// <summary>Starts afresh, and loads the manifest.</summary>
    public void Init()
    {
        m_saveResList.Clear();
        m_memResList.Clear();
        m_fileReference.Clear();
        Restart();
    }

    /// <summary>Runs the download queue, the paced loads and the timed unloading; the game calls it each frame, and while a scene loads only the downloads go on.</summary>
    public void Update()
    {
        QLoad.Instance.Update();
        if (uLoadAssetDefine.IS_LOADING_SCENE)
            return;
        UpdateWorking();
        UpdateAssetBundle();
        SweepIfDue();
    }

    /// <summary>Drops every request unanswered and closes every bundle. Creations under way still complete.</summary>
    public void Restart()
    {
        m_assetBundleManifest = null;
        ClearCacheObjects();
        foreach (LoadABWork work in mLoadWorking)
            work.Restart();
        AssetSlots.Reset();
        UpdateWorking();

        foreach (GAssetBundle record in m_assetfileList.Values)
            record.Destroy();
        m_assetfileList.Clear();
        m_fileDependList.Clear();
        m_fileLoadReverseDependList.Clear();
        if (UsesBundles)
            LoadAssetBundleManifest();
    }

    /// <summary>The record of a loaded bundle, by its lower-case path; nil when it is not loaded.</summary>
    public GAssetBundle? FindAssetBundle(string filename) => m_assetfileList.GetValueOrDefault(filename);

    /// <summary>Whether the bundle at that lower-case path is loaded now, not whether its file exists.</summary>
    public bool IsExist(string filename) => m_assetfileList.ContainsKey(filename);

    /// <summary>Whether the bundle and all that it depends on are loaded.</summary>
    public bool CheckIsDoneAll(string filename) => FindAssetBundle(filename) is { } record && (record.dependDone || record.CheckDependIsDone());

    /// <summary>Registers a bundle that was created elsewhere. A second one for the same path is closed.</summary>
    public void OnLoadABFinish(string filename, Bundle? ab, bool bMainAsset)
    {
        if (!ab.IsAlive())
            Logger.Trace("OnLoadABFinish error:" + filename, LogLevel.Warning, LoadFailures.Unopened(filename));
        else if (!Add(filename, ab, bMainAsset) && m_assetfileList[filename].assetBundle != ab)
            ab.Unload(destroyLoadedAssets: false);
    }

    /// <summary>Every bundle that the manifest lists; none without one.</summary>
    internal string[] KnownBundles => m_assetBundleManifest?.GetAllBundles() ?? [];

    /// <summary>Every bundle that one needs, directly or not; null without a manifest.</summary>
    public string[]? GetDependFileArray(string file) => m_assetBundleManifest?.GetAllDependencies(file);

    /// <summary>Every bundle that one needs, directly or not; empty without a manifest.</summary>
    public List<string> GetDependFileList(string file) => [.. Dependencies(file)];

    /// <summary>Whether the second bundle is among those the first needs; false for nil or empty paths and without a manifest.</summary>
    public bool IsDependFile(string? fileName, string? dependName)
    {
        if (string.IsNullOrEmpty(fileName) || string.IsNullOrEmpty(dependName) || m_assetBundleManifest is null)
            return false;
        if (!m_fileDependList.TryGetValue(fileName, out HashSet<string>? dependencies))
            m_fileDependList[fileName] = dependencies = [.. Dependencies(fileName)];
        return dependencies.Contains(dependName);
    }

    internal string[] Dependencies(string file) => GetDependFileArray(file) ?? [];

    private bool Add(string file, Bundle bundle, bool main)
    {
        if (IsExist(file))
            return false;
        GAssetBundle record = Pool<GAssetBundle>.Instance.Claim();
        record.InitData(file, bundle);
        record.SetAssetType(BundleKinds.Of(file));
        record.mMainAsset = main;
        m_assetfileList.Add(file, record);
        AddReverseDependList(file, Dependencies(file));
        return true;
    }

    /// <summary>Notes a request for a bundle that is loaded already; null when it is not.</summary>
    private GAssetBundle? Refresh(string file, bool main)
    {
        if (FindAssetBundle(file) is not { } record)
            return null;
        record.mMainAsset |= main;
        record.mUseTime = record.mLoadTime = Time.Real;
        return record;
    }

    private void LoadAssetBundleManifest()
    {
        m_assetBundleManifest = LoadResourceImmed(BundleManifest.BundleName, BundleManifest.AssetName, typeof(BundleManifest)) as BundleManifest;
        Unload(BundleManifest.BundleName, bUnloadObj: true, bunloadDepend: true, bunloadAtlas: true);
    }
}
