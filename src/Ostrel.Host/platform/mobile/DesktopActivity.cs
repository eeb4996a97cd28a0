using System.Text.Json.Nodes;

namespace Ostrel;

/// <summary>
/// Stands in for the Android activity. It answers from the desktop where it can and otherwise from the settings under
/// "activity", which also say what message, if any, a call sends back to the scripts.
/// </summary>
internal sealed class DesktopActivity : IAndroidActivity
{
    private readonly GameSettings _settings = Application.Settings;
    private int? _brightness;
    private bool? _autoBrightness;

    public object? Call(string method, params object?[] arguments)
    {
        object? result = Answer(method, arguments.FirstOrDefault());
        if (_settings.GetString("activity.messages." + method) is { Length: > 0 } message)
            World.Current.Post(() => SDKInterface.OnCallluaCallBack(message));
        else if (method is "doLogin" or "pay")
            Logger.Warning($"No login service or store is connected: \"{method}\" is answered only by the setting activity.messages.{method}.");
        return result;
    }

    private object? Answer(string method, object? argument)
    {
        string setting = "activity.answers." + method;
        switch (method)
        {
            case "getLoginChannel":
                return _settings.GetString("loginChannel", "kf");
            case "getDeviceInfo":
                return _settings.Get<string?>($"activity.device.{argument}", null) ?? DesktopDevice.Describe(argument is "name" ? "model" : argument as string);
            case "GetBattery":
                return World.Current.Devices.BatteryPercent ?? _settings.Get(setting, 100);
            case "getClipboard2Text":
                return Application.Clipboard;
            case "getScreenBrightness":
                return _brightness ?? _settings.Get(setting, 255);
            case "isAutoBrightness":
                return _autoBrightness ?? _settings.GetBool(setting);
            case "advanceFeaturesRet":
                return Query(PlatformJson.Read(argument as string));
            case "hasLogout" or "hasChangeAccount":
                return _settings.GetBool(setting, true);
            case "shareCheckCondition" or "shareSetup" or "shareSendPhoto" or "shareSendWebpage" or "shareSendVideo" or "shareSendMusic" or "ReportNotification":
                return _settings.GetBool(setting);
            case "isInstalledPackage" or "getCpsChannel":
                return _settings.Get(setting, 0);
            case "getUserAccount" or "GetReYunSDKChannel" or "showmeyourmoney" or "whoisyourdaddy":
                return _settings.GetString(setting);
            default:
                Perform(method, argument);
                return null;
        }
    }

    private void Perform(string method, object? argument)
    {
        switch (method)
        {
            case "exit":
                Application.Quit();
                break;
            case "copyText2Clipboard":
                Application.Clipboard = argument as string ?? "";
                break;
            case "setScreenBrightness":
                _brightness = Math.Clamp((int)argument!, 0, 255);
                break;
            case "startAutoBrightness" or "stopAutoBrightness":
                _autoBrightness = method == "startAutoBrightness";
                break;
            case "doLogin" or "doLogout" or "ChangeAccount" or "pay" or "payVerify" or "submitUserInfoData" or "advanceFeatures" or "openWebPage" or "showExitView"
                or "shareShowAlert" or "PostInfoReYunLogin" or "PostInfoReYunRegister" or "reportDeviceInfo" or "sendHttpLog" or "reSendLog":
                // These belong to a channel's own services: all they do here is send their message.
                break;
            default:
                throw new MissingMethodException($"The activity has no method \"{method}\".");
        }
    }

    private string? Query(JsonObject query)
    {
        string feature = query.Text("feature", "");

        // An empty save path leaves the downloader to its own, which is a folder for each version.
        return _settings.Get<string?>("activity.features." + feature, null)
            ?? (feature == "getQLoadSavePath" ? PlatformJson.Write(new { QLoadSavePath = "" }) : null);
    }
}
