// The machine: its description, screen, battery and clipboard.
public sealed partial class SDKInterface
{
    private static bool OnWindows => Application.Platform is RunningPlatform.WindowsPlayer or RunningPlatform.WindowsEditor;

    /// <summary>The distribution channel's name; "kf" on a platform without one, and the setting loginChannel (default "kf") on a desktop standing in for Android.</summary>
    public static string? GetLoginChannel() => Application.Platform switch
    {
        RunningPlatform.Android => AndroidInterface.GetLoginChannel(),
        RunningPlatform.IPhone => IOSInterface.GetLoginChannel(),
        RunningPlatform.WindowsPlayer => WinInterface.Instance.loginChannel,
        _ => "kf",
    };

    /// <summary>One fact about the device by key ("model", "os", "screen", "net", "mac" and so on); nil or "" when the platform does not tell.</summary>
    public static string? GetDeviceInfo(string? infoType) => Application.Platform switch
    {
        RunningPlatform.IPhone => IOSInterface.GetDeviceInfo(infoType),
        RunningPlatform.WindowsPlayer => WinInterface.Instance.GetDeviceInfo(infoType),
        _ => AndroidInterface.GetDeviceInfo(infoType),
    };

    /// <summary>Whether the process is a 64-bit one, on any processor.</summary>
    public static bool GetIsArm64() => Environment.Is64BitProcess;

    /// <summary>Free memory in megabytes, which only the iPhone would tell: always 0 in this build.</summary>
    public static double GetAvailableMemory() => OnIPhone ? IOSInterface.GetAvailableMemory() : 0;

    /// <summary>Memory the game uses in megabytes, which only the iPhone would tell: always 0 in this build.</summary>
    public static double GetUsedMemory() => OnIPhone ? IOSInterface.GetUsedMemory() : 0;

    /// <summary>The battery's charge from 0 to 100; 100 where no battery is known.</summary>
    public static int GetDeviceBattery() => OnIPhone ? IOSInterface.GetDeviceBattery() : AndroidInterface.GetDeviceBattery();

    /// <summary>Whether the screen sets its own brightness (Android); false elsewhere.</summary>
    public static bool IsAutoBrightness() => AndroidInterface.IsAutoBrightness();

    /// <summary>Turns off the screen's automatic brightness (Android); nothing elsewhere.</summary>
    public static void StopAutoBrightness() => AndroidInterface.StopAutoBrightness();

    /// <summary>Turns on the screen's automatic brightness (Android); nothing elsewhere.</summary>
    public static void StartAutoBrightness() => AndroidInterface.StartAutoBrightness();

    /// <summary>The screen's brightness, from 0 to 255; 0 where the platform does not tell.</summary>
    public static int GetScreenBrightness() => OnIPhone ? IOSInterface.GetScreenBrightness() : AndroidInterface.GetScreenBrightness();

    /// <summary>Sets the screen's brightness, from 0 to 255; nothing on a platform without the control.</summary>
    public static void SetScreenBrightness(int brightness)
    {
        if (OnIPhone)
            IOSInterface.SetScreenBrightness(brightness);
        else
            AndroidInterface.SetScreenBrightness(brightness);
    }

    /// <summary>Whether notifications are on: the iPhone answers false, every other platform true.</summary>
    public static bool isNotificationOpen() => !OnIPhone || IOSInterface.isNotificationOpen();

    /// <summary>Schedules the local notifications that the JSON describes; false when the platform does not take them.</summary>
    public static bool registNotification(string? sParamJson) =>
        OnIPhone ? IOSInterface.registNotification(sParamJson) : AndroidInterface.registNotification(sParamJson);

    /// <summary>1 when the Android package of that name is installed, else 0; always 0 off Android.</summary>
    public static int isInstalledPackage(string? packageName)
    {
        Logger.Trace("isInstalledPackage:" + packageName);
        return AndroidInterface.isInstalledPackage(packageName);
    }

    /// <summary>Puts the text on the system clipboard; nil puts an empty text.</summary>
    public static void Copy2Clipboard(string? str)
    {
        Common.TraceColor("Copy2Clipboard str:" + str);
        if (OnWindows)
            Application.Clipboard = str ?? "";
        else if (OnIPhone)
            IOSInterface.copyText2Clipboard(str);
        else
            AndroidInterface.copyText2Clipboard(str);
    }

    /// <summary>The text on the system clipboard; "" or nil when it holds none.</summary>
    public static string? getClipboardText()
    {
        Common.TraceColor("getClipboardText");
        if (OnWindows)
            return Application.Clipboard;
        return OnIPhone ? IOSInterface.getClipboard2Text() : AndroidInterface.getClipboard2Text();
    }

    /// <summary>Asks the Android channel for its exit dialog; nothing elsewhere.</summary>
    public static void showExitView() => AndroidInterface.showExitView();

    /// <summary>Ends the game through the Android channel; nothing elsewhere.</summary>
    public static void exit() => AndroidInterface.exit();
}
