/*
 * Runs the Android build with the cloud channel's settings and checks login, payment, side bar and
 * analytics from the script's side. Boot registers listeners that append each message to the
 * script list "heard", then waits until the platform has initialised. Heard reads that list back
 * as lines, so the assertions cover both the content and the order of messages. The login tests
 * put a loopback server in place of the member service.
 */
using System.Text.Json.Nodes;

namespace Ostrel.Tests;

public class CloudChannelTests
{
    /// <summary>
    /// The malformed cases are made from this by text replacement, so it must hold just one "3",
    /// the count.
    /// </summary>
    private const string Order = """{"cpOrderID":"o-1","count":3,"amount":600,"extrasParams":"x"}""";

    /// <summary>
    /// doLogin is called twice. The call in the boot script comes before initialisation and fails
    /// with "waiting init"; the second sends the code to the server and passes on its answer.
    /// </summary>
    [Fact]
    public void ALoginWaitsForThePlatformAndExchangesItsCodeWithoutLoggingSecrets()
    {
        using var server = new LoopbackServer(exchange => exchange.Answer(200, "ticket|é"));
        using TestGame game = Boot(""" "loginCode": "c0de&1" """, server.Host, "SDKInterface.doLogin('')");
        game.Run("SDKInterface.doLogin('')").StepUntil("#heard == 3");
        Assert.Equal("reloginCallBack=loginFailed;waiting init\ninitCallBack=success\nloginCallBack=ticket|é", Heard(game));
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/Member.ashx?q=3auth&sdk=douyinxiao&ch=qmr&game=q58", request.Target);
        // The ampersand of the code is escaped to %26, since it would otherwise start a new form
        // field.
        Assert.Equal("token=c0de%261", request.Text);
        Assert.False(game.Logged("c0de"));
        Assert.False(game.Logged("ticket"));
        Assert.False(game.Logged("Android doLogin"));
    }

    [Theory]
    [InlineData("answers 500", "500")]
    [InlineData("hangs", "did not answer")]
    [InlineData("refuses", "127.0.0.1")]
    [InlineData("is not set", "memberServiceHost")]
    public void AFailedExchangeEndsInAMessage(string service, string reason)
    {
        using var server = new LoopbackServer(service == "hangs" ? exchange => exchange.Hang() : exchange => exchange.Answer(500, ""));
        // Disposed before the game boots, so its address is still known but nothing listens there.
        if (service == "refuses")
            server.Dispose();
        using TestGame game = Boot(""" "loginCode": "c" """, service == "is not set" ? "" : server.Url, timeout: service == "hangs" ? 0.05 : 30);
        // Clears the initialisation message, so that the first entry heard is the login's failure.
        game.Run("heard = {}; SDKInterface.doLogin('')").StepUntil("#heard == 1");
        Assert.Matches($"^reloginCallBack=loginFailed;.*{reason}", Heard(game));
        Assert.Matches($"^The platform login failed: .*{reason}", Assert.Single(game.TakeErrors()));
        Assert.True(game.Logged("login failed:"));
    }

    /// <summary>
    /// Type 1 passes the order's count as buyQuantity 3, type 2 its amount as orderAmount 600.
    /// Without the setting the script hears the failure code 9987; with it the success is only
    /// logged and the script hears nothing.
    /// </summary>
    [Theory]
    [InlineData(1, "", """{"mode":"game","env":"0","currencyType":"CNY","platform":"android","buyQuantity":3,"customId":"o-1","extraInfo":"x"}""")]
    [InlineData(2, """ "paymentSucceeds": true """, """{"goodType":"2","mode":"game","env":"0","currencyType":"CNY","platform":"android","orderAmount":600,""")]
    public void APaymentFailsUnlessASettingAsksForSuccess(int goodType, string douyin, string parameters)
    {
        using TestGame game = Boot(douyin).Run($"heard = {{}}; SDKInterface.Purchase('{Order}', '', {goodType})").Step();
        Assert.True(game.Logged(parameters));
        Assert.Equal(douyin == "" ? "OnPurchaseFail=1;o-1;9987;no store is connected" : "", Heard(game));
        Assert.Equal(douyin != "", game.Logged("Pay success"));
    }

    [Fact]
    public void AMalformedOrderIsTheCallersError()
    {
        using TestGame game = Boot("");
        // In turn: broken JSON, an array, a missing cpOrderID and a fractional count. Each has to
        // raise an error in the calling script, before the payment is logged.
        foreach (string order in new[] { "{", "[]", Order.Replace("cpOrderID", "id"), Order.Replace("3", "3.5") })
            Assert.False(game.Eval<bool>($"(pcall(SDKInterface.Purchase, '{order}', '', 1))"));
        Assert.False(game.Logged("no money moves"));
    }

