namespace QLoadSDK_V2;

/// <summary>A bundle that is being opened, after its download if it needs one. It moves on only when it is polled.</summary>
public sealed class QloadAssetBundleCreateRequest
{
    private readonly QLoadSDK _downloader;
    private readonly string assetpath;
    private readonly int progress;

    internal QloadAssetBundleCreateRequest(QLoadSDK downloader, string path, bool isNeedDownload)
    {
        (_downloader, assetpath, progress) = (downloader, path, downloader.progress);
        if (!isNeedDownload)
            request = Bundle.OpenAsync(path);
    }

    /// <summary>Null until the file is there.</summary>
    public BundleRequest? request { get; private set; }

    /// <summary>A request whose file never comes is done only once a reset has made it stale.</summary>
    public bool isDone
    {
        get
        {
            if (request is null && File.Exists(assetpath))
                request = Bundle.OpenAsync(assetpath);
            return request?.IsDone ?? progress != _downloader.progress;
        }
    }

    public Bundle? assetBundle => request?.Bundle;
}
