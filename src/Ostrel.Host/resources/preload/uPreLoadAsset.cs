/// <summary>The scripts' way to <see cref="PreLoadAssetMgr"/>.</summary>
public static class uPreLoadAsset
{
    /// <summary>What CheckPreLoadAssets runs, set by the scripts; nil makes that call do nothing.</summary>
    public static Action? funCheckPreLoadAssets;

    /// <summary>Adds a bundle to the list that StartPreLoadAssets loads, once; with bUnload false it and what it needs are also kept loaded until ClearAssetFileList. Always true.</summary>
    public static bool AddPreLoadAssetFileName(string fileName, bool bUnload) => PreLoadAssetMgr.Instance.AddPreLoadAssetFileName(fileName, bUnload);

    /// <summary>Adds a bundle to the map's list, once; with bUnload false it and what it needs are also kept loaded until ClearAssetFileList. Always true.</summary>
    public static bool AddMapLoadAssetFileName(string fileName, bool bUnload) => PreLoadAssetMgr.Instance.AddMapLoadAssetFileName(fileName, bUnload);

    /// <summary>Keeps a bundle and every bundle it needs from being unloaded until ClearAssetFileList.</summary>
    public static void AddSaveLoadAssetFileAndDepend(string fileName) => PreLoadAssetMgr.Instance.AddSaveLoadAssetFileAndDepend(fileName);

    /// <summary>Keeps a bundle, in any case, from being unloaded until ClearAssetFileList. Always true.</summary>
    public static bool AddSaveLoadAssetFileName(string fileName) => PreLoadAssetMgr.Instance.AddSaveLoadAssetFileName(fileName);

    /// <summary>Empties all three lists, so the kept bundles may be unloaded again.</summary>
    public static void ClearAssetFileList() => PreLoadAssetMgr.Instance.ClearAssetFileList();

    /// <summary>Loads the preload list from its first name, one request at a time while nothing else loads; it needs a SceneLogic in the scene, and restarts one under way.</summary>
    public static void StartPreLoadAssets() => PreLoadAssetMgr.Instance.StartPreLoadAssets();

    /// <summary>Stops the preload; requests already made still complete.</summary>
    public static void StopPreLoadAssets() => PreLoadAssetMgr.Instance.StopPreLoadAssets();

    /// <summary>Runs funCheckPreLoadAssets, when it is set.</summary>
    public static void CheckPreLoadAssets() => funCheckPreLoadAssets?.Invoke();

    /// <summary>The map's list itself, not a copy: it changes as names are added or cleared.</summary>
    public static List<string> GetMapLoadAssets() => PreLoadAssetMgr.Instance.GetMapLoadAssets();
}
