using Ostrel;

// Everything that the Douyin cloud channel handles in place of the Android activity, or beside it.
public sealed partial class SDKInterface
{
    private const string CloudLoginChannel = "qmr";

    private static bool m_bDyCloudChannel;

    /// <summary>Decided once, when the facade starts.</summary>
    public static bool IsDyCloudChannel => m_bDyCloudChannel;

    /// <summary>Whether the game runs inside the cloud channel's own runtime.</summary>
    public static bool IsDyCloudRuntime => KQDouyinXiaoInterface.getInstance().IsCloudRuntime();

    /// <summary>The cloud game's bridge on the cloud channel; null on every other channel.</summary>
    private static KQDouyinXiaoInterface? Cloud => m_bDyCloudChannel ? KQDouyinXiaoInterface.getInstance() : null;

    /// <summary>Starts the channel's login; the outcome comes back later as a message to a registered callback.</summary>
    public static void doLogin(string? sJson)
    {
        Logger.Trace("doLogin");
        if (Cloud is { } cloud)
            cloud.Login();
        else if (OnIPhone)
            IOSInterface.doLogin(sJson);
        else
            AndroidInterface.doLogin(sJson);
    }

    /// <summary>Whether the channel offers a logout; always false on the cloud channel.</summary>
    public static bool hasLogout()
    {
        Logger.Trace("hasLogout");
        return !m_bDyCloudChannel && (OnIPhone ? IOSInterface.bhasLogout() : AndroidInterface.hasLogout());
    }

    /// <summary>Logs the player out through the channel; nothing on the cloud channel.</summary>
    public static void doLogout()
    {
        Logger.Trace("doLogout");
        UnlessCloud(AndroidInterface.doLogout, IOSInterface.logout);
    }

    /// <summary>Whether the channel lets the player switch accounts; always false on the cloud channel.</summary>
    public static bool hasChangeAccount()
    {
        Logger.Trace("hasChangeCount");
        return !m_bDyCloudChannel && (OnIPhone ? IOSInterface.bhasChangeAccount() : AndroidInterface.hasChangeAccount());
    }

    /// <summary>Lets the player switch accounts through the channel; nothing on the cloud channel.</summary>
    public static void ChangeAccount()
    {
        Logger.Trace("ChangeLogin");
        UnlessCloud(AndroidInterface.ChangeAccount, IOSInterface.ChangeLogin);
    }

    /// <summary>Hands a request given as JSON with a "feature" field to the channel, and to the cloud channel as well when it is the one; any answer comes as a message.</summary>
    public static void advanceFeatures(string? sjson)
    {
        Logger.Trace("advanceFeatures" + sjson);
        Cloud?.advanceFeatures(sjson);
        if (OnIPhone)
            IOSInterface.advanceFeatures(sjson);
        else
            AndroidInterface.advanceFeatures(sjson);
    }

    /// <summary>Starts a payment from the order and role descriptions (JSON); the outcome comes back later as a message.</summary>
    /// <param name="goodType">On the cloud channel, 1 buys a count of goods and any other type pays an amount.</param>
    public static void Purchase(string? orderInfoJson, string? roleInfoJson, int goodType)
    {
        Common.TraceColor($"Purchase:orderInfoJson:{orderInfoJson} roleInfoJson:{roleInfoJson}");
        if (Cloud is not { } cloud)
        {
            if (OnIPhone)
                IOSInterface.Purchase(orderInfoJson, roleInfoJson);
            else
                AndroidInterface.Purchase(orderInfoJson, roleInfoJson);
        }
        else if (goodType == 1)
            cloud.Pay(orderInfoJson);
        else
            cloud.Pay2(orderInfoJson);
    }

    /// <summary>Asks the channel to check payments that have not been confirmed; nothing on the cloud channel.</summary>
    public static void PurchaseVerify()
    {
        Common.TraceColor("PurchaseVerify");
        UnlessCloud(AndroidInterface.PurchaseVerify, IOSInterface.PurchaseVerify);
    }

    /// <summary>Tells the analytics service that this user id has registered.</summary>
    public static void PostInfoReYunRegister(string? uid)
    {
        Cloud?.PostInfoReYunRegister();
        AndroidInterface.PostInfoReYunRegister(uid);
    }

    /// <summary>Whether the cloud channel's player came in from its side bar card; false on every other channel.</summary>
    public static bool IsFromSlicebarCard() => Cloud?.IsFromSlicebarCard() ?? false;

    /// <summary>Whether the cloud channel's player came in from a desktop shortcut; false on every other channel.</summary>
    public static bool IsFromDesktop() => Cloud?.IsFromDesktop() ?? false;

    /// <summary>Asks the cloud channel whether its side bar is there; the answer, "true", "false" or "error;" and a text, comes to the callback "QMRCheckSideBarCallBack".</summary>
    public static void CheckSideBar() => Cloud?.CheckSideBar();

    /// <summary>Opens the cloud channel's side bar and tells "QMRNavigateToSideBarCallBack" "true" or "error;" and a text; nothing on other channels.</summary>
    public static void NavigateToSideBar() => Cloud?.NavigateToSideBar();

    /// <summary>Asks the cloud channel for a desktop shortcut and tells "QMRCreateShortcutCallBack" "true" or "false"; nothing on other channels.</summary>
    public static void CreateShortcut() => Cloud?.CreateShortcut();

    /// <summary>Asks the cloud channel whether its shortcut exists and tells "QMRIsShortcutExistCallBack" "true" or "false"; nothing on other channels.</summary>
    public static void IsShortcutExist() => Cloud?.IsShortcutExist();

    private static void UnlessCloud(Action android, Action iPhone)
    {
        if (!m_bDyCloudChannel)
            (OnIPhone ? iPhone : android)();
    }

    private static void ChooseChannel()
    {
        m_bDyCloudChannel = GetLoginChannel() == CloudLoginChannel;
        if (Cloud is not { } cloud)
            return;
        AdapterTool.Initializes();
        KQDouyinXiaoInterface.CallluaCallBack = OnCallluaCallBack;
        cloud.CloudInit();
    }
}
