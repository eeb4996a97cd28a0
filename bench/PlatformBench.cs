/*
 * Checks that the platform services stay off the main thread's back: idle frames must allocate
 * nothing, and requests that get no answer must not lengthen a frame. Both figures boot the same
 * cloud channel and differ in the host it is given.
 */
namespace Ostrel.Bench;

internal static class PlatformBench
{
    public static IEnumerable<Figure> Idle()
    {
        using TestGame game = BootOnCloudChannel("localhost");

        // With the warm-up this ends before the resource manager's first sweep, which allocates a little.
        yield return Figure.Count("Idle cloud facade, log sender and voice poll, 300 frames", game.AllocatedBy(300), "bytes");
    }

    public static IEnumerable<Figure> HangingServer()
    {
        const double Frame = 1.0 / 60;
        using var server = new LoopbackServer(exchange => exchange.Hang());
        using TestGame game = BootOnCloudChannel(server.Host);
        game.Run($"Ostrel.VoiceManager.SetServerInfo('{server.Url}'); SDKInterface.AddHttpLog('{server.Url}/?e=1')");
        // The frame that starts the login requests is timed too, as a blocking call would show
        // there first.
        double longest = Measure.Once(() => game.Run("SDKInterface.doLogin(''); Ostrel.VoiceManager.VoiceLogin('', '', nil, nil)").Step());
        // Goes on until all three requests have reached the server, keeping the worst frame;
        // stopping sooner could miss the one that stalls.
        game.StepUntil(() =>
        {
            longest = Math.Max(longest, Measure.Once(() => game.Step()));
            return server.Requests.Count == 3;
        });
        yield return Figure.Time("Longest frame while login, log and voice requests hang, against a frame at 60 Hz", (longest, Frame), atMost: 1);
    }

    private static TestGame BootOnCloudChannel(string memberService) => new TestGame { Platform = PlatformKind.Android }
        .File("ostrel.json", $$"""{ "loginChannel": "qmr", "memberServiceHost": "{{memberService}}", "douyin": { "loginCode": "c" } }""")
        .Boot("""
            SDKInterface.Instance:AddLuaCallBack("initCallBack", function() end)
            SDKInterface.Instance:StartSendLog(0, 0.02)
            Ostrel.VoiceManager.VoiceInit(1, "", "", "", false, nil, false)
            """)
        .Step(5);
}
