using Ostrel;

/// <summary>The Windows player's settings and device answers. The host itself uses only the channel and the executable's name.</summary>
public sealed class WinInterface
{
    private static WinInterface? _instance;

    /// <summary>The login channel that Init restores ("pbt" at first).</summary>
    public string? defaultChannel = "pbt";

    /// <summary>An 8-character DES key for scripts: the setting desKey, else the default key.</summary>
    public string? secretKey = CipherKeys.Des;

    /// <summary>A window aspect ratio, width over height, for scripts (1.775 at first); the host does not use it.</summary>
    public float aspectRation = 1.775f;
    /// <summary>The game's title: the setting title, else "Ostrel".</summary>
    public string? gameName = Application.Settings.GetString("title", "Ostrel");

    /// <summary>The smallest window height and width, in pixels, for scripts; the host does not enforce them.</summary>
    public int minHeight = 640, minWidth = 1136;

    /// <summary>The title of the quit dialog, for scripts to show.</summary>
    public string? exitCaption = "退出游戏";

    /// <summary>The question of the quit dialog, for scripts to show.</summary>
    public string? exitDesc = "确定退出游戏？";

    /// <summary>The executable's name without extension ("q58"); the persistent data folder's name is this with "_Data".</summary>
    public string exeName = "q58";

    /// <summary>How many copies of the game may run at once, for scripts; the host does not enforce it.</summary>
    public int mostProcessCount = 1;

    /// <summary>Whether only one copy of the game should run, for scripts; the host does not enforce it.</summary>
    public bool forceSingleInstance;

    /// <summary>The login channels that a player may switch between; empty, since this build has no channel list.</summary>
    public string[] channelList = [];

    /// <summary>The index from 0 of the chosen login channel in channelList.</summary>
    public int currentSelectChannelIndex;

    /// <summary>The preference key under which the chosen channel's index is kept.</summary>
    public string? saveChannelKey = Application.StreamingAssetsPath + "_CURRENT_SELECT_CHANNEL_INDEX";

    /// <summary>Where crash dumps are uploaded: the setting uploadDumpUrl, nil when it is not set.</summary>
    public string? uploadDumpUrl = Application.Settings.GetString("uploadDumpUrl");

    /// <summary>The page where a new client can be downloaded after a failed update; "" when there is none.</summary>
    public string? dowloadClientUrl = "";

    /// <summary>The title of the failed-update tip.</summary>
    public string? updateFailedCaption = "Update Failed";

    /// <summary>The text of the failed-update tip.</summary>
    public string? updateFailedDesc = "Please re-dowload clien";

    private WinInterface() => Init();

    /// <summary>The one instance, made on first use.</summary>
    public static WinInterface Instance => _instance ??= new WinInterface();

    /// <summary>The current login channel, which GetLoginChannel answers on the Windows player; Init sets it to defaultChannel.</summary>
    public string? loginChannel { get; set; }

    /// <summary>Sets loginChannel back to defaultChannel.</summary>
    public void Init() => loginChannel = defaultChannel;

    /// <summary>One fact about this machine by key, as GetDeviceInfo of the platform facade gives it; "name" answers exeName.</summary>
    public string GetDeviceInfo(string? infoType) => infoType == "name" ? exeName : DesktopDevice.Describe(infoType);

    /// <summary>The same as currentSelectChannelIndex.</summary>
    public int getCurrentSelectChannelIndex() => currentSelectChannelIndex;

    /// <summary>A pointer to an empty UTF-8 text in memory that the caller must free: crash dumps have no folder in this build.</summary>
    public nint GetCrashDmpPath() => Utils.String2Intptr("");

    // This build has no window control, embedded browser or channel list. Scripts may still call them.
    /// <summary>Always false: this build has no channel list to switch in.</summary>
    public bool SwitchLoginChannel(int selectIndex) => false;

    /// <summary>Always false: this build has no embedded browser.</summary>
    public bool IsBrowserOpen() => false;

    /// <summary>Always false: this build does not zoom the window.</summary>
    public bool GetIsZoomed() => false;

    /// <summary>Always "": this build gives scripts no window handle.</summary>
    public string GetWindowPtr() => "";

    /// <summary>Does nothing in this build, which has no window control.</summary>
    public void InitWindow() { }

    /// <summary>Does nothing in this build, which reads no channel data.</summary>
    public void ParseData(string? path) { }

    /// <summary>Does nothing in this build, which has no channel list.</summary>
    public void InitChannelList() { }

    /// <summary>Does nothing in this build, which has no embedded browser: neither callback is called.</summary>
    public void OpenBrowser(string? showTypeStr, string? url, string? title, Action<string>? redirectCallback, Action? closeCallback, int browserWidth, int browserHeight) { }

    /// <summary>Does nothing in this build, which has no embedded browser.</summary>
    public void CloseBrowser() { }

    /// <summary>Does nothing in this build, which reads no profile.</summary>
    public void SetSettings(string? profilePath) { }

    /// <summary>Does nothing in this build: the function is never called.</summary>
    public void RegisterFunction(string? functionName, Action<string>? func) { }

    /// <summary>Does nothing in this build, which does not zoom the window.</summary>
    public void SetZoom(float zoom) { }

    /// <summary>Does nothing in this build.</summary>
    public void SendGetIconMessage() { }

    /// <summary>Does nothing in this build.</summary>
    public void OnApplicationQuit() { }

    /// <summary>Does nothing in this build: no tip is shown.</summary>
    public void ShowUpdateFailedTip() { }
}
