using System.Text;
using Ostrel;

namespace QLoadSDK;

/// <summary>
/// What every form of the on-demand downloader has: the configuration, the list of bundles that the application
/// package leaves out, and the paths. A bundle is known by its short path: what follows "base.apk!assets" in its path.
/// </summary>
public abstract partial class QLoadBase : IDisposable
{
    private const string QLOAD_ASSETS_IN_PACKAGE = "base.apk!assets/";
    private const string recordFileName = "qloadrecordFile.txt";

    private HashSet<string> _listed = [];

    /// <summary>While this is false, every path passes through to the engine unchanged.</summary>
    public bool m_isUseQLoad { get; private set; }

    public bool m_isDebug { get; private set; }

    public string savePath { get; private set; } = "";

    private protected QLoadConfig Config { get; private set; } = QLoadConfig.Off;

    private protected string[] m_qloadList { get; private set; } = [];

    private protected string dlurl => Config.Url + Config.ServerFolder;

    private protected BundleTransfer Transfer { get; } = new();

    private protected abstract bool WantsDebug { get; }

    /// <summary>How the earlier forms decide on their debug log.</summary>
    private protected static bool IsGameMaster => HasMarkerFile("GM.txt") || GameWorld.Instance is { isDebug: true };

    public virtual void Init()
    {
        m_isDebug = WantsDebug;
        m_isUseQLoad = FileUtils.Instance.isFileExist(QLoadConfig.CONFIG) && readQloadConfig() && initQloadList();
    }

    /// <summary>Whether the bundle at a path would be fetched if it were missing.</summary>
    public bool Offers(string path) => m_isUseQLoad && !Config.IsRecordMode && getShortPath(path) is { } shortPath && _listed.Contains(shortPath);

    public virtual void Dispose() => Transfer.Dispose();

    /// <summary>Null for a path outside the application package. It keeps the marker's closing slash.</summary>
    private protected static string? getShortPath(string path) =>
        path.IndexOf(QLOAD_ASSETS_IN_PACKAGE, StringComparison.Ordinal) is >= 0 and var at ? path[(at + QLOAD_ASSETS_IN_PACKAGE.Length - 1)..] : null;

    private protected static bool HasMarkerFile(string name) => File.Exists($"{Application.PersistentDataPath}/{name}");

    private protected static void RecordVisitFile(string shortPath) => File.AppendAllLines($"{Application.PersistentDataPath}/{recordFileName}", [shortPath]);

    /// <summary>A listed path that would lead out of the save folder is refused, with an error.</summary>
    private protected bool IsListed(string shortPath)
    {
        if (!_listed.Contains(shortPath))
            return false;
        if (QLoadConfig.StaysInside(shortPath))
            return true;
        Logger.Error($"{QLoadConfig.QLOAD_LIST}: {shortPath} is refused, since it would leave the save folder");
        return false;
    }

    private protected string AddressOf(string shortPath) => dlurl + string.Join('/', shortPath.Split('/').Select(Uri.EscapeDataString));

    private protected void Trace(string message)
    {
        if (m_isDebug)
            Logger.Info(message);
    }

    private protected void TraceSettings(string heading) => Trace(
        $"{heading}--> m_isUseQLoad:{Config.IsUseQLoad} \r\n m_isRecordMode:{Config.IsRecordMode} \r\n m_appid:{Config.AppId} \r\n m_versionCode:{Config.VersionCode}"
        + $" \r\n m_versionName:{Config.VersionName} \r\n m_url:{Config.Url} \r\n dlurl:{dlurl} \r\n savePath:{savePath}");

    /// <summary>The platform's save folder, or the empty text for the default one.</summary>
    private protected abstract string getQLoadSavePath();

    private protected abstract void ReportConfig();

    private protected virtual string DescribeConfigError(Exception e) => e.Message;

    private protected virtual string EntryOf(string line) => line;

    private static string ReadText(string file) => Encoding.UTF8.GetString(FileUtils.Instance.getFileData(file) ?? throw new IOException($"{file} cannot be read"));

    private bool readQloadConfig()
    {
        try
        {
            Config = QLoadConfig.Parse(ReadText(QLoadConfig.CONFIG));
            savePath = getQLoadSavePath().TrimEnd('/') is { Length: > 0 } chosen
                ? chosen
                : $"{Application.PersistentDataPath}{QLoadConfig.QLOAD_FLAG}{Config.VersionCode}-{Config.VersionName}";
            ReportConfig();
            return Config.IsUseQLoad;
        }
        catch (Exception e)
        {
            Logger.Error("InitAsycn error!!!" + DescribeConfigError(e));
            return false;
        }
    }

    private bool initQloadList()
    {
        try
        {
            m_qloadList = [.. QLoadConfig.SplitList(ReadText(QLoadConfig.QLOAD_LIST)).Select(EntryOf)];
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            m_qloadList = [];
            Logger.Error("initQloadList error!!!" + e.Message);
        }

        _listed = [.. m_qloadList];
        SendFileMessage(DownloadLogType.LIST, $"{m_qloadList.Length}");
        return m_qloadList.Length > 0;
    }
}
