using System.Collections.Concurrent;
using System.Text.Json;
using QLoadSDK;

namespace QLoadSDK_V2;

/// <summary>
/// The on-demand downloader: it fetches a listed bundle the first time that is opened, and opens it from the save
/// folder ever after. Its state belongs to the main thread; workers reach that through <see cref="Run"/>.
/// </summary>
public partial class QLoadSDK : QLoadBase
{
    private readonly ConcurrentQueue<Action> _queWaitAction = new();

    public static QLoadSDK Instance => World.Current.Service<QLoadSDK>();

    /// <summary>A sibling of the save folder, so that nothing half written is ever in that.</summary>
    private string savePathTemp => savePath + "-downlaod";

    private protected override bool WantsDebug => HasMarkerFile("TGM.txt");

    public QloadAssetBundleCreateRequest QLoadAssetBundleAsync(string path)
    {
        Trace("Qload QLoadAssetBundleAsync:" + path);
        return QloadAssetBundleCreateRequest.Create(this, path);
    }

    public virtual void Update()
    {
        Deliver();
        if (!m_isUseQLoad)
            return;
        UpdateRedownload();
        MultiThreadRun();
    }

    /// <summary>Queues an action for the next per-frame step. Any thread may call this.</summary>
    internal void Run(Action action) => _queWaitAction.Enqueue(action);

    private protected override string getQLoadSavePath()
    {
        try
        {
            return AskForSavePath();
        }
        catch (Exception e) when (e is InvalidOperationException or JsonException)
        {
            Logger.Error(e.Message);
            return "";
        }
    }

    private protected override void ReportConfig() => TraceSettings("QLoad.InitAsycn");

    /// <summary>The file to open for a path, and the bundle's short path if that file has yet to be fetched.</summary>
    internal (string File, string? Missing) toAnalysis(string path)
    {
        if (!m_isUseQLoad || !isQloadPath(path, out string shortPath))
            return (path, null);
        string target = savePath + shortPath;
        if (File.Exists(target))
        {
            Trace($"已经下载了:{shortPath}->直接加载");
            return (target, null);
        }

        Logger.Info("资源缺失，需要下载：" + shortPath);
        SendFileMessage(DownloadLogType.NOTEXIST, shortPath);
        return (target, shortPath);
    }

    private bool isQloadPath(string path, out string shortPath)
    {
        shortPath = getShortPath(path) ?? "";
        if (shortPath.Length == 0)
            Trace("Apk外地址:" + path);
        else if (Config.IsRecordMode)
            RecordVisitFile(shortPath);
        else
            return IsListed(shortPath);
        return false;
    }

    private void MultiThreadRun()
    {
        for (int batch = _queWaitAction.Count; batch > 0 && _queWaitAction.TryDequeue(out Action? action); batch--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Logger.Exception(e);
            }
        }
    }
}
