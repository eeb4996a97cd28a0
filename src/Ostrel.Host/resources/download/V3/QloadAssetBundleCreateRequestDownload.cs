using QLoadSDK;

namespace QLoadSDK_V3;

public enum DownloadSpeedType
{
    NONE = 0,
    UNLIMIT = 1,
    LIMIT = 2,
}

public enum DownloadType
{
    NONE = 0,

    /// <summary>Fetched in the background, before a load asks for it.</summary>
    PRE_DOWNLOAD = 1,

    /// <summary>A load waits for it.</summary>
    QLOAD_DOWNLOAD = 2,
}

/// <summary>A download of this form: a background one is slow and retried without end, until a load asks for its bundle.</summary>
internal sealed class QloadAssetBundleCreateRequestDownload(string shortPath, int stamp, DownloadType downloadType)
    : QLoadSDK_V2.QloadAssetBundleCreateRequestDownload(shortPath, stamp)
{
    // Written on the main thread, read by the worker that saves the body.
    public volatile DownloadSpeedType speedType = downloadType == DownloadType.PRE_DOWNLOAD ? DownloadSpeedType.LIMIT : DownloadSpeedType.UNLIMIT;
    public volatile DownloadType downloadType = downloadType;

    public override bool IsDemanded => downloadType == DownloadType.QLOAD_DOWNLOAD;

    public override void Demand()
    {
        speedType = DownloadSpeedType.UNLIMIT;
        downloadType = DownloadType.QLOAD_DOWNLOAD;
    }

    public override RateLimit Limit() => new(() => speedType == DownloadSpeedType.LIMIT ? QLoadSDK.LIMIT_SPEED : null);
}
