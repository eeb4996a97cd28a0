/*
 * Answers platform requests from one settings object. Requests that take callbacks pass through
 * Later, which posts the answer to the current world, so a caller gets its result after its own
 * call has returned. The constructor registers Step for the input phase of the frame. Step watches
 * the scripts' start and the window's focus, and from them raises OnReady, Shown and Hidden.
 */
namespace Ostrel;

/// <summary>Stands in for the Douyin platform. Its outcomes come from the settings and arrive a frame after the request.</summary>
internal sealed class DouyinSimulator : IDouyinSdk
{
    private const int ErrorCode = -1;
    private const string Name = "Douyin simulator";

    private readonly DouyinSettings _settings = Application.Settings.Get("douyin", new DouyinSettings());
    /// <summary>
    /// Null until Step first finds GameWorld.Initialize true; from then on it holds that moment,
    /// from which ReadyAfter is counted.
    /// </summary>
    private float? _scriptsStarted;
    /// <summary>
    /// The focus state last acted on. It starts as true, so a game that opens with focus raises no
    /// Shown, and one that opens without it raises Hidden in the first Step.
    /// </summary>
    private bool _inFront = true;
    private bool _hasShortcut;

    public DouyinSimulator()
    {
        Logger.Trace(Name + ": no real platform is connected; the outcomes come from the setting \"douyin\".");
        // A negative ReadyAfter means ready from the start. Step then skips its readiness block
        // and OnReady is never called, so a caller has to look at IsReady before it waits.
        IsReady = _settings.ReadyAfter < 0;
        _hasShortcut = _settings.HasShortcut;
        World.Current.At(FramePhase.Input, Step);
    }

    public event Action<IReadOnlyDictionary<string, object?>>? Shown;

    public event Action? Hidden;

    public bool IsReady { get; private set; }

    public Action? OnReady { private get; set; }

    public bool IsCloudRuntime => _settings.CloudRuntime;

    public bool CanPay => _settings.CanPay;

    public LaunchOptions Launch => _settings.Launch ?? new();

    public PlatformSystem System => new(
        Brand: "desktop",
        DesktopDevice.Describe("model"),
        Platform: "android",
        System: $"{Environment.OSVersion.Platform} {Environment.OSVersion.Version}",
        Screen.Width,
        Screen.Height,
        Language: "en",
        HostName: Name,
        HostVersion: "1.0",
        SdkVersion: "1.0");

    public void Login(LoginSucceeded succeeded, Action<string> failed, bool force) => Later(() =>
    {
        // Success needs both a null LoginError and a non-null LoginCode. An error wins over a
        // code, and with neither set the fallback text is given.
        if (_settings is { LoginError: null, LoginCode: { } code })
            succeeded(code, anonymousCode: "", isLogin: true);
        else
            failed(_settings.LoginError ?? "no login service is connected");
    });

    public void Pay(IReadOnlyDictionary<string, object> parameters, Action succeeded, PlatformFailed failed)
    {
        Logger.Trace($"{Name}: no money moves for the payment {PlatformJson.Write(parameters)}");
        Later(_settings.PaymentSucceeds ? succeeded : () => failed(ErrorCode, _settings.PaymentError));
    }

    public void CheckSideBar(Action<bool> succeeded, Action completed, PlatformFailed failed) =>
        Conclude(_settings.SideBarError, () => succeeded(_settings.SideBar), completed, failed);

    public void NavigateToSideBar(Action succeeded, Action completed, PlatformFailed failed)
    {
        // Without a side bar, CheckSideBar still succeeds, with false, but navigating fails with
        // this text. A configured SideBarError takes precedence over it.
        string? missing = _settings.SideBar ? null : "there is no side bar";
        Conclude(_settings.SideBarError ?? missing, succeeded, completed, failed);
    }

    public void CreateShortcut(Action<bool> done, bool showFailureTip)
    {
        // Set before the answer is posted, and never turned off again, so a later HasShortcut sees
        // the new shortcut.
        _hasShortcut |= _settings.CanCreateShortcut;
        Later(() => done(_settings.CanCreateShortcut));
    }

    public void HasShortcut(Action<bool> done) => Later(() => done(_hasShortcut));

    public void OpenCustomerService(string parametersJson, Action<bool> done) => Later(() => done(_settings.CustomerService));

    public void ClearStorage() => Logger.Trace(Name + ": it keeps no values, so there are none to clear.");

    private static void Later(Action answer) => World.Current.Post(answer);

    private static void Conclude(string? error, Action succeeded, Action completed, PlatformFailed failed)
    {
        // The outcome is posted before completed, because the interface promises that order to
        // callers.
        Later(error is null ? succeeded : () => failed(ErrorCode, error));
        Later(completed);
    }

    private void Step()
    {
        // Counted from the scripts' start, so that they can register for the first message however slowly the game loads.
        if (!IsReady && GameWorld.Initialize)
        {
            // Only the first pass sets the start. If that was at 10 and ReadyAfter is 2, the first
            // Step at 12 or later makes the platform ready.
            _scriptsStarted ??= Time.UnscaledNow;
            if (Time.UnscaledNow >= _scriptsStarted + _settings.ReadyAfter)
            {
                // Set before the callback, so that code run by OnReady already sees a ready
                // platform. It also closes this block, which keeps OnReady to a single call.
                IsReady = true;
                OnReady?.Invoke();
            }
        }

        if (_inFront == Application.IsFocused)
            return;
        _inFront = !_inFront;
        // "scene" is present even when not configured, as "", while "query" and "refererInfo" may
        // be present with a null value.
        if (_inFront)
            Shown?.Invoke(new Dictionary<string, object?> { ["scene"] = _settings.ShowScene ?? "", ["query"] = Launch.Query, ["refererInfo"] = Launch.RefererInfo });
        else
            Hidden?.Invoke();
    }
}
