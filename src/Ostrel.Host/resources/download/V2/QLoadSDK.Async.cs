using System.Net;
using QLoadSDK;

namespace QLoadSDK_V2;

// The downloads that run on workers, and their retries.
public partial class QLoadSDK
{
    private const int MostFailures = 3, MostSendAttempts = 3;

    /// <summary>Every download since the last reset, finished or not: none is begun twice.</summary>
    private protected readonly Dictionary<string, QloadAssetBundleCreateRequestDownload> downloadingDict = [];

    private readonly Queue<QloadAssetBundleCreateRequestDownload> needReDownloadQueue = new();
    private int downloadingCount;
    private float redownloadTime;

    /// <summary>Cleared when downloading has proved hopeless; only a reset sets it again.</summary>
    private bool isActived = true;

    /// <summary>The reset stamp. Requests and downloads that carry an older one are stale.</summary>
    internal int progress { get; private set; } = 1;

    /// <summary>Ends the waiting requests without a bundle, and lets downloading begin afresh.</summary>
    public void ClearAll()
    {
        if (!m_isUseQLoad)
            return;
        progress++;
        needReDownloadQueue.Clear();
        downloadingDict.Clear();
        isActived = true;
    }

    private protected void Begin(QloadAssetBundleCreateRequestDownload download)
    {
        downloadingDict.Add(download.filename, download);
        DownloadAsync(download);
    }

    private protected virtual void TraceRetryStep() =>
        Trace($"UpdateRedownload do, needReDownloadQueue.Count:{needReDownloadQueue.Count},downloadingCount:{downloadingCount} isActived:{isActived}");

    private void Demand(string shortPath)
    {
        if (downloadingDict.TryGetValue(shortPath, out QloadAssetBundleCreateRequestDownload? underWay))
            underWay.Demand();
        else if (isActived)
            Begin(new(shortPath, progress));
    }

    private bool IsCurrent(QloadAssetBundleCreateRequestDownload download) => isActived && download.progress == progress;

    private void DownloadAsync(QloadAssetBundleCreateRequestDownload download)
    {
        if (!IsCurrent(download))
            return;
        Trace("DownloadAsync downloadingCount:" + ++downloadingCount);
        SendFileMessage(DownloadLogType.DOWNLOAD, download.filename);
        string url = AddressOf(download.filename);
        Trace("Qload QLoadAssetBundleAsync downloading:" + url);
        Transfer.Start(async () =>
        {
            Task<HttpResponseMessage>? sent = SendRequest(url);
            if (sent is not null)
                await Task.WhenAny(sent);
            // Answered, or never sent: either way the request is no longer in flight, however long its body takes.
            Run(() => Trace("OnRespone downloadingCount:" + --downloadingCount));
            DownloadError result = sent is null ? DownloadError.NO_NETWORK : await OnRespone(sent, download);
            bool arrived = File.Exists(savePath + download.filename);
            Run(() => Complete(download, result, arrived));
        });
    }

    private Task<HttpResponseMessage>? SendRequest(string url)
    {
        for (int attempt = 0; attempt < MostSendAttempts && !Transfer.HasEnded; attempt++)
        {
            try
            {
                return Transfer.Get(url);
            }
            catch (Exception e)
            {
                Logger.Error("qload exception when DownloadAsync BeginGetResponse:" + e.Message);
            }
        }

        return null;
    }

    private async Task<DownloadError> OnRespone(Task<HttpResponseMessage> sent, QloadAssetBundleCreateRequestDownload download)
    {
        string step = "OnRespone";
        try
        {
            using HttpResponseMessage response = await sent;
            response.EnsureSuccessStatusCode();
            step = "OnResponeTask";
            if (prepareDir(download.filename) && response.StatusCode == HttpStatusCode.OK)
                return await SavedlByResponse(response, download.filename, "asyn.p" + download.progress, download.Limit());
        }
        catch (Exception e)
        {
            if (!Transfer.HasEnded)
                Logger.Error($"qload exception when {step}:{e.Message}");
        }

        return DownloadError.NEEDREDOWNLOAD;
    }

    private void Complete(QloadAssetBundleCreateRequestDownload download, DownloadError result, bool arrived)
    {
        // A download from before a reset must not undo that reset.
        if (result == DownloadError.NO_ENOUGH_DISK_SPACE && download.IsDemanded && download.progress == progress)
            isActived = false;
        if (arrived)
            Trace("qload DownloadAsync complete,assetPath=" + download.filename);
        else
            putInReDownloadQueue(download);
        SendFileMessage(arrived ? DownloadLogType.DOWNLOADSUCCESS : DownloadLogType.DOWNLOADFAIL, download.filename);
    }

    private void putInReDownloadQueue(QloadAssetBundleCreateRequestDownload download)
    {
        if (!IsCurrent(download))
            return;
        if (download.IsDemanded && ++download.failedCount >= MostFailures)
        {
            isActived = false;
            return;
        }

        Logger.Error("download error,put in needReDownloadQueue,filename:" + download.filename);
        needReDownloadQueue.Enqueue(download);
    }

    /// <summary>Once a second: the status message, and one retry.</summary>
    private void UpdateRedownload()
    {
        if ((redownloadTime += Time.Delta) < 1)
            return;
        redownloadTime = 0;
        TraceRetryStep();
        Send($"OnQLoadDownloadSyncStatus|{needReDownloadQueue.Count};{downloadingCount};{(isActived ? 1 : 0)}");
        if (needReDownloadQueue.TryDequeue(out QloadAssetBundleCreateRequestDownload? download))
            DownloadAsync(download);
    }
}
