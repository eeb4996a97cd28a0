using System.Text;
using Ostrel;

namespace QLoadSDK;

/// <summary>
/// What every form of the on-demand downloader has: the configuration, the list of bundles that the application
/// package leaves out, and the paths. A bundle is known by its short path: what follows "base.apk!assets" in its path.
/// </summary>
public abstract partial class QLoadBase : IDisposable
{
    public const string CONFIG = QLoadConfig.CONFIG, QLOAD_LIST = QLoadConfig.QLOAD_LIST, QLOAD_FLAG = QLoadConfig.QLOAD_FLAG;
    public const string QLOAD_ASSETS_IN_PACKAGE = "base.apk!assets/";

    /// <summary>Characters from the start of the marker to the short path, which keeps the marker's closing slash.</summary>
    public const int QLOAD_ASSETS_IN_PACKAGE_STR_LEN = 15;

    public const string recordFileName = "qloadrecordFile.txt";

    private HashSet<string> _listed = [];

    /// <summary>While this is false, every path passes through to the engine unchanged.</summary>
    public bool m_isUseQLoad { get; private protected set; }

    public bool m_isDebug { get; private protected set; }

    public bool m_isRecordMode => Config.IsRecordMode;

    /// <summary>Passed to the scripts in every message about a file, as 0 or 1.</summary>
    public bool m_isSendLog => Config.IsSendLog;

    public string m_appid => Config.AppId;

    public int m_versionCode => Config.VersionCode;

    public string m_versionName => Config.VersionName;

    /// <summary>The download server's base address.</summary>
    public string m_url => Config.Url;

    public string savePath { get; private set; } = "";

    private protected QLoadConfig Config { get; private set; } = QLoadConfig.Off;

    private protected string[] m_qloadList { get; private set; } = [];

    private protected string dlurl => Config.Url + Config.ServerFolder;

    private protected BundleTransfer Transfer { get; } = new();

    /// <summary>How the earlier forms decide on their debug log.</summary>
    private protected static bool IsGameMaster => HasMarkerFile("GM.txt") || GameWorld.Instance is { isDebug: true };

    /// <summary>Reads the debug marker, the configuration and the list, once.</summary>
    public abstract void Init();

    public bool isDebug() => m_isDebug;

    /// <summary>Whether the bundle at a path would be fetched if it were missing.</summary>
    public bool Offers(string path) => m_isUseQLoad && !Config.IsRecordMode && getShortPath(path) is { } shortPath && _listed.Contains(shortPath);

    public virtual void Dispose() => Transfer.Dispose();

    /// <summary>The part of the path after the application package's marker, with the marker's closing slash; null for a path outside the application package.</summary>
    private protected static string? getShortPath(string path)
    {
        int marker = path.IndexOf(QLOAD_ASSETS_IN_PACKAGE, StringComparison.Ordinal);
        if (marker < 0)
            return null;
        return path[(marker + QLOAD_ASSETS_IN_PACKAGE_STR_LEN)..];
    }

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
            Logger.Trace(message);
    }

    private protected void TraceSettings(string heading) => Trace(
        $"{heading}--> m_isUseQLoad:{Config.IsUseQLoad} \r\n m_isRecordMode:{m_isRecordMode} \r\n m_appid:{m_appid} \r\n m_versionCode:{m_versionCode}"
        + $" \r\n m_versionName:{m_versionName} \r\n m_url:{m_url} \r\n dlurl:{dlurl} \r\n savePath:{savePath}");

    /// <summary>Sets <see cref="m_isDebug"/>.</summary>
    private protected abstract void initDebug();

    private protected virtual string EntryOf(string line) => line;

    private protected bool HasConfig() => FileUtils.Instance.isFileExist(CONFIG);

    /// <summary>Takes the configuration file and the save folder; the folder is the default one when <paramref name="chosen"/> is empty.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="System.Text.Json.JsonException">A key is missing or of the wrong type.</exception>
    private protected void TakeConfig(Func<string> chosen)
    {
        Config = QLoadConfig.Parse(ReadText(CONFIG));
        string folder = chosen().TrimEnd('/');
        if (folder.Length == 0)
            folder = $"{Application.PersistentDataPath}{QLOAD_FLAG}{m_versionCode}-{m_versionName}";
        savePath = folder;
    }

    private protected bool initQloadList()
    {
        try
        {
            m_qloadList = [.. QLoadConfig.SplitList(ReadText(QLOAD_LIST)).Select(EntryOf)];
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            m_qloadList = [];
            Logger.Trace("initQloadList error!!!" + e.Message, LogLevel.Error, $"The downloader's list {QLOAD_LIST} cannot be read, so no bundle is downloaded: {e.Message}");
        }

        _listed = [.. m_qloadList];
        SendFileMessage(DownloadLogType.LIST, $"{m_qloadList.Length}");
        return m_qloadList.Length > 0;
    }

    private static string ReadText(string file) => Encoding.UTF8.GetString(FileUtils.Instance.getFileData(file) ?? throw new IOException($"{file} cannot be read"));
}
