using Ostrel;

/// <summary>The host's side of its contract with the Android activity. Without an activity each call has a fixed answer.</summary>
public static class AndroidInterface
{
    /// <summary>The class that stands in for the activity's player class, which gives the current activity; taken once on Android.</summary>
    internal static Type? mPlayerJC;

    internal static IAndroidActivity? mCurrentActivity;

    private static string? s_keyPiece;

    /// <summary>The second enciphered piece of the default RSA private key.</summary>
    public static string k2
    {
        get => s_keyPiece ?? CipherKeys.RsaPiece(2);
        set => s_keyPiece = value;
    }

    public static void Init()
    {
        if (Application.Platform != RunningPlatform.Android)
            return;
        mPlayerJC ??= typeof(DesktopActivity);
        mCurrentActivity = IAndroidActivity.Current;
    }

    public static void showExitView() => Send("showExitView", log: "showExitView");

    public static void exit() => Send("exit", log: "exit");

    public static void reSendLog(int nums) => Send("reSendLog", log: "reSendLog" + nums, nums);

    public static void SendHttpLog(string? url, string? flag, string? logs) => Send("sendHttpLog", log: null, url, flag, logs);

    public static void doLogin(string? sJson) => Send("doLogin", log: "doLogin" + Secret.Mask, sJson);

    public static bool hasLogout() => Ask(true, "hasLogout", log: "hasChangeCount");

    public static void doLogout() => Send("doLogout", log: "doLogout");

    public static bool hasChangeAccount() => Ask(true, "hasChangeAccount", log: "hasChangeCount");

    public static void ChangeAccount() => Send("ChangeAccount", log: "ChangeLogin");

    public static string? GetUserAccount() => Ask("", "getUserAccount", log: "getUserAccount");

    public static string? GetLoginChannel() => Ask("", "getLoginChannel", log: null);

    public static int GetCpsChannel() => Ask(0, "getCpsChannel", log: null);

    public static string? GetReYunSDKChannel() => Ask("", "GetReYunSDKChannel", log: null);

    public static string PostInfoReYunLogin(string? uid) => Post("PostInfoReYunLogin", uid);

    public static string PostInfoReYunRegister(string? uid) => Post("PostInfoReYunRegister", uid);

    public static void SubmitUserInfoData(string? roleInfoJson, bool bcreate) => Send("submitUserInfoData", log: "submitUserInfoData", roleInfoJson, bcreate);

    public static void Purchase(string? orderInfoJson, string? roleInfoJson) => Send("pay", log: "pay", orderInfoJson, roleInfoJson);

    public static void PurchaseVerify() => Send("payVerify", log: "payVerify");

    public static string? showmeyourmoney() => Ask("", "showmeyourmoney", log: "showmeyourmoney");

    public static string? whoisyourdaddy() => Ask("", "whoisyourdaddy", log: "whoisyourdaddy");

    public static void advanceFeatures(string? sjson) => Send("advanceFeatures", log: "advanceFeatures" + sjson, sjson);

    /// <summary>The activity's answer to an advanced-feature request in JSON; null without an activity, and when the call fails. No other call catches the activity's errors.</summary>
    public static string? advanceFeaturesRet(string? sjson)
    {
        try
        {
            return Ask<string?>(null, "advanceFeaturesRet", log: "advanceFeaturesRet" + sjson, sjson);
        }
        catch (Exception e)
        {
            Logger.Trace("advanceFeaturesRet error!!!" + e, LogLevel.Error, $"The Android activity failed to answer advanceFeaturesRet: {e.Message}");
            return null;
        }
    }

    public static void openWebPage(string? sjson) => Send("openWebPage", log: "openWebPage", sjson);

    public static int isInstalledPackage(string? packageName) => Ask(0, "isInstalledPackage", log: "getInstalledPackage", packageName);

    public static int GetDeviceBattery() => Ask(100, "GetBattery", log: null);

    public static string? GetDeviceInfo(string? infoType) => Ask("", "getDeviceInfo", log: null, infoType);

    public static bool IsAutoBrightness() => Ask(false, "isAutoBrightness", log: null);

    public static void StopAutoBrightness() => Send("stopAutoBrightness", log: "stopAutoBrightness");

    public static void StartAutoBrightness() => Send("startAutoBrightness", log: "startAutoBrightness");

    public static int GetScreenBrightness() => Ask(0, "getScreenBrightness", log: null);

    public static void SetScreenBrightness(int brightness) => Send("setScreenBrightness", log: "setScreenBrightness: " + brightness, brightness);

    public static void copyText2Clipboard(string? str) => Send("copyText2Clipboard", log: null, str);

    public static string? getClipboard2Text() => Ask("", "getClipboard2Text", log: null);

    public static bool registNotification(string? sParamJson) => Ask(false, "ReportNotification", log: null, sParamJson);

    public static bool shareCheckCondition(string? channel) => Ask(false, "shareCheckCondition", log: "shareIsIntall", channel);

    public static bool shareSetup(string? sParamJson) => Share("shareSetup", sParamJson);

    public static void shareShowAlert(string? sTitle, string? sMsg) => Send("shareShowAlert", log: "shareShowAlert", sTitle, sMsg);

    public static bool shareSendPhoto(string? sParamJson) => Share("shareSendPhoto", sParamJson);

    public static bool shareSendWebpage(string? sParamJson) => Share("shareSendWebpage", sParamJson);

    public static bool shareSendVideo(string? sParamJson) => Share("shareSendVideo", sParamJson);

    public static bool shareSendMusic(string? sParamJson) => Share("shareSendMusic", sParamJson);

    private static bool Share(string method, string? json) => Ask(false, method, log: method, json);

    private static string Post(string method, string? uid)
    {
        Send(method, log: method, uid);
        return "";
    }

    private static void Send(string method, string? log, params object?[] arguments) => Ask<object?>(null, method, log, arguments);

    /// <summary>The activity's answer when it is of the type asked for; otherwise, after an error line, the answer without an activity.</summary>
    private static T? Ask<T>(T withoutActivity, string method, string? log, params object?[] arguments)
    {
        if (mCurrentActivity is null)
            return withoutActivity;
        if (log is not null)
            Logger.Trace("Android " + log);
        object? answer = mCurrentActivity.Call(method, arguments);
        if (answer is T typed)
            return typed;
        bool nullWillDo = default(T) is null;
        if (answer is null && nullWillDo)
            return default;
        Logger.Error($"The Android activity answered {method} with {answer?.GetType().Name ?? "nothing"}, where a {typeof(T).Name} was expected, so the call is taken as unanswered.");
        return withoutActivity;
    }
}
