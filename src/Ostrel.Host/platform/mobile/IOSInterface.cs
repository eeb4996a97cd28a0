using Ostrel;

/// <summary>The iOS back end. No iOS service is connected: requests do nothing and queries have fixed answers.</summary>
public static class IOSInterface
{
    private static string? s_keyPiece;

    /// <summary>The third enciphered piece of the default RSA private key.</summary>
    public static string k3
    {
        get => s_keyPiece ?? CipherKeys.RsaPiece(3);
        set => s_keyPiece = value;
    }

    public static void Init() { }

    public static void doLogin(string? sJson) { }

    public static void ChangeLogin() { }

    public static void logout() { }

    public static void reSendFailLog(int nums) { }

    public static void SendHttpLog(string? url, string? flag, string? logs) { }

    public static void advanceFeatures(string? sjson) { }

    public static void openWebPage(string? sjson) { }

    public static void SetScreenBrightness(int brightness) { }

    public static void Purchase(string? orderInfoJson, string? roleInfoJson) { }

    public static void PurchaseVerify() { }

    public static void shareShowAlert(string? sTitle, string? sMsg) { }

    public static void copyText2Clipboard(string? str) { }

    public static double GetAvailableMemory() => 0;

    public static double GetUsedMemory() => 0;

    public static bool bhasChangeAccount() => true;

    public static bool bhasLogout() => true;

    public static string? advanceFeaturesRet(string? sjson) => null;

    public static string? GetLoginChannel() => null;

    public static string doshowmeyourmoney() => "";

    public static string dowhoisyourdaddy() => "";

    public static string GetUserAccount() => "";

    public static string GetDeviceInfo(string? infoType) => "";

    public static string getClipboard2Text() => "";

    public static int GetDeviceBattery() => 100;

    public static int GetScreenBrightness() => 255;

    public static int GetCpsChannel() => 0;

    public static bool shareCheckCondition(string? channel) => false;

    public static bool shareSetup(string? sParamJson) => false;

    public static bool shareSendPhoto(string? sParamJson) => false;

    public static bool shareSendWebpage(string? sParamJson) => false;

    public static bool shareSendVideo(string? sParamJson) => false;

    public static bool shareSendMusic(string? sParamJson) => false;

    public static bool registNotification(string? sParamJson) => false;

    public static bool isNotificationOpen() => false;
}