    /// <summary>
    /// The game starts with scene 021020, which answers as from the desktop. Coming back into focus
    /// switches to the showScene value 021036, and the side bar answer turns true.
    /// </summary>
    [Fact]
    public void TheSideBarAndTheShortcutAnswerByMessage()
    {
        using TestGame game = Boot(""" "launch": { "scene": "021020" }, "showScene": "021036", "sideBar": true, "canCreateShortcut": true """);
        game.Run("""
            local S = SDKInterface
            heard = {}
            listen("QMRCheckSideBarCallBack", "QMRNavigateToSideBarCallBack", "QMRCreateShortcutCallBack", "QMRIsShortcutExistCallBack")
            listen("QMROpenCustomerServiceCallBack", "QMRFromSideBarCallBack")
            assert(S.IsDyCloudChannel)
            assert(S.IsFromDesktop())
            assert(not S.IsFromSlicebarCard())
            assert(not S.hasLogout())
            S.CheckSideBar(); S.NavigateToSideBar(); S.CreateShortcut(); S.IsShortcutExist()
            S.advanceFeatures('{"domain":"HvSDK","feature":"openCustomerService"}')
            """);
        // Each return of the focus sends one message with an empty payload, so two rounds give the
        // two "FromSideBar=" at the end. The step between losing and regaining it lets the game
        // see both changes.
        for (int shown = 0; shown < 2; shown++)
        {
            game.Devices.Send(input => input.Focused = false);
            game.Step().Devices.Send(input => input.Focused = true);
            game.Step();
        }

        Assert.Equal(
            "CheckSideBar=true NavigateToSideBar=true CreateShortcut=true IsShortcutExist=true OpenCustomerService=false FromSideBar= FromSideBar=",
            Heard(game).Replace("QMR", "").Replace("CallBack", "").Replace('\n', ' '));
        Assert.True(SDKInterface.IsFromSlicebarCard());
        Assert.True(game.Logged("Android advanceFeatures"));
    }

    /// <summary>
    /// Of the five calls only the registration and the payment with its domain become events. The
    /// unknown feature and the missing domain are passed over, and the broken JSON is reported as
    /// an error.
    /// </summary>
    [Fact]
    public void AnalyticsEventsReachTheFileUnderOneDeviceId()
    {
        using TestGame game = Boot("").Run("""
            SDKInterface.PostInfoReYunRegister("ignored")
            SDKInterface.advanceFeatures('{"domain":"ToutiaoSDK","feature":"pay","transaction_id":"t-9","currency_amount":6}')
            SDKInterface.advanceFeatures('{"domain":"ToutiaoSDK","feature":"other"}')
            SDKInterface.advanceFeatures('{"feature":"pay","transaction_id":"t-0"}')
            SDKInterface.advanceFeatures('{')
            """).Step(2);
        Assert.StartsWith("advanceFeatures failed:", Assert.Single(game.TakeErrors()));
        // Boots again over the same data folder, so the second "start" is appended to the first
        // run's events.
        game.Boot().StepUntil("#heard == 1");

        JsonNode[] events = [.. File.ReadLines(game.Data + "/analytics/events.jsonl").Select(line => JsonNode.Parse(line)!)];
        Assert.Equal(["start", "register", "purchase", "start"], events.Select(entry => $"{entry["Event"]}"));
        Assert.Equal("1000", $"{events[0]["Details"]!["Launch"]!["Scene"]}");
        Assert.Equal("t-9", $"{events[2]["Details"]!["OrderId"]}");
        Assert.Equal("6", $"{events[2]["Details"]!["PayAmount"]}");
        // Single fails unless both runs wrote the same device id, and that id must also be the one
        // in the log.
        Assert.True(game.Logged($$"""reportDeviceInfo --{"solarid":"{{Assert.Single(events.Select(entry => $"{entry["DeviceId"]}").Distinct())}}"}"""));
    }

    private static string Heard(TestGame game) => game.Eval<string>(@"table.concat(heard, '\n')")!;

    /// <summary>
    /// The douyin text is placed inside an object, so it is passed as bare members without braces.
    /// The extra script runs after the listeners are registered but before initialisation is done.
    /// The final wait looks at the last message heard, so the script must not cause any that comes
    /// after initCallBack.
    /// </summary>
    private static TestGame Boot(string douyin, string host = "", string script = "", double timeout = 30) => new TestGame { Platform = PlatformKind.Android }
        .File("ostrel.json", $$"""{ "loginChannel": "qmr", "memberServiceHost": "{{host}}", "platformHttpTimeout": {{timeout}}, "douyin": { {{douyin}} } }""")
        .Boot(FacadeTests.Listener + "listen('initCallBack', 'loginCallBack', 'reloginCallBack', 'OnPurchaseFail') " + script)
        .StepUntil("heard[#heard] == 'initCallBack=success'");
}
