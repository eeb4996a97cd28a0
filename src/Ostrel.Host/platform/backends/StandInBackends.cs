namespace Ostrel;

/// <summary>
/// The back ends that run on a desktop with no platform behind it: each stands in for a real service and keeps what
/// it would send in the data folder, or answers from the settings. A build with real services passes its own instead.
/// </summary>
public static class StandInBackends
{
    /// <summary>Makers of each back end, under the type that the host asks the world for.</summary>
    public static IReadOnlyDictionary<Type, Func<object>> All { get; } = new Dictionary<Type, Func<object>>
    {
        [typeof(IAnalyticsService)] = () => new FileAnalytics(),
        [typeof(IDouyinSdk)] = () => new DouyinSimulator(),
        [typeof(IVoiceEngine)] = () => new DesktopVoiceEngine(),
        [typeof(ICrashReporter)] = () => new FileCrashReporter(),
        [typeof(IAndroidActivity)] = () => new DesktopActivity(),
    };
}
