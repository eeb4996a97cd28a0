using System.Net;
using QLoadSDK;

namespace QLoadSDK_V2;

// The downloads that run on workers, and their retries.
public partial class QLoadSDK
{
    private const int MostFailures = 3, MostSendAttempts = 3;

    /// <summary>
    /// Every download under way since the last reset, so that none is begun twice. One leaves it when its file has
    /// arrived or it gave up, so that a later load whose file has gone since fetches it anew.
    /// </summary>
    private protected readonly Dictionary<string, QloadAssetBundleCreateRequestDownload> downloadingDict = [];

    /// <summary>Failed downloads waiting for their retry, in the order they failed. Each has its own time.</summary>
    private readonly List<QloadAssetBundleCreateRequestDownload> needReDownloadQueue = [];
    private int downloadingCount;
    private float redownloadTime;

    /// <summary>Cleared when the disk refused a download; only a reset sets it again.</summary>
    internal bool isActived { get; private set; } = true;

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
        DownloadAsync(download.filename, download);
    }

    /// <summary>A download that a load waits for.</summary>
    private protected virtual QloadAssetBundleCreateRequestDownload NewDownload(string shortPath) => new(shortPath, progress);

    private protected virtual void TraceRetryStep() =>
        Trace($"UpdateRedownload do, needReDownloadQueue.Count:{needReDownloadQueue.Count},downloadingCount:{downloadingCount} isActived:{isActived}");

    /// <summary>The download that will bring the file; null when none may begin.</summary>
    internal QloadAssetBundleCreateRequestDownload? Demand(string shortPath)
    {
        if (downloadingDict.TryGetValue(shortPath, out QloadAssetBundleCreateRequestDownload? underWay))
        {
            underWay.Demand();
            return underWay;
        }

        if (!isActived)
            return null;
        QloadAssetBundleCreateRequestDownload download = NewDownload(shortPath);
        Begin(download);
        return download;
    }

    private bool IsCurrent(QloadAssetBundleCreateRequestDownload download) => isActived && download.progress == progress;

    private void DownloadAsync(string shortPath, QloadAssetBundleCreateRequestDownload download)
    {
        if (!IsCurrent(download))
            return;
        downloadingCount++;
        Trace("DownloadAsync downloadingCount:" + downloadingCount);
        SendFileMessage(DownloadLogType.DOWNLOAD, shortPath);
        string url = AddressOf(shortPath);
        DownloadFileModel? model = NewModel(shortPath, url, download);
        Trace("Qload QLoadAssetBundleAsync downloading:" + url);
        Transfer.Start(async () =>
        {
            DownloadError result = DownloadError.NO_NETWORK;
            if (model is null)
            {
                Run(OnSent);
            }
            else
            {
                Task<HttpResponseMessage> sent = Transfer.Send(model.request);
                await Task.WhenAny(sent);
                // Answered or failed: either way the request is no longer in flight, however long its body takes.
                Run(OnSent);
                result = await OnRespone(sent, model);
                model.request.Dispose();
            }

            bool arrived = File.Exists(savePath + shortPath);
            Run(() => Complete(download, result, arrived));
        });
    }

    /// <summary>One request is no longer in flight.</summary>
    private void OnSent()
    {
        downloadingCount--;
        Trace("OnRespone downloadingCount:" + downloadingCount);
    }

    /// <summary>A download of the address to the short path; null, after as many errors as attempts, when the address cannot form a request, and the download then fails as a failed request would.</summary>
    private DownloadFileModel? NewModel(string shortPath, string url, QloadAssetBundleCreateRequestDownload download)
    {
        for (int attempt = 0; attempt < MostSendAttempts; attempt++)
        {
            try
            {
                return new DownloadFileModel(shortPath, BundleTransfer.NewRequest(url), download);
            }
            catch (Exception e) when (e is UriFormatException or ArgumentException)
            {
                Logger.Trace("qload exception when DownloadAsync BeginGetResponse:" + e.Message, LogLevel.Error, $"The bundle {shortPath} cannot be asked for at {url}: {e.Message}; check the url in {CONFIG}.");
            }
        }

        return null;
    }

    private async Task<DownloadError> OnRespone(Task<HttpResponseMessage> sent, DownloadFileModel model)
    {
        string step = "OnRespone";
        try
        {
            using HttpResponseMessage response = await sent;
            response.EnsureSuccessStatusCode();
            step = "OnResponeTask";
            if (prepareDir(model.name, out string target, out string tempBase) && response.StatusCode == HttpStatusCode.OK)
                return await SavedlByResponse(response, model.name, target, tempBase, "asyn.p" + model.qloadRequest.progress, model.qloadRequest.Limit());
        }
        catch (Exception e)
        {
            if (!Transfer.HasEnded)
                Logger.Trace($"qload exception when {step}:{e.Message}", LogLevel.Error, $"The download of the bundle {model.name} failed: {e.Message}");
        }

        return DownloadError.NEEDREDOWNLOAD;
    }

    private void Complete(QloadAssetBundleCreateRequestDownload download, DownloadError result, bool arrived)
    {
        // A download from before a reset must not undo that reset.
        if (result == DownloadError.NO_ENOUGH_DISK_SPACE && download.IsDemanded && download.progress == progress)
            isActived = false;
        if (arrived)
            Arrived(download);
        else
            putInReDownloadQueue(download);
        SendFileMessage(arrived ? DownloadLogType.DOWNLOADSUCCESS : DownloadLogType.DOWNLOADFAIL, download.filename);
    }

    /// <summary>Its loads open the file; a load after this one looks for the file again.</summary>
    private void Arrived(QloadAssetBundleCreateRequestDownload download)
    {
        Trace("qload DownloadAsync complete,assetPath=" + download.filename);
        download.IsOver = true;
        Forget(download);
    }

    /// <summary>A download from before a reset may share its bundle with one begun after it, which stays.</summary>
    private void Forget(QloadAssetBundleCreateRequestDownload download)
    {
        if (downloadingDict.GetValueOrDefault(download.filename) == download)
            downloadingDict.Remove(download.filename);
    }

    /// <summary>
    /// A download that has failed as often as it may gives up: its loads are answered without a bundle, the other
    /// downloads go on, and a later load of the bundle begins a new download. Until then it waits for its retry,
    /// which comes later after each failure.
    /// </summary>
    private void putInReDownloadQueue(QloadAssetBundleCreateRequestDownload download)
    {
        if (!IsCurrent(download))
            return;
        if (download.IsDemanded)
            download.failedCount++;
        if (download.IsDemanded && download.failedCount >= MostFailures)
        {
            Logger.Error($"{download.filename}: gave up after {download.failedCount} failed downloads");
            download.IsOver = true;
            Forget(download);
            return;
        }

        Logger.Trace("download error,put in needReDownloadQueue,filename:" + download.filename, LogLevel.Error, $"The bundle {download.filename} was not downloaded; it is queued to be tried again.");
        download.RetryAt = Time.Real + RetryDelay(download.failedCount);
        needReDownloadQueue.Add(download);
    }

    /// <summary>Seconds before the retry that follows so many failures: 1, then twice as long after each further one.</summary>
    private static float RetryDelay(int failures) => MathF.Pow(2, Math.Clamp(failures, 1, 8) - 1);

    /// <summary>Each frame, every retry whose time has come; once a second, the status message.</summary>
    private void UpdateRedownload()
    {
        StartDueRetries();
        redownloadTime += Time.Delta;
        if (redownloadTime < 1)
            return;
        redownloadTime = 0;
        TraceRetryStep();
        Send($"OnQLoadDownloadSyncStatus|{needReDownloadQueue.Count};{downloadingCount};{(isActived ? 1 : 0)}");
    }

    /// <summary>Retries of different bundles run side by side, so that many failures take about as long as one.</summary>
    private void StartDueRetries()
    {
        float now = Time.Real;
        for (int i = 0; i < needReDownloadQueue.Count; i++)
        {
            QloadAssetBundleCreateRequestDownload download = needReDownloadQueue[i];
            if (download.RetryAt > now)
                continue;
            needReDownloadQueue.RemoveAt(i--);
            DownloadAsync(download.filename, download);
        }
    }
}
