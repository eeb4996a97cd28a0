using Ostrel;

// The asynchronous path: one work for each bundle, walked in order once a frame.
public sealed partial class ResourceMgr
{
    private const string PriorityPrefix = "{priority:";

    private readonly Dictionary<string, LoadABWork> mLoadRecordDic = [];
    private readonly List<LoadABWork> mLoadWorking = [];

    /// <summary>
    /// The priority of the latest request. It stays until the next, so the works queued for a priority request's
    /// dependencies go to the front with the bundle's own.
    /// </summary>
    private int m_iPriority;

    private bool _walking;

    /// <summary>The number of bundles in the queue.</summary>
    public int taskCount => mLoadWorking.Count;

    internal LoadSlots BundleSlots { get; } = new(static () => uLoadAssetDefine.MAX_AB_TASK);

    internal LoadSlots AssetSlots { get; } = new(static () => uLoadAssetDefine.MAX_ASSET_TASK);

    /// <summary>
    /// Asks for an asset. It, or null, goes once to <paramref name="cb"/> and then to <paramref name="func"/>: within the
    /// call when it is cached, otherwise from a later walk of the queue. A bundle of scenes answers "scene".
    /// </summary>
    /// <param name="assetName">Empty for the asset that is named like the bundle. "{priority:1}" before it jumps the queue.</param>
    /// <param name="arg">Handed back with the answer. A script handle is released afterwards, as <paramref name="func"/> is.</param>
    public static void Load(string filename, string? assetName, Type? type, Action<object?, object?>? cb, LuaFunction? func, object? arg, bool canUnload = true)
    {
        string file = filename.ToLowerInvariant();
        string asset = assetName?.ToLowerInvariant() ?? "";
        Instance.m_iPriority = 0;
        try
        {
            (asset, Instance.m_iPriority) = ParseLoadPriority(asset);
        }
        catch (FormatException)
        {
            // Nothing was queued, so nothing will answer: the handles given for the answer go now.
            LoadAnswer.Drop(func, arg);
            throw;
        }

        if (Instance.Cached(file, asset, type) is { } cached)
            LoadAnswer.Send(cb, func, arg, cached);
        else
            Instance.LoadResourceAsync(file, LoadAssetItem.Claim(asset, type, cb, func, arg));
    }

    /// <summary>Whether a dependency is still on its way. One that failed has left the queue, and is done without.</summary>
    internal bool AwaitsDependencies(LoadABWork work)
    {
        foreach (string needed in work.Dependencies)
        {
            if (!IsExist(needed) && IsDownloadRecord(needed))
                return true;
        }

        return false;
    }

    private static (string Asset, int Priority) ParseLoadPriority(string asset)
    {
        if (!asset.StartsWith(PriorityPrefix, StringComparison.Ordinal))
            return (asset, 0);
        // One digit, then one character in the place of the closing brace, then the name.
        string rest = asset[PriorityPrefix.Length..];
        if (rest.Length < 2 || !char.IsAsciiDigit(rest[0]))
            throw new FormatException($"the asset name \"{asset}\" needs one digit and a closing brace after {PriorityPrefix}");
        int priority = rest[0] - '0';
        string name = rest[2..];
        return (name, priority);
    }

    private void LoadResourceAsync(string file, LoadAssetItem request)
    {
        LoadDependFile(file, bImme: false);
        getAssetBundle(file, bImme: false, bMainAsset: true)?.CheckDependIsDone();
        AddLoadWorking(file, request);
    }

    /// <summary>A work exists for the bundle.</summary>
    private bool IsDownloadRecord(string file) => mLoadRecordDic.ContainsKey(file);

    /// <param name="request">Null for a work that only loads the bundle, as a dependency.</param>
    private LoadABWork AddLoadWorking(string file, LoadAssetItem? request)
    {
        if (!mLoadRecordDic.TryGetValue(file, out LoadABWork? work))
        {
            work = LoadABWork.Claim(file);
            mLoadRecordDic[file] = work;
            mLoadWorking.Insert(PlaceInQueue(), work);
        }

        if (request is null)
            return work;
        if (!work.mMainAsset)
            work.Dependencies = AddFileAndDependReference(file);
        work.Add(request);
        return work;
    }

    /// <summary>A priority request goes before the first work that has not begun; any other goes last.</summary>
    private int PlaceInQueue()
    {
        if (m_iPriority != 1)
            return mLoadWorking.Count;
        int firstUnbegun = mLoadWorking.FindIndex(queued => !queued.IsEnter);
        if (firstUnbegun < 0)
            return mLoadWorking.Count;
        return firstUnbegun;
    }

    private void UpdateWorking()
    {
        // A callback may step or restart the manager; the walk that called it carries on for both.
        if (_walking)
            return;
        _walking = true;
        try
        {
            for (int i = 0; i < mLoadWorking.Count; i++)
            {
                LoadABWork work = mLoadWorking[i];
                if (!work.IsEnter)
                    work.OnEnter(this);
                bool goOn = work.OnUpdate(this);
                if (work.mFinish)
                    Retire(i--);
                if (!goOn)
                    break;
            }
        }
        finally
        {
            _walking = false;
        }
    }

    private void Retire(int place)
    {
        LoadABWork work = mLoadWorking[place];
        mLoadWorking.RemoveAt(place);
        mLoadRecordDic.Remove(work.filename);
        if (work.mMainAsset)
        {
            SubFileAndDependReference(work.filename, work.Dependencies);
            bool offerNow = uLoadAssetDefine.LOAD_FINISH_UNLOAD && FindAssetBundle(work.filename) is { isStreamedSceneAssetBundle: false };
            if (offerNow)
                Unload(work.filename, bUnloadObj: false, bunloadDepend: true, bunloadAtlas: false);
        }
        work.Release();
    }
}
