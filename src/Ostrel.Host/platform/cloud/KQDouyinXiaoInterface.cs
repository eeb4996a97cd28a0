/*
 * Passes the scripts' requests to the current IDouyinSdk and returns the answers through
 * CallluaCallBack as text, a callback name and a value parted by "|". CloudInit comes first: when
 * the SDK is ready, InitSDKCallback starts analytics, subscribes to Shown, notes which scene
 * launched the game and announces "initCallBack|success". Later Shown events update the same scene
 * flags.
 */
using Ostrel;

/// <summary>The bridge to the Douyin cloud runtime. It reports every result to the scripts as a platform message.</summary>
internal sealed partial class KQDouyinXiaoInterface
{
    /// <summary>
    /// Messages sent while this is null are dropped. Set it before CloudInit, which sends
    /// "initCallBack|success" within the call when the SDK is already ready.
    /// </summary>
    public static Action<string>? CallluaCallBack;

    private const string SideBarScene = "021036", DesktopScene = "021020";

    private static KQDouyinXiaoInterface? _instance;

    /// <summary>
    /// The launch scene sets both scene flags, and later Shown events only raise them. A game
    /// launched from the side bar and shown again from the desktop therefore has both true.
    /// </summary>
    private bool _init, _isFromSlideBar, _isFromDesktop;

    private static IDouyinSdk Sdk => IDouyinSdk.Current;

    public static KQDouyinXiaoInterface getInstance() => _instance ??= new();

    public bool IsCloudRuntime() => Sdk.IsCloudRuntime;

    public bool IsFromSlicebarCard() => _isFromSlideBar;

    public bool IsFromDesktop() => _isFromDesktop;

    public void CloudInit()
    {
        // OnReady is called once, when readiness comes, so waiting for it on an SDK that is
        // already ready would leave the bridge uninitialised.
        if (Sdk.IsReady)
        {
            InitSDKCallback();
            return;
        }

        Logger.Trace("IsCloudInit:waiting");
        Sdk.OnReady = InitSDKCallback;
    }

    public void SendPlatformMessage(string message) => CallluaCallBack?.Invoke(message);

    public void advanceFeatures(string? jsonStr)
    {
        Logger.Trace("qmr advanceFeatures:" + jsonStr);
        LogFailure("advanceFeatures failed:", () =>
        {
            var command = PlatformJson.Read(jsonStr);
            // A missing field reads as "", which matches no case. Other pairs are ignored here;
            // SDKInterface hands the same JSON to the Android or iPhone channel as well.
            switch (command.Text("domain", ""), command.Text("feature", ""))
            {
                case ("ToutiaoSDK", "pay"):
                    payReport(jsonStr);
                    break;
                case ("HvSDK", "openCustomerService"):
                    OpenCustomerServiceConversation();
                    break;
            }
        });
    }

    public void OpenCustomerServiceConversation() => Sdk.OpenCustomerService("""{"type":2}""", opened =>
    {
        Logger.Trace("OpenCustomerServiceConversation：" + Truth(opened));
        SendPlatformMessage("QMROpenCustomerServiceCallBack|" + Truth(opened));
    });

    public void CheckSideBar() => Sdk.CheckSideBar(
        exists =>
        {
            Logger.Trace("check scene success，" + exists);
            SendPlatformMessage("QMRCheckSideBarCallBack|" + Truth(exists));
        },
        () => Logger.Trace("check scene complete"),
        (code, text) =>
        {
            Logger.Trace($"check scene error, errCode:{code}, errMsg:{text}", LogLevel.Error, $"The platform could not check the side bar (code {code}): {text}");
            SendPlatformMessage("QMRCheckSideBarCallBack|error;" + text);
        });

    public void NavigateToSideBar() => Sdk.NavigateToSideBar(
        () =>
        {
            Logger.Trace("navigate to scene success");
            SendPlatformMessage("QMRNavigateToSideBarCallBack|true");
        },
        () => Logger.Trace("navigate to scene complete"),
        (code, text) =>
        {
            SendPlatformMessage("QMRNavigateToSideBarCallBack|error;" + text);
            Logger.Trace($"navigate to scene error, errCode:{code}, errMsg:{text}");
        });

    public void CreateShortcut() => Sdk.CreateShortcut(made => SendPlatformMessage("QMRCreateShortcutCallBack|" + Truth(made)), showFailureTip: true);

    public void IsShortcutExist() => Sdk.HasShortcut(exists => SendPlatformMessage("QMRIsShortcutExistCallBack|" + Truth(exists)));

    private static string Truth(bool flag) => flag ? "true" : "false";

    /// <summary>
    /// Guards only what the action does before it returns. An exception in a callback that the
    /// action has handed on for later is not caught here.
    /// </summary>
    private static void LogFailure(string prefix, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Logger.Error(prefix + e.Message);
        }
    }

    private void InitSDKCallback()
    {
        // Set before "initCallBack|success" goes out, so that scripts may answer that message with
        // a login at once.
        _init = true;
        Logger.Trace("OnCloudSdkInited:true");
        StartAnalytics();

        // The login's answer comes back through the dispatcher, which runs nothing until its object exists.
        _ = MainThreadDispatcher.Instance;
        OnShowWithDict();
        // A null scene equals neither constant and leaves both flags false. They are set before
        // the message below, so its receiver can already query them.
        string? launchScene = Sdk.Launch.Scene;
        _isFromSlideBar = launchScene == SideBarScene;
        _isFromDesktop = launchScene == DesktopScene;
        SendPlatformMessage("initCallBack|success");
    }

    /// <summary>
    /// Nothing unsubscribes, so a second initialisation would add the handler again and double its
    /// messages.
    /// </summary>
    private void OnShowWithDict() => Sdk.Shown += OnShowOneParam;

    private void OnShowOneParam(IReadOnlyDictionary<string, object?> parameters)
    {
        Logger.Trace("jsonString：" + PlatformJson.Write(parameters));
        // The value is typed as object, and the string cases match it by content. A missing, null
        // or unknown scene changes no flag and sends nothing.
        switch (parameters.GetValueOrDefault("scene"))
        {
            case SideBarScene:
                _isFromSlideBar = true;
                SendPlatformMessage("QMRFromSideBarCallBack|");
                break;
            case DesktopScene:
                _isFromDesktop = true;
                SendPlatformMessage("QMRFromDesktopCallBack|");
                break;
        }
    }
}
