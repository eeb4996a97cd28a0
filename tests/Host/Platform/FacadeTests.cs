/*
 * Tests the bridge by which scripts and the platform talk to each other. Messages of the form
 * "name|payload" go through a registry of script callbacks, while questions go to a back end
 * chosen by platform. On Android that back end asks an activity, which answers from settings or
 * from a test double. Further tests cover the main thread's action queue and the crash reporter.
 * Listener is shared with the cloud channel's tests and has to run before a script calls listen.
 */
namespace Ostrel.Tests;

public class FacadeTests
{
    /// <summary>A script function that registers names, and the list "heard" of what they were sent.</summary>
    internal const string Listener = """
        heard = {}
        function listen(...)
            for _, name in ipairs { ... } do
                SDKInterface.Instance:AddLuaCallBack(name, function(payload) heard[#heard + 1] = name .. "=" .. payload end)
            end
        end

        """;

    /// <summary>
    /// "a|x|y" is heard as "x|y" because only the first bar divides, and "a|" is heard with an
    /// empty payload. "|a" has no name and "a" no bar, so both are errors. The second registration
    /// of "a" is refused and the first stays.
    /// </summary>
    [Fact]
    public void MessagesAreSplitAtTheFirstBarAndReachTheFirstRegistration()
    {
        using TestGame game = new TestGame().Boot(Listener + """
            local sdk = SDKInterface.Instance
            listen("a")
            assert(not sdk:AddLuaCallBack("a", error))
            for _, message in ipairs { "a|1", "a|", "a|x|y", "|a", "a", "b|1", "b|2", "c|1", "b|3" } do sdk:CallluaCallBack(message) end
            sdk:RemoveLuaCallBack("a")
            sdk:CallluaCallBack("a|unheard")
            assert(sdk:AddLuaCallBack("a", function() error("from the callback") end))
            assert(select(2, pcall(sdk.CallluaCallBack, sdk, "a|")):find("from the callback"))
            """);
        Assert.Equal("a=1 a= a=x|y", game.Eval<string>("table.concat(heard, ' ')"));

        // A name that nothing answers is said once, however often its messages come.
        Assert.Equal(["The message |a", "The message a", "No callback b", "No callback c", "No callback a"], game.TakeErrors().Select(error => error[..error.IndexOf('"')] + error.Split('"')[1]));
        Assert.True(game.Logged("Error! SDKInterface CallluaCallBack param error! param: |a") && game.Logged("Error! SDKInterface CallluaCallBack callback function is't exist! funcName: b"));
    }

    [Fact]
    public void ARestartEmptiesTheRegistry()
    {
        using TestGame game = new TestGame().Boot("registered = SDKInterface.Instance:AddLuaCallBack('a', print)");
        // The restart runs the boot script again. Its registration of "a" returns true only if the
        // earlier one is gone, and the variable is set to false first so that an old true cannot
        // pass.
        game.Run("registered = false; Ostrel.GameWorld.Instance.isRestart = true").Step(2);
        Assert.True(game.Eval<bool>("registered"));
    }

    /// <summary>
    /// The fields are channel, device name, screen, brightness, notifications, battery and
    /// clipboard. Only Android reads back the brightness of 40 and the battery of 63; the others
    /// give fixed answers. In the editor Windows answers like Linux, except that the clipboard
    /// works.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Linux, false, "kf,,,0,true,100,")]
    [InlineData(PlatformKind.Windows, false, "pbt,q58,1136*640,0,true,100,copied")]
    [InlineData(PlatformKind.Windows, true, "kf,,,0,true,100,copied")]
    [InlineData(PlatformKind.IOS, false, "nil,,,255,false,100,")]
    [InlineData(PlatformKind.Android, false, "shop,Phone,160*120,40,true,63,copied")]
    public void EachPlatformAnswersFromItsOwnBackEnd(PlatformKind platform, bool editor, string expected)
    {
        using var game = new TestGame { Platform = platform, Editor = editor };
        game.File("ostrel.json", """{ "loginChannel": "shop", "activity": { "device": { "name": "Phone" } } }""").Boot("");
        game.Devices.BatteryPercent = 63;
        game.Run("S = SDKInterface; S.SetScreenBrightness(40); S.Copy2Clipboard('copied')");
        Assert.Equal(expected, game.Eval<string>("""
            ("%s,%s,%s,%s,%s,%s,%s"):format(S.GetLoginChannel(), S.GetDeviceInfo("name"), S.GetDeviceInfo("screen"),
                S.GetScreenBrightness(), S.isNotificationOpen(), S.GetDeviceBattery(), S.getClipboardText())
            """));
    }

