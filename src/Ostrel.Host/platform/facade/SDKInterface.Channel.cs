using Ostrel;

// What the distribution channel knows about the player and the installation.
public sealed partial class SDKInterface
{
    /// <summary>The player's account as the channel knows it; "" or nil when there is none.</summary>
    public static string? GetUserAccount() => OnIPhone ? IOSInterface.GetUserAccount() : AndroidInterface.GetUserAccount();

    /// <summary>The channel's sub-channel number for the installation; 0 when it has none.</summary>
    public static int GetCpsChannel() => OnIPhone ? IOSInterface.GetCpsChannel() : AndroidInterface.GetCpsChannel();

    /// <summary>Asks the channel a question given as JSON with a "feature" field, and answers its reply as text; nil when it has no answer.</summary>
    public static string? doAdvanceFeaturesRet(string? sjson)
    {
        Logger.Trace("doAdvanceFeaturesRet" + sjson);
        return OnIPhone ? IOSInterface.advanceFeaturesRet(sjson) : AndroidInterface.advanceFeaturesRet(sjson);
    }

    /// <summary>A channel-specific text for the scripts' own use; "" or nil when the channel gives none.</summary>
    public static string? showmeyourmoney()
    {
        Logger.Trace("showmeyourmoney");
        return OnIPhone ? IOSInterface.doshowmeyourmoney() : AndroidInterface.showmeyourmoney();
    }

    /// <summary>A second channel-specific text for the scripts' own use; "" or nil when the channel gives none.</summary>
    public static string? whoisyourdaddy()
    {
        Logger.Trace("whoisyourdaddy");
        return OnIPhone ? IOSInterface.dowhoisyourdaddy() : AndroidInterface.whoisyourdaddy();
    }

    /// <summary>The channel name that the analytics service reports under (Android); "" or nil elsewhere.</summary>
    public static string? GetReYunSDKChannel()
    {
        Logger.Trace("GetReYunSDKChannel");
        return AndroidInterface.GetReYunSDKChannel();
    }

    /// <summary>The same as GetReYunSDKChannel.</summary>
    public static string? ReYunSDKChannel() => GetReYunSDKChannel();

    /// <summary>Tells the analytics service (Android) that this user id has logged in.</summary>
    public static void PostInfoReYunLogin(string? uid) => AndroidInterface.PostInfoReYunLogin(uid);

    /// <summary>Hands the role's description (JSON) to the channel; bcreate says that the role was just created.</summary>
    public static void SubmitUserInfoData(string? roleInfoJson, bool bcreate)
    {
        Common.TraceColor($"submitUserInfoData:roleInfoJson:{roleInfoJson}; bcreate{bcreate}");
        if (OnIPhone)
            Logger.Trace("call advanceFeatures : " + PlatformJson.Write(new AdvanceFeaturesData_SubmitUserInfo("game", "submit_user_info", roleInfoJson, bcreate)));
        else
            AndroidInterface.SubmitUserInfoData(roleInfoJson, bcreate);
    }

    private sealed record AdvanceFeaturesData_SubmitUserInfo(string domain, string feature, string? roleInfoJson, bool bcreate);
}
