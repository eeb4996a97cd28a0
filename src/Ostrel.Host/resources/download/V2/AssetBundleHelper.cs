namespace QLoadSDK_V2;

/// <summary>A bundle's short path when it has to be downloaded, beside the path to open. Nothing uses it.</summary>
public sealed class AssetBundleHelper<T1, T2>(T1? whenNeedDownloadIsShortPathElseNULL, T2 assetPath)
{
    public T1? whenNeedDownloadIsShortPathElseNULL = whenNeedDownloadIsShortPathElseNULL;

    public T2 assetPath = assetPath;
}
