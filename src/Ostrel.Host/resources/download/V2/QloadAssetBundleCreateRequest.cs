namespace QLoadSDK_V2;

/// <summary>A bundle that is being opened, after its download if it needs one. It moves on only when it is polled.</summary>
public sealed class QloadAssetBundleCreateRequest
{
    /// <summary>The downloader's reset stamp when this was made.</summary>
    public readonly int progress;

    /// <summary>The file to open: in the save folder when the bundle is downloaded, else the path given.</summary>
    public readonly string assetpath;

    /// <summary>The short path of a listed bundle of the package; empty otherwise.</summary>
    public readonly string shortPath;

    /// <summary>The file was missing when this was made.</summary>
    public readonly bool isNeedDownload;

    private readonly QLoadSDK _downloader;

    /// <summary>What brings the file; null when it needs none, or when none could begin.</summary>
    private readonly QloadAssetBundleCreateRequestDownload? _download;

    private QloadAssetBundleCreateRequest(QLoadSDK downloader, string path, string? missing, QloadAssetBundleCreateRequestDownload? download)
    {
        _downloader = downloader;
        progress = downloader.progress;
        assetpath = path;
        shortPath = missing ?? "";
        isNeedDownload = missing is not null;
        _download = download;
        update();
    }

    /// <summary>The request that creates the bundle from the downloaded file; null until the file is there.</summary>
    public BundleRequest? request { get; set; }

    /// <summary>
    /// Done once the bundle is open, and without a bundle once none can come: the request went stale with a reset,
    /// its download gave up or left no file, or downloading was switched off.
    /// </summary>
    public bool isDone => update() ? request!.IsDone : NoFileToCome;

    // These two read the download's state before they look for the file: a download is over only once its file is
    // there, so a file that arrives between the two reads is not missed.

    /// <summary>Its download may yet bring the file, which is not there: nothing is being opened.</summary>
    public bool IsDownloading => !NoFileToCome && !HasFile;

    /// <summary>No file came and none will: it is done without a bundle, and polling it opens nothing.</summary>
    public bool EndsWithoutFile => NoFileToCome && !HasFile;

    /// <summary>Its file is there to open, or being opened.</summary>
    public bool HasFile => request is not null || !isNeedDownload || File.Exists(assetpath);

    private bool NoFileToCome
    {
        get
        {
            bool stale = progress != _downloader.progress;
            bool noDownload = _download is null || _download.IsOver;
            return stale || !_downloader.isActived || noDownload;
        }
    }

    public Bundle? assetBundle => request?.Bundle;

    /// <summary>A request of the downloader in use.</summary>
    public static QloadAssetBundleCreateRequest Create(string path) => Create(QLoadSDK.Instance, path);

    internal static QloadAssetBundleCreateRequest Create(QLoadSDK downloader, string path)
    {
        (string file, string? missing) = downloader.toAnalysis(path);
        return new(downloader, file, missing, missing is null ? null : downloader.Demand(missing));
    }

    /// <summary>Opens the file once it is there. True when it is being opened.</summary>
    private bool update()
    {
        if (request is null && (!isNeedDownload || File.Exists(assetpath)))
            request = Bundle.OpenAsync(assetpath);
        return request is not null;
    }
}
