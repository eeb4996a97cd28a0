namespace Ostrel;

/// <summary>From a bundle's path to an open bundle: through the language redirect, the search paths and the downloader.</summary>
internal static class BundleFiles
{
    public static bool Exists(string file) => FileUtils.Instance.isAseetbundleFileExist(file);

    public static Bundle? Open(string file) => Bundle.Open(FullPath(file));

    public static BundleRequest? OpenAsync(string file) => Bundle.OpenAsync(FullPath(file));

    private static string FullPath(string file) => FileUtils.Instance.fullPathForAssetBundleFilename(LanMgr.AssetBundleParseFile(file));
}
