using QLoadSDK;

namespace QLoadSDK_V2;

/// <summary>One asynchronous download, through all its retries.</summary>
internal class QloadAssetBundleCreateRequestDownload(string shortPath, int stamp)
{
    public string filename { get; } = shortPath;

    /// <summary>The downloader's reset stamp when this began.</summary>
    public int progress { get; } = stamp;

    public int failedCount { get; set; }

    /// <summary>Its file arrived, or it failed as often as it may. A load that finds no file then is answered without a bundle.</summary>
    public bool IsOver { get; set; }

    /// <summary>When, on the real clock, its next try begins.</summary>
    public float RetryAt { get; set; }

    /// <summary>A load is waiting for it. Only the failures of such a download count.</summary>
    public virtual bool IsDemanded => true;

    public virtual void Demand()
    {
    }

    /// <summary>The pace of one attempt; null for full speed.</summary>
    public virtual RateLimit? Limit() => null;
}
