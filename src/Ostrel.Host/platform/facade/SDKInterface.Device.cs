// The machine: its description, screen, battery and clipboard.
public sealed partial class SDKInterface
{
    private static bool OnWindows => Application.Platform is RunningPlatform.WindowsPlayer or RunningPlatform.WindowsEditor;

    public static string? GetLoginChannel() => Application.Platform switch
    {
        RunningPlatform.Android => AndroidInterface.GetLoginChannel(),
        RunningPlatform.IPhone => IOSInterface.GetLoginChannel(),
        RunningPlatform.WindowsPlayer => WinInterface.Instance.loginChannel,
        _ => "kf",
    };

    public static string? GetDeviceInfo(string? infoType) => Application.Platform switch
    {
        RunningPlatform.IPhone => IOSInterface.GetDeviceInfo(infoType),
        RunningPlatform.WindowsPlayer => WinInterface.Instance.GetDeviceInfo(infoType),
        _ => AndroidInterface.GetDeviceInfo(infoType),
    };

    /// <summary>Whether the process is a 64-bit one, on any processor.</summary>
    public static bool GetIsArm64() => Environment.Is64BitProcess;

    public static double GetAvailableMemory() => OnIPhone ? IOSInterface.GetAvailableMemory() : 0;

    public static double GetUsedMemory() => OnIPhone ? IOSInterface.GetUsedMemory() : 0;

    public static int GetDeviceBattery() => OnIPhone ? IOSInterface.GetDeviceBattery() : AndroidInterface.GetDeviceBattery();

    public static bool IsAutoBrightness() => AndroidInterface.IsAutoBrightness();

    public static void StopAutoBrightness() => AndroidInterface.StopAutoBrightness();

    public static void StartAutoBrightness() => AndroidInterface.StartAutoBrightness();

    public static int GetScreenBrightness() => OnIPhone ? IOSInterface.GetScreenBrightness() : AndroidInterface.GetScreenBrightness();

    public static void SetScreenBrightness(int brightness)
    {
        if (OnIPhone)
            IOSInterface.SetScreenBrightness(brightness);
        else
            AndroidInterface.SetScreenBrightness(brightness);
    }

    public static bool isNotificationOpen() => !OnIPhone || IOSInterface.isNotificationOpen();

    public static bool registNotification(string? sParamJson) =>
        OnIPhone ? IOSInterface.registNotification(sParamJson) : AndroidInterface.registNotification(sParamJson);

    public static int isInstalledPackage(string? packageName)
    {
        Logger.Info("isInstalledPackage:" + packageName);
        return AndroidInterface.isInstalledPackage(packageName);
    }

    public static void Copy2Clipboard(string? str)
    {
        Common.PrintColor("Copy2Clipboard str:" + str);
        if (OnWindows)
            Application.Clipboard = str ?? "";
        else if (OnIPhone)
            IOSInterface.copyText2Clipboard(str);
        else
            AndroidInterface.copyText2Clipboard(str);
    }

    public static string? getClipboardText()
    {
        Common.PrintColor("getClipboardText");
        if (OnWindows)
            return Application.Clipboard;
        return OnIPhone ? IOSInterface.getClipboard2Text() : AndroidInterface.getClipboard2Text();
    }

    public static void showExitView() => AndroidInterface.showExitView();

    public static void exit() => AndroidInterface.exit();
}