    /// <summary>
    /// Reaching Instance already makes the settings, so the later change of defaultChannel does not
    /// alter loginChannel.
    /// </summary>
    [Fact]
    public void TheWindowsChannelIsFixedWhenItsSettingsAreMade()
    {
        using TestGame game = new TestGame { Platform = PlatformKind.Windows }.Boot("WinInterface.Instance.defaultChannel = 'other'");
        Assert.Equal("pbt,,pbt", game.Eval<string>("""
            ("%s,%s,%s"):format(SDKInterface.GetLoginChannel(), SDKInterface.GetDeviceInfo("MAC"), WinInterface.Instance.loginChannel)
            """));
    }

    [Fact]
    public void OnIPhoneTheRoleIsOnlyLoggedAsTheCommandItWouldBe()
    {
        using TestGame game = new TestGame { Platform = PlatformKind.IOS }.Boot("""SDKInterface.SubmitUserInfoData('{"id":1}', true)""");
        Assert.True(game.Logged("""submitUserInfoData:roleInfoJson:{"id":1}; bcreateTrue"""));
        // The role's JSON travels as an escaped string inside the command and not as a nested
        // object.
        Assert.True(game.Logged("""call advanceFeatures : {"domain":"game","feature":"submit_user_info","roleInfoJson":"{\"id\":1}","bcreate":true}"""));
    }

    [Fact]
    public void TheActivityHasEveryMethodThatTheBridgeCalls()
    {
        using TestGame game = new TestGame { Platform = PlatformKind.Android }.Boot("");
        // Calls the public static methods by reflection, so a newly added one is covered without a
        // change here. Strings get "{}"; null stands for the rest, which reflection turns into the
        // default of a value type.
        foreach (var method in typeof(AndroidInterface).GetMethods().Where(method => method.IsStatic))
            method.Invoke(null, [.. method.GetParameters().Select(parameter => parameter.ParameterType == typeof(string) ? "{}" : null)]);
        Assert.Equal(0, game.World.ExitStatus);
    }

    [Fact]
    public void TheActivityAnswersFromSettingsAndTheLoginStaysOutOfTheLog()
    {
        using var game = new TestGame { Platform = PlatformKind.Android };
        game.File("ostrel.json", """{ "activity": { "answers": { "getUserAccount": "ada" }, "messages": { "doLogin": "loginCallBack|in" } } }""");
        // The script checks that nothing has been heard right after doLogin: the configured
        // message comes in a later frame, so a caller must not expect the answer during the call.
        game.Boot(Listener + """
            listen("loginCallBack")
            SDKInterface.doLogin('{"password":"hunter2"}')
            assert(#heard == 0)
            assert(SDKInterface.GetUserAccount() == "ada")
            assert(SDKInterface.doAdvanceFeaturesRet("not json") == nil)
            """).StepUntil("heard[1] == 'loginCallBack=in'");
        Assert.StartsWith("The Android activity failed to answer advanceFeaturesRet: ", Assert.Single(game.TakeErrors()));
        Assert.True(game.Logged("advanceFeaturesRet error!!!"));
        Assert.True(game.Logged("Android doLogin"));
        // The log may name the method, as above, but must not hold its arguments.
        Assert.False(game.Logged("hunter2"));
    }

    [Fact]
    public void AnActivityAnswerOfTheWrongTypeGivesTheFixedAnswerAndAnError()
    {
        using TestGame game = new TestGame { Platform = PlatformKind.Android }.Boot("");
        // Each kind of mismatch has one method: nothing where a Boolean is needed, and text where
        // a number is needed. Null for the account is valid, since a string may be null, and so
        // gives no error. The 5 answers the battery question.
        AndroidInterface.mCurrentActivity = new Answering(method => method switch
        {
            "hasLogout" => null,
            "getCpsChannel" => "7",
            "getUserAccount" => null,
            _ => 5,
        });

        Assert.True(AndroidInterface.hasLogout());
        Assert.Equal(0, AndroidInterface.GetCpsChannel());
        Assert.Null(AndroidInterface.GetUserAccount());
        Assert.Equal(5, AndroidInterface.GetDeviceBattery());
        // The slice drops a lead-in of 30 characters, so rewording the start of that message
        // breaks this line.
        Assert.Equal(["hasLogout with nothing, where a Boolean", "getCpsChannel with String, where a Int32"], game.TakeErrors().Select(error => error[30..error.IndexOf(" was expected", StringComparison.Ordinal)]));
    }

