/*
 * Resolves bundle paths to files that can be opened, fetching listed bundles that are not yet on
 * disk while the caller waits. Init has to run first, because until it succeeds every path is
 * opened unchanged. After that, a path outside the package, an unlisted bundle or record mode
 * keeps the given path, while a listed bundle maps to a file below the save folder. Download
 * errors are logged and sent to the scripts instead of thrown, so a file's presence on disk
 * decides whether an attempt worked.
 */
using System.Diagnostics;
using QLoadSDK;

namespace QLoadSDK_V1;

/// <summary>The first form of the downloader: every download holds up the main thread, that of an asynchronous open too.</summary>
public sealed class QLoadSDK : QLoadBase
{
    private const int MostAttempts = 5;

    /// <summary>Times an open, for the debug log.</summary>
    private readonly Stopwatch sw = new();

    public static QLoadSDK Instance => World.Current.Service<QLoadSDK>();

    public override void Init()
    {
        initDebug();
        // Stops at the first false: the list is read only after a usable configuration, whose
        // send-log flag goes into the list's message.
        m_isUseQLoad = HasConfig() && readInitData() && initQloadList();
    }

    public Bundle? QLoadAssetBundle(string path) => Bundle.Open(QLoadAssetBundlePreload(path));

    public BundleRequest QLoadAssetBundleAsync(string path) => Bundle.OpenAsync(QLoadAssetBundlePreload(path));

    /// <summary>There is nothing to step, apart from messages that were sent before the scripts ran.</summary>
    public void Update() => Deliver();

    private protected override void initDebug() => m_isDebug = IsGameMaster;

    /// <summary>Without a folder from the platform, the downloader is off.</summary>
    private bool readInitData()
    {
        try
        {
            TakeConfig(AskForSavePath);
            TraceSettings("QLoad.InitAsycn1");
            Logger.Trace("abcd");
            SendFileMessage(
                DownloadLogType.CONFIG,
                $"u={Config.IsUseQLoad},rm={m_isRecordMode},vcode={m_versionCode},vname={m_versionName},appid={m_appid},url={m_url},sl={m_isSendLog}");
            return Config.IsUseQLoad;
        }
        catch (Exception e)
        {
            Logger.Trace("InitAsycn error!!!" + e, LogLevel.Error, $"The on-demand downloader is off: its configuration {CONFIG} cannot be used: {e.Message}");
            return false;
        }
    }

    /// <summary>The file to open for a path.</summary>
    private string QLoadAssetBundlePreload(string path)
    {
        if (!m_isUseQLoad)
            return path;
        sw.Restart();
        if (getShortPath(path) is not { } shortPath)
        {
            Trace($"Apk外地址:{path}->直接加载");
            return path;
        }

        // Tested before the list, so listed and unlisted bundles are both recorded and none is
        // downloaded; a bundle opened twice is recorded twice.
        if (m_isRecordMode)
        {
            Trace("isRecodMode: " + shortPath);
            RecordVisitFile(shortPath);
            Trace($"RecordVisitFile: {sw.ElapsedMilliseconds} ms");
            return path;
        }

        if (!IsListed(shortPath))
        {
            Trace($"本地存在:{shortPath}->直接加载");
            return path;
        }

        string target = DlNowByName(shortPath);
        // The call above is the first attempt, so at most 1 + 4 = 5 are made, without a pause. If
        // all fail, the returned path names no file.
        for (int attempt = 1; attempt < MostAttempts && !File.Exists(target); attempt++)
            DlNowByName(shortPath);
        Trace($"getMissingFile:{shortPath} 耗时:{sw.ElapsedMilliseconds}ms");
        return target;
    }

    private string DlNowByName(string shortPath)
    {
        // The short path starts with a slash, so "/ui/a" is saved as savePath + "/ui/a", by way of
        // "/ui/a.dl".
        string target = savePath + shortPath, temp = target + ".dl", url = AddressOf(shortPath);
        if (File.Exists(target))
        {
            Trace("getMissingFile is Exists ,name =" + shortPath);
            return target;
        }

        SendFileMessage(DownloadLogType.NOTEXIST, shortPath);
        try
        {
            Trace($"getMissingFile downloading name ={shortPath}\r\n dlurl={url}\r\nSave to={target}");
            Directory.CreateDirectory(Path.GetDirectoryName(temp)!);
            SendFileMessage(DownloadLogType.DOWNLOAD, shortPath);
            using HttpResponseMessage response = BundleTransfer.Block(() => Transfer.Get(url));
            BundleTransfer.Block(() => Transfer.Save(response.EnsureSuccessStatusCode(), temp));
            // Renaming only after the whole body is saved keeps a broken download from passing the
            // existence checks as a finished bundle.
            File.Move(temp, target);
        }
        catch (Exception e)
        {
            Logger.Trace($"{target}:{e.Message}", LogLevel.Error, $"The bundle {shortPath} cannot be downloaded from {url}: {e.Message}");
            SendFileMessage(DownloadLogType.DOWNLOADEXCEPTION, $"{target}:{e.Message}");
        }

        SendFileMessage(File.Exists(target) ? DownloadLogType.DOWNLOADSUCCESS : DownloadLogType.DOWNLOADFAIL, shortPath);
        return target;
    }
}
