using Ostrel;

// Everything that the Douyin cloud channel handles in place of the Android activity, or beside it.
public sealed partial class SDKInterface
{
    private const string CloudLoginChannel = "qmr";

    private static bool m_bDyCloudChannel;

    /// <summary>Decided once, when the facade starts.</summary>
    public static bool IsDyCloudChannel => m_bDyCloudChannel;

    public static bool IsDyCloudRuntime => KQDouyinXiaoInterface.getInstance().IsCloudRuntime();

    /// <summary>Null on every other channel.</summary>
    private static KQDouyinXiaoInterface? Cloud => m_bDyCloudChannel ? KQDouyinXiaoInterface.getInstance() : null;

    public static void doLogin(string? sJson)
    {
        Logger.Info("doLogin");
        if (Cloud is { } cloud)
            cloud.Login();
        else if (OnIPhone)
            IOSInterface.doLogin(sJson);
        else
            AndroidInterface.doLogin(sJson);
    }

    public static bool hasLogout()
    {
        Logger.Info("hasLogout");
        return !m_bDyCloudChannel && (OnIPhone ? IOSInterface.bhasLogout() : AndroidInterface.hasLogout());
    }

    public static void doLogout()
    {
        Logger.Info("doLogout");
        UnlessCloud(AndroidInterface.doLogout, IOSInterface.logout);
    }

    public static bool hasChangeAccount()
    {
        Logger.Info("hasChangeCount");
        return !m_bDyCloudChannel && (OnIPhone ? IOSInterface.bhasChangeAccount() : AndroidInterface.hasChangeAccount());
    }

    public static void ChangeAccount()
    {
        Logger.Info("ChangeLogin");
        UnlessCloud(AndroidInterface.ChangeAccount, IOSInterface.ChangeLogin);
    }

    public static void advanceFeatures(string? sjson)
    {
        Logger.Info("advanceFeatures" + sjson);
        Cloud?.advanceFeatures(sjson);
        if (OnIPhone)
            IOSInterface.advanceFeatures(sjson);
        else
            AndroidInterface.advanceFeatures(sjson);
    }

    /// <param name="goodType">On the cloud channel, 1 buys a count of goods and any other type pays an amount.</param>
    public static void Purchase(string? orderInfoJson, string? roleInfoJson, int goodType)
    {
        Common.PrintColor($"Purchase:orderInfoJson:{orderInfoJson} roleInfoJson:{roleInfoJson}");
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

    public static void PurchaseVerify()
    {
        Common.PrintColor("PurchaseVerify");
        UnlessCloud(AndroidInterface.PurchaseVerify, IOSInterface.PurchaseVerify);
    }

    public static void PostInfoReYunRegister(string? uid)
    {
        Cloud?.PostInfoReYunRegister();
        AndroidInterface.PostInfoReYunRegister(uid);
    }

    public static bool IsFromSlicebarCard() => Cloud?.IsFromSlicebarCard() ?? false;

    public static bool IsFromDesktop() => Cloud?.IsFromDesktop() ?? false;

    public static void CheckSideBar() => Cloud?.CheckSideBar();

    public static void NavigateToSideBar() => Cloud?.NavigateToSideBar();

    public static void CreateShortcut() => Cloud?.CreateShortcut();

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
