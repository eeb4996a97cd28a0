using Ostrel;

// What the distribution channel knows about the player and the installation.
public sealed partial class SDKInterface
{
    public static string? GetUserAccount() => OnIPhone ? IOSInterface.GetUserAccount() : AndroidInterface.GetUserAccount();

    public static int GetCpsChannel() => OnIPhone ? IOSInterface.GetCpsChannel() : AndroidInterface.GetCpsChannel();

    public static string? doAdvanceFeaturesRet(string? sjson)
    {
        Logger.Info("doAdvanceFeaturesRet" + sjson);
        return OnIPhone ? IOSInterface.advanceFeaturesRet(sjson) : AndroidInterface.advanceFeaturesRet(sjson);
    }

    public static string? showmeyourmoney()
    {
        Logger.Info("showmeyourmoney");
        return OnIPhone ? IOSInterface.doshowmeyourmoney() : AndroidInterface.showmeyourmoney();
    }

    public static string? whoisyourdaddy()
    {
        Logger.Info("whoisyourdaddy");
        return OnIPhone ? IOSInterface.dowhoisyourdaddy() : AndroidInterface.whoisyourdaddy();
    }

    public static string? GetReYunSDKChannel()
    {
        Logger.Info("GetReYunSDKChannel");
        return AndroidInterface.GetReYunSDKChannel();
    }

    public static string? ReYunSDKChannel() => GetReYunSDKChannel();

    public static void PostInfoReYunLogin(string? uid) => AndroidInterface.PostInfoReYunLogin(uid);

    public static void SubmitUserInfoData(string? roleInfoJson, bool bcreate)
    {
        Common.PrintColor($"submitUserInfoData:roleInfoJson:{roleInfoJson}; bcreate{bcreate}");
        if (OnIPhone)
            Logger.Info("call advanceFeatures : " + PlatformJson.Write(new AdvanceFeaturesData_SubmitUserInfo("game", "submit_user_info", roleInfoJson, bcreate)));
        else
            AndroidInterface.SubmitUserInfoData(roleInfoJson, bcreate);
    }

    private sealed record AdvanceFeaturesData_SubmitUserInfo(string domain, string feature, string? roleInfoJson, bool bcreate);
}
