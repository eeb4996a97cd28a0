using QLoadSDK;
using QLoadSDK_V2;

namespace Ostrel;

/// <summary>From a bundle's path to an open bundle: through the language redirect, the search paths and the downloader.</summary>
internal static class BundleFiles
{
    /// <summary>A bundle that the downloader would fetch counts as there.</summary>
    public static bool Exists(string file) => FileUtils.Instance.isAseetbundleFileExist(file) || QLoad.Instance.Offers(FullPath(file));

    /// <param name="deadline">When a synchronous load that opens several bundles must stop waiting for their downloads; null for a budget of this bundle's own.</param>
    public static Bundle? Open(string file, Deadline? deadline = null) =>
        QLoad.Instance.QLoadAssetBundle(FullPath(LanMgr.AssetBundleParseFile(file)), deadline ?? QLoad.Instance.SyncDeadline());

    public static QloadAssetBundleCreateRequest OpenAsync(string file) => QLoad.Instance.QLoadAssetBundleAsync(FullPath(LanMgr.AssetBundleParseFile(file)));

    /// <summary>A bundle that no search path has is given the path it would have among the packed files, by which the downloader knows it.</summary>
    private static string FullPath(string file)
    {
        string found = FileUtils.Instance.fullPathForAssetBundleFilename(file);
        if (FileUtils.Instance.isAbsolutePath(found))
            return found;
        return $"{Application.StreamingAssetsPath}/{file}";
    }
}
