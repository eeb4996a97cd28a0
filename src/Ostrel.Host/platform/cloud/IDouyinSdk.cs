namespace Ostrel;

internal delegate void LoginSucceeded(string code, string anonymousCode, bool isLogin);

internal delegate void PlatformFailed(int code, string text);

/// <summary>What the host needs of the Douyin platform. Every callback comes on the main thread.</summary>
internal interface IDouyinSdk
{
    /// <summary>The game came to the front. The map holds "scene", and may hold "query" and "refererInfo".</summary>
    event Action<IReadOnlyDictionary<string, object?>>? Shown;

    event Action? Hidden;

    static IDouyinSdk Current => World.Current.Backend<IDouyinSdk>();

    bool IsReady { get; }

    /// <summary>One slot, called once when the cloud runtime becomes ready.</summary>
    Action? OnReady { set; }

    bool IsCloudRuntime { get; }

    bool CanPay { get; }

    LaunchOptions Launch { get; }

    PlatformSystem System { get; }

    void Login(LoginSucceeded succeeded, Action<string> failed, bool force);

    void Pay(IReadOnlyDictionary<string, object> parameters, Action succeeded, PlatformFailed failed);

    /// <summary>Success or failure is followed by <paramref name="completed"/>, here and when navigating.</summary>
    void CheckSideBar(Action<bool> succeeded, Action completed, PlatformFailed failed);

    void NavigateToSideBar(Action succeeded, Action completed, PlatformFailed failed);

    void CreateShortcut(Action<bool> done, bool showFailureTip);

    void HasShortcut(Action<bool> done);

    void OpenCustomerService(string parametersJson, Action<bool> done);

    /// <summary>Clears the values that the platform keeps for the game.</summary>
    void ClearStorage();
}

/// <summary>How the game was started.</summary>
internal sealed record LaunchOptions(string? Scene = null, string? Path = null, Dictionary<string, string>? Query = null, Dictionary<string, string>? RefererInfo = null);

/// <summary>The device, and the application that hosts the game on it.</summary>
/// <param name="System">The system's name, a space and its version.</param>
internal sealed record PlatformSystem(
    string Brand, string Model, string Platform, string System, int ScreenWidth, int ScreenHeight, string Language, string HostName, string HostVersion, string SdkVersion);
