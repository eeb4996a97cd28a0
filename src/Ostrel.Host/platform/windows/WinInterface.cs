using Ostrel;

/// <summary>The Windows player's settings and device answers. The host itself uses only the channel and the executable's name.</summary>
public sealed class WinInterface
{
    private static WinInterface? _instance;

    public string? defaultChannel = "pbt";
    public string? secretKey = CipherKeys.Des;
    public float aspectRation = 1.775f;
    public string? gameName = Application.Settings.GetString("title", "Ostrel");
    public int minHeight = 640, minWidth = 1136;
    public string? exitCaption = "退出游戏";
    public string? exitDesc = "确定退出游戏？";
    public string exeName = "q58";
    public int mostProcessCount = 1;
    public bool forceSingleInstance;
    public string[] channelList = [];
    public int currentSelectChannelIndex;
    public string? saveChannelKey = Application.StreamingAssetsPath + "_CURRENT_SELECT_CHANNEL_INDEX";
    public string? uploadDumpUrl = Application.Settings.GetString("uploadDumpUrl");
    public string? dowloadClientUrl = "";
    public string? updateFailedCaption = "Update Failed";
    public string? updateFailedDesc = "Please re-dowload clien";

    private WinInterface() => Init();

    public static WinInterface Instance => _instance ??= new WinInterface();

    public string? loginChannel { get; set; }

    public void Init() => loginChannel = defaultChannel;

    public string GetDeviceInfo(string? infoType) => infoType == "name" ? exeName : DesktopDevice.Describe(infoType);

    public int getCurrentSelectChannelIndex() => currentSelectChannelIndex;

    public nint GetCrashDmpPath() => Utils.String2Intptr("");

    // This build has no window control, embedded browser or channel list. Scripts may still call them.
    public bool SwitchLoginChannel(int selectIndex) => false;

    public bool IsBrowserOpen() => false;

    public bool GetIsZoomed() => false;

    public string GetWindowPtr() => "";

    public void InitWindow() { }

    public void ParseData(string? path) { }

    public void InitChannelList() { }

    public void OpenBrowser(string? showTypeStr, string? url, string? title, Action<string>? redirectCallback, Action? closeCallback, int browserWidth, int browserHeight) { }

    public void CloseBrowser() { }

    public void SetSettings(string? profilePath) { }

    public void RegisterFunction(string? functionName, Action<string>? func) { }

    public void SetZoom(float zoom) { }

    public void SendGetIconMessage() { }

    public void OnApplicationQuit() { }

    public void ShowUpdateFailedTip() { }
}
