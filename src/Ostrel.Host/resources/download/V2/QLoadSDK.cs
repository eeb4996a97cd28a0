using System.Text.Json;
using QLoadSDK;

namespace QLoadSDK_V2;

/// <summary>
/// The on-demand downloader: it fetches a listed bundle the first time that is opened, and opens it from the save
/// folder ever after. Its state belongs to the main thread; workers reach that through <see cref="Run"/>.
/// </summary>
public partial class QLoadSDK : QLoadBase
{
    // The hand-off from workers: they append under a spin lock; the main thread takes the lot, trying the lock once a frame.
    private readonly Queue<Action> _queWaitAction = new();
    private Queue<Action>? _queExecute;

    /// <summary>0 free, 1 held.</summary>
    private int _lock;

    /// <summary>Actions are waiting. A late read only puts off a batch to the next frame.</summary>
    private volatile bool _isRun;

    public static QLoadSDK Instance => World.Current.Service<QLoadSDK>();

    /// <summary>A sibling of the save folder, so that nothing half written is ever in that.</summary>
    private string savePathTemp => savePath + "-downlaod";

    public override void Init()
    {
        initDebug();
        m_isUseQLoad = HasConfig() && readQloadConfig() && initQloadList();
    }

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
    internal void Run(Action action) => Runner(action);

    internal void Runner(Action action)
    {
        while (Interlocked.Exchange(ref _lock, 1) != 0)
        {
        }

        _queWaitAction.Enqueue(action);
        _isRun = true;
        Interlocked.Exchange(ref _lock, 0);
    }

    private protected override void initDebug() => m_isDebug = HasMarkerFile("TGM.txt");

    /// <summary>Without a folder from the platform, the default one.</summary>
    private static string getQLoadSavePath()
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

    private bool readQloadConfig()
    {
        try
        {
            TakeConfig(getQLoadSavePath);
            TraceSettings("QLoad.InitAsycn");
            return Config.IsUseQLoad;
        }
        catch (Exception e)
        {
            Logger.Trace("InitAsycn error!!!" + e.Message, LogLevel.Error, $"The on-demand downloader is off: its configuration {CONFIG} cannot be used: {e.Message}");
            return false;
        }
    }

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

        Logger.Trace("资源缺失，需要下载：" + shortPath);
        SendFileMessage(DownloadLogType.NOTEXIST, shortPath);
        return (target, shortPath);
    }

    private bool isQloadPath(string path, out string shortPath)
    {
        string? inPackage = getShortPath(path);
        shortPath = inPackage ?? "";
        if (inPackage is null)
        {
            Trace("Apk外地址:" + path);
            return false;
        }

        if (m_isRecordMode)
        {
            RecordVisitFile(shortPath);
            return false;
        }

        return IsListed(shortPath);
    }

    /// <summary>Runs the actions queued before this frame, in order. When a worker holds the lock, they wait for the next frame.</summary>
    private void MultiThreadRun()
    {
        if (!_isRun)
            return;
        _queExecute = null;
        if (Interlocked.Exchange(ref _lock, 1) == 0)
        {
            _queExecute = new Queue<Action>(_queWaitAction);
            _queWaitAction.Clear();
            _isRun = false;
            Interlocked.Exchange(ref _lock, 0);
        }

        while (_queExecute?.TryDequeue(out Action? action) == true)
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
