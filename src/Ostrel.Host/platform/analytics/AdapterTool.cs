using Ostrel;

/// <summary>Installs the analytics adapter, and turns the platform's name into the service's codes.</summary>
internal static class AdapterTool
{
    private static readonly (string Key, int Code)[] DeviceTypes =
        [("other", 0), ("android phone", 1), ("android pad", 2), ("ios", 3), ("ipad", 4), ("mac", 5), ("windows", 6), ("devtools", 7)];

    private static readonly (string Key, int Code)[] Platforms = [("other", 0), ("android", 1), ("ios", 2), ("windows", 3), ("mac", 4), ("devtools", 8)];

    public static void Initializes() => IAnalyticsService.Current.Adapter = new ByteDanceCloudAdapter();

    public static int getDeviceType(string? platform) => CodeOf(platform, DeviceTypes);

    public static int getPlatform(string? platform) => CodeOf(platform, Platforms);

    public static string createSign(IReadOnlyDictionary<string, object?> values) => IAnalyticsService.Current.Sign(values);

    public static string createRequestSign(IReadOnlyDictionary<string, object?> values) => IAnalyticsService.Current.SignRequest(values);

    /// <summary>The first row whose key contains the name, so that "android" is a phone; the code of "other" when there is none.</summary>
    private static int CodeOf(string? platform, (string Key, int Code)[] table)
    {
        const int Other = 0;
        if (string.IsNullOrEmpty(platform))
            return Other;
        foreach ((string key, int code) in table)
        {
            if (key.Contains(platform, StringComparison.Ordinal))
                return code;
        }

        return Other;
    }
}
