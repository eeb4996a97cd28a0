/*
 * Init lists the bundles missing from the save folder, and Update then works through that queue
 * from its head, one bundle at a time. A head whose file exists is dropped; one that is neither on
 * disk nor in downloadingDict is begun as a background download; otherwise the frame just waits.
 * An entry leaves the queue only by its file appearing, whoever fetched it.
 */
using QLoadSDK;

namespace QLoadSDK_V3;

/// <summary>A form of the downloader that also fetches every missing listed bundle in the background, one by one and slowly.</summary>
public sealed class QLoadSDK : QLoadSDK_V2.QLoadSDK
{
    /// <summary>Bytes a second for a background download; 0 or less pauses it.</summary>
    public static volatile int LIMIT_SPEED = 20480;

    private Queue<string> preDownloadQueues = new();
    private int preDownloadCount;

    public static new QLoadSDK Instance => World.Current.Service<QLoadSDK>();

    private protected override void initDebug() => m_isDebug = IsGameMaster;

    public static void patchHasDone()
    {
        try
        {
            advanceFeatures(new { domain = "qload", feature = "patchHasDone" });
        }
        catch (Exception e)
        {
            Logger.Error(e.Message);
        }
    }

    public override void Init()
    {
        base.Init();
        if (!m_isUseQLoad)
            return;
        preDownloadQueues = new(m_qloadList.Where(entry => entry.Length > 0 && IsListed(entry) && !File.Exists(savePath + entry)));
        Logger.Trace("预下载总数：" + preDownloadQueues.Count);
    }

    public override void Update()
    {
        // Runs first, so that what workers queued for the main thread can take effect before the
        // head is judged.
        base.Update();
        if (!preDownloadQueues.TryPeek(out string? next))
            return;
        if (File.Exists(savePath + next))
        {
            preDownloadQueues.Dequeue();
            Trace(next + " 预下载完成");
        }
        else if (!downloadingDict.ContainsKey(next))
        {
            Begin(new QloadAssetBundleCreateRequestDownload(next, progress, DownloadType.PRE_DOWNLOAD));
            // Counts downloads begun, not bundles finished: a head begun twice adds 2.
            preDownloadCount++;
            Trace($"预下载总数：{preDownloadQueues.Count} 已预下载数：{preDownloadCount}");
        }
    }

    private protected override QLoadSDK_V2.QloadAssetBundleCreateRequestDownload NewDownload(string shortPath) =>
        new QloadAssetBundleCreateRequestDownload(shortPath, progress, DownloadType.QLOAD_DOWNLOAD);

    /// <summary>
    /// Keeps what precedes the first semicolon: "a/b;7" gives "a/b", and a line without one stays
    /// whole.
    /// </summary>
    private protected override string EntryOf(string line) => line.Split(';')[0];

    private protected override void TraceRetryStep()
    {
    }

}