    /// <summary>
    /// An activity whose answers depend on the method name alone; arguments are ignored.
    /// </summary>
    private sealed class Answering(Func<string, object?> answer) : IAndroidActivity
    {
        public object? Call(string method, params object?[] arguments) => answer(method);
    }

    [Fact]
    public void TheDispatcherDrainsNestedActionsAndKeepsTheRestAfterAFailure()
    {
        using TestGame game = new TestGame().StartEngine();
        string order = "";
        // The failing action goes first, so that there is something left to lose. It ends the
        // first step's drain, which is why order is still empty afterwards. The second step passes
        // over the null, runs the outer action and, in the same drain, the one it enqueued.
        MainThreadDispatcher.Enqueue(() => throw new InvalidOperationException("first"));
        MainThreadDispatcher.Enqueue(null);
        MainThreadDispatcher.Enqueue(() => MainThreadDispatcher.Enqueue(() => order += "nested"));
        _ = MainThreadDispatcher.Instance;
        Assert.Contains("first", Assert.Single(game.Step().TakeErrors()));
        Assert.Equal("", order);
        game.Step();
        Assert.Equal("nested", order);
    }

    [Fact]
    public void TheCrashReporterIsTheBackEndThatTheWorldIsGiven()
    {
        var reporter = new RecordingReporter();
        // Copies the usual back ends and replaces one, so the rest of the world starts as in other
        // tests.
        using var game = new TestGame { Platform = PlatformKind.Android, Backends = new Dictionary<Type, Func<object>>(StandInBackends.All) { [typeof(ICrashReporter)] = () => reporter } };
        game.File("ostrel.json", """{ "crashReportAppId": "app-9" }""").Boot("");
        Assert.Equal("app-9", reporter.AppId);
        Assert.True(reporter.Enabled);
        // The default reporter writes to this folder, so its absence shows that the given one took
        // its place.
        Assert.False(Directory.Exists(game.Data + "/crashes"));
    }

    [Fact]
    public void AServiceWithoutABackEndIsNamed()
    {
        // With an empty map of back ends the engine still starts; the error comes only when a
        // service is asked for.
        using var game = new TestGame { Backends = new Dictionary<Type, Func<object>>() }.StartEngine();
        var refused = Assert.Throws<InvalidOperationException>(() => game.World.Backend<ICrashReporter>());
        Assert.Contains("ICrashReporter", refused.Message);
    }

    [Fact]
    public void AnExceptionThatRepeatsIsReportedOnceWithTheUserId()
    {
        using var game = new TestGame { Platform = PlatformKind.Android };
        game.File("ostrel.json", """{ "crashReportAppId": "app-7" }""").Boot("");
        // Throws once in each of the three steps. The first is reported and the other two are only
        // counted, hence "repeated 2 times" when the run ends.
        game.World.At(FramePhase.Input, () => throw new InvalidOperationException("broken"));
        Assert.Single(game.Step(3).TakeErrors());
        string report = File.ReadAllText(Assert.Single(Directory.GetFiles(game.Data + "/crashes")));

        // The id is the same in the next run. The log's count of the repeats is written as the first run ends.
        string? id = game.Boot().Eval<string>("SDKInterface.GetDeviceInfo('did')");
        Assert.EndsWith("InvalidOperationException: broken (repeated 2 times)", Assert.Single(game.TakeErrors()));
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.StartsWith($"app: app-7\nuser: {id}\n", report);
        Assert.Contains("InvalidOperationException: broken", report);
    }

    /// <summary>
    /// Keeps what it is told in memory, so a test can see that the app id arrived and the handler
    /// was switched on.
    /// </summary>
    private sealed class RecordingReporter : ICrashReporter
    {
        public string? AppId { get; private set; }

        public bool Enabled { get; private set; }

        public string? UserId { private get; set; }

        public void Init(string appId) => AppId = appId;

        public void EnableExceptionHandler() => Enabled = true;
    }
}
