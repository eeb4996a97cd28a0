using System.Collections;
using Ostrel;

/// <summary>The scripts' lists of bundles to load ahead of need, of the map's bundles, and of bundles never to unload.</summary>
public sealed class PreLoadAssetMgr : GenericSingleton<PreLoadAssetMgr>
{
    private static readonly string[] ProtectedFonts = ["font/simhei", "font/mnjth", "font/arlrdbd"];

    private readonly List<string> m_preLoadAssetNames = [], m_mapLoadAssetNames = [];
    private readonly HashSet<string> m_saveLoadAssetNames = [];

    /// <summary>The preloaded objects, held to keep them from being swept; nothing reads them.</summary>
    private readonly Dictionary<string, object> m_preLoadAssets = [];

    private Routine? m_loadCoroutine;

    public bool AddPreLoadAssetFileName(string fileName, bool bUnload) => AddTo(m_preLoadAssetNames, fileName, bUnload);

    public bool AddMapLoadAssetFileName(string fileName, bool bUnload) => AddTo(m_mapLoadAssetNames, fileName, bUnload);

    public bool AddSaveLoadAssetFileName(string fileName)
    {
        m_saveLoadAssetNames.Add(fileName.ToLowerInvariant());
        return true;
    }

    public void AddSaveLoadAssetFileAndDepend(string fileName)
    {
        AddSaveLoadAssetFileName(fileName);
        foreach (string dependency in ResourceMgr.Instance.Dependencies(fileName))
            AddSaveLoadAssetFileName(dependency);
    }

    public void ClearAssetFileList()
    {
        m_preLoadAssets.Clear();
        m_preLoadAssetNames.Clear();
        m_mapLoadAssetNames.Clear();
        m_saveLoadAssetNames.Clear();
    }

    /// <summary>The live list.</summary>
    public List<string> GetMapLoadAssets() => m_mapLoadAssetNames;

    public bool IsUnload(string fileName) =>
        !m_saveLoadAssetNames.Contains(fileName) && !Array.Exists(ProtectedFonts, font => fileName.StartsWith(font, StringComparison.Ordinal));

    /// <summary>Begins with the first name, also when a preload is under way.</summary>
    public void StartPreLoadAssets()
    {
        StopPreLoadAssets();
        SceneLogic owner = SceneLogic.Instance.OrNull() ?? throw new InvalidOperationException("preloading needs a SceneLogic component in the scene");
        m_loadCoroutine = owner.StartRoutine(PreLoadAssets());
    }

    public void StopPreLoadAssets() => m_loadCoroutine?.Stop();

    private bool AddTo(List<string> list, string fileName, bool mayUnload)
    {
        if (!list.Contains(fileName))
            list.Add(fileName);
        if (!mayUnload)
            AddSaveLoadAssetFileAndDepend(fileName);
        return true;
    }

    /// <summary>One request at a time, and only while nothing else is loading.</summary>
    private IEnumerator PreLoadAssets()
    {
        if (ResourceMgr.UsesBundles)
        {
            Logger.Trace("预加载资源数量: " + m_preLoadAssetNames.Count);
            for (int i = 0; i < m_preLoadAssetNames.Count; i++)
            {
                while (ResourceMgr.Instance.taskCount > 0)
                    yield return Wait.Seconds(0.1f);
                // The list may have been cleared during the wait.
                if (m_preLoadAssetNames.ElementAtOrDefault(i) is { } name)
                    AssetBundleLoader.Load(name, OnLoadedObjectCallback, name);
            }
        }

        yield return null;
        m_loadCoroutine = null;
    }

    private void OnLoadedObjectCallback(object? res, object? arg)
    {
        if (res is not null && arg is string { Length: > 0 } name)
            m_preLoadAssets[name] = res;
    }
}
