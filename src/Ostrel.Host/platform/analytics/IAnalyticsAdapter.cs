namespace Ostrel;

internal delegate void ShowEvent(string scene, Dictionary<string, string> query, Dictionary<string, object?> referrer);

/// <summary>What the analytics service asks of the platform it runs on.</summary>
internal interface IAnalyticsAdapter
{
    AnalyticsDevice setDeviceInfo();

    void saveData(string key, object? value);

    bool hasKey(string key);

    /// <param name="type">int, float or string; any other gives null, as a missing key does.</param>
    object? getData(string key, Type type);

    void deleteData(string key);

    EnterOptions getEnterOptionsInfo();

    void login(LoginSucceeded? success, Action<string>? failed, bool forceLogin);

    void triggerOnShow(ShowEvent? showEvent);

    void triggerOnHide(Action? hideEvent);

    string getmptype();

    string getsubmptype();

    void init();

    string createSign(IReadOnlyDictionary<string, object?> values);

    string createRequestSign(IReadOnlyDictionary<string, object?> values);
}

internal sealed record AnalyticsDevice(
    string Manufacturer, string Model, int DeviceType, int Platform, string OsVersion, int ScreenHeight, int ScreenWidth, string Language,
    string AppVersion, string MiniProgramVersion, string BrowserVersion, string AppName, string Browser);

internal sealed record EnterOptions(string Scene, string Path, Dictionary<string, string> Query, Dictionary<string, object?> Referrer);
