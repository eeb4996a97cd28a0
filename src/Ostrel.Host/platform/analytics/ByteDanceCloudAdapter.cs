using Ostrel;

/// <summary>Tells the analytics service about the Douyin platform.</summary>
internal sealed partial class ByteDanceCloudAdapter : IAnalyticsAdapter
{
    private const string UnknownScene = "1000";

    private static IDouyinSdk Sdk => IDouyinSdk.Current;

    public AnalyticsDevice setDeviceInfo()
    {
        PlatformSystem system = Sdk.System;
        Logger.Trace("sysInfo" + PlatformJson.Write(system));
        return new AnalyticsDevice(
            Manufacturer: system.Brand,
            system.Model,
            AdapterTool.getDeviceType(system.Platform),
            AdapterTool.getPlatform(system.Platform),
            OsVersion: system.System.Split(' ') is [_, var version, ..] ? version : system.System,
            system.ScreenHeight,
            system.ScreenWidth,
            system.Language,
            AppVersion: system.HostVersion,
            MiniProgramVersion: system.SdkVersion,
            BrowserVersion: system.HostVersion,
            AppName: system.HostName,
            Browser: "");
    }

    public EnterOptions getEnterOptionsInfo()
    {
        LaunchOptions launch = Sdk.Launch;
        var options = new EnterOptions(string.IsNullOrEmpty(launch.Scene) ? UnknownScene : launch.Scene, launch.Path ?? "", launch.Query ?? [], Copy(launch.RefererInfo));
        Logger.Trace(PlatformJson.Write(options));
        return options;
    }

    public void login(LoginSucceeded? success, Action<string>? failed, bool forceLogin) =>
        Sdk.Login((code, anonymousCode, isLogin) => success?.Invoke(code, anonymousCode, isLogin), text => failed?.Invoke(text), forceLogin);

    public void triggerOnShow(ShowEvent? showEvent) => Sdk.Shown += parameters =>
    {
        if (parameters.Count == 0)
            return;
        showEvent?.Invoke(
            parameters.GetValueOrDefault("scene")?.ToString() ?? "",
            parameters.GetValueOrDefault("query") as Dictionary<string, string> ?? [],
            Copy(parameters.GetValueOrDefault("refererInfo") as Dictionary<string, string>));
    };

    public void triggerOnHide(Action? hideEvent) => Sdk.Hidden += hideEvent;

    public string getmptype() => "douyin";

    public string getsubmptype() => Sdk.IsCloudRuntime ? "cloud" : "native";

    public string createSign(IReadOnlyDictionary<string, object?> values) => AdapterTool.createSign(values);

    public string createRequestSign(IReadOnlyDictionary<string, object?> values) => AdapterTool.createRequestSign(values);

    /// <summary>Clears the platform's own values, not this adapter's store.</summary>
    public void deleteAll() => Sdk.ClearStorage();

    private static Dictionary<string, object?> Copy(Dictionary<string, string>? texts) => texts?.ToDictionary(pair => pair.Key, object? (pair) => pair.Value) ?? [];
}
