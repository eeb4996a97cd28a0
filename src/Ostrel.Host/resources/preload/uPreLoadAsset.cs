/// <summary>The scripts' way to <see cref="PreLoadAssetMgr"/>.</summary>
public static class uPreLoadAsset
{
    public static Action? funCheckPreLoadAssets;

    public static bool AddPreLoadAssetFileName(string fileName, bool bUnload) => PreLoadAssetMgr.Instance.AddPreLoadAssetFileName(fileName, bUnload);

    public static bool AddMapLoadAssetFileName(string fileName, bool bUnload) => PreLoadAssetMgr.Instance.AddMapLoadAssetFileName(fileName, bUnload);

    public static void AddSaveLoadAssetFileAndDepend(string fileName) => PreLoadAssetMgr.Instance.AddSaveLoadAssetFileAndDepend(fileName);

    public static bool AddSaveLoadAssetFileName(string fileName) => PreLoadAssetMgr.Instance.AddSaveLoadAssetFileName(fileName);

    public static void ClearAssetFileList() => PreLoadAssetMgr.Instance.ClearAssetFileList();

    public static void StartPreLoadAssets() => PreLoadAssetMgr.Instance.StartPreLoadAssets();

    public static void StopPreLoadAssets() => PreLoadAssetMgr.Instance.StopPreLoadAssets();

    public static void CheckPreLoadAssets() => funCheckPreLoadAssets?.Invoke();

    public static List<string> GetMapLoadAssets() => PreLoadAssetMgr.Instance.GetMapLoadAssets();
}
