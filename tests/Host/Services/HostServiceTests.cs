/*
 * Checks the services that the host gives to scripts: HTTP requests, TCP probes, cleaning of the
 * patch folder, custom data, restarts and file access. The network tests talk to servers on this
 * machine; a script starts a request, and the game must be stepped before one of its two functions
 * is called. The HTTP time-out is static, so the tests that depend on it set it themselves.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Ostrel.Tests;

public sealed class HostServiceTests
{
    /// <summary>
    /// listen() clears told and returns the success and the failure function, which fill the last
    /// two parameters of a call. The prefix tells which one ran, and tostring turns a call without
    /// text into "yes nil" or "no nil".
    /// </summary>
    private const string Listeners = """
        world = Ostrel.GameWorld.Instance
        function listen()
            told = nil
            return function(text) told = "yes " .. tostring(text) end, function(text) told = "no " .. tostring(text) end
        end
        """;

    [Theory]
    [InlineData("world:getHttpMessage(url .. '/a', listen())", "yes GET ")]
    [InlineData("world:postHttpMessage(url, '灯', listen())", "yes POST 灯")]
    [InlineData("local form = Ostrel.Engine.WebForm.New() form:AddField('a b', '&') form:AddField('n', 3) world:postHttpMessage(url, form, listen())", "yes POST a+b=%26&n=3")]
    [InlineData("world:getHttpMessage(url .. '/missing', listen())", "no 404")]
    [InlineData("world:getHttpMessage('not a url', listen())", "no ")]
    [InlineData("Ostrel.GameWorld.wwwTimeOutInterval = 0.1 world:getHttpMessage(url .. '/silent', listen())", "no Error! Http time out!")]
    [InlineData("world:getHttpMessage(url .. '/flood', listen())", "no Cannot write more bytes")]
    [InlineData("world:startTcpConnect('127.0.0.1', port, 100000, listen())", "yes nil")]
    [InlineData("world:startTcpConnect('127.0.0.1', 1, 100000, listen())", "no nil")]
    [InlineData("world:startTcpConnect('127.0.0.1', -1, 100000, listen())", "no nil")]
    public void RequestsAndProbesCallOneFunctionAndReleaseBoth(string request, string expected)
    {
        using var server = new LoopbackServer(exchange =>
        {
            if (exchange.Target == "/silent")
                exchange.Hang();
            if (exchange.Target == "/flood")
            {
                // States no length and announces that the connection will close, so the client
                // cannot tell from the head that the body is endless.
                exchange.WriteRaw("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n");
                exchange.Flood();
                return;
            }

            exchange.Answer(exchange.Target == "/missing" ? 404 : 200, $"{exchange.Method} {exchange.Text}");
        });
        using TestGame game = new TestGame().Boot(Listeners).Run($"url, port = '{server.Url}', {new Uri(server.Url).Port}");
        // Takes the time-out out of play for the rows other than the silent one, whose script sets
        // 0.1 when it runs further down.
        GameWorld.wwwTimeOutInterval = float.MaxValue;
        // Taken before any request, so that functions still held afterwards would show as a higher
        // count.
        int held = game.Lua.HeldReferences;

        Assert.StartsWith(expected, game.Run(request).StepUntil("told ~= nil").Eval<string>("told"));
        game.Run("world:postHttpMessage(url, '', listen())");
        Assert.InRange(game.Lua.HeldReferences, 0, held);
        Assert.Empty(GameWorld.Instance!.tcpClts);
    }

    [Fact]
    public void OnlyHttpAndHttpsAddressesAreFetched()
    {
        using var server = new LoopbackServer(exchange => exchange.Answer(200, "fetched"));
        using TestGame game = new TestGame().Boot(Listeners);
        // Host and port are those of a server that would answer, so only the scheme can stop these
        // requests.
        foreach (string scheme in new[] { "ftp", "gopher", "ws", "file" })
        {
            string url = $"{scheme}://{server.Host}/a";
            game.Run($"world:getHttpMessage('{url}', listen())").StepUntil("told ~= nil");
            Assert.Equal($"no {url}: only http and https addresses can be fetched", game.Eval<string>("told"));
        }

        Assert.Empty(server.Requests);
    }

    [Fact]
    public void AnHttpTimeOutRunsOnTheRealClockWhereTheGameIsStepped()
    {
        using var server = new LoopbackServer(exchange =>
        {
            // Half a real second is well below the limit of 15, while the game's clock gains a
            // second with each step.
            Thread.Sleep(500);
            exchange.Answer(200, "late");
        });
        using TestGame game = new TestGame().Boot(Listeners).Run($"world:getHttpMessage('{server.Url}', listen())");
        GameWorld.wwwTimeOutInterval = 15;
        game.World.Clock.Step = 1;

        Assert.Equal("yes late", game.StepUntil("told ~= nil").Eval<string>("told"));
        // Without this the test could pass merely because few steps were made.
        Assert.True(game.World.Clock.Unscaled > 15, "more than the time-out went by on the game's clock");
    }

    [Fact]
    public void StoppingEndsEveryPendingProbeWithItsFailure()
    {
        // A listener with a full queue leaves every further connection pending.
        using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(0);
        using var queued = new TcpClient();
        queued.Connect((IPEndPoint)listener.LocalEndPoint!);
        using TestGame game = new TestGame().Boot(Listeners).Run($$"""
            told = {}
            for i = 1, 2 do
                world:startTcpConnect("127.0.0.1", {{((IPEndPoint)listener.LocalEndPoint!).Port}}, 100000, function() told[i] = "yes" end, function() told[i] = "no" end)
            end
            """).Step(10);
        // Ten steps without an answer show that both probes are pending before they are stopped.
        Assert.Equal(2, GameWorld.Instance!.tcpClts.Count);
        Assert.Equal(0, game.Eval<int>("#told"));

        game.Run("world:stopAllTcpConnect()").Step(2);
        Assert.Equal("no no", game.Eval<string>("told[1] .. ' ' .. told[2]"));
        Assert.Empty(GameWorld.Instance.tcpClts);
    }

    [Fact]
    public void CleaningRemovesWhatEveryBuildWroteButKeepsTheirFolder()
    {
        using TestGame game = new TestGame().Boot();
        string builds = Application.PersistentDataPath + "/tarnis/";
        Directory.CreateDirectory(builds + "old/lua");
        File.WriteAllText(builds + "old/lua/main.luac", "");
        File.WriteAllText(GameWorld.Instance!.PACTH_DIRECTORY + "res.zrp", "");
        game.Run("Ostrel.GameWorld.Instance:cleanPackDirectory()");
        // Enumerating a missing folder throws, so this line also proves that the folder itself is
        // kept.
        Assert.Empty(Directory.EnumerateFileSystemEntries(builds));
    }

    [Fact]
    public void CustomDataOutlivesARestart()
    {
        using TestGame game = new TestGame().Boot("W = Ostrel.GameWorld");
        // The value 'nil' is stored as plain text under a new key, but setting it again below
        // removes the key. An empty key stores nothing. The step carries out the restart, which
        // the value must outlast.
        game.Run("W.SetCustomData('k', 'nil') W.SetCustomData('', 'x') W.Instance.isRestart = true").Step();
        game.Run("assert(W.GetCustomData('k') == 'nil', 'k') assert(W.GetCustomData('') == nil, 'empty key') W.SetCustomData('k', 'nil') assert(W.GetCustomData('k') == nil)");
    }

    [Fact]
    public void TheWindowsPlayerRestartsThroughItsCopyProgramAFewTimesAtMost()
    {
        Assert.SkipWhen(Process.GetProcessesByName(GameWorld.CopyProgram).Length > 0, "It would end a copy program that is running on this machine.");
        using TestGame game = new TestGame { Platform = PlatformKind.Windows, FrameTime = 1 }.File("loose/nozrp_pc/update", "").Boot();
        // The global survives because the scripts are not started afresh here: on this platform a
        // restart goes to the copy program.
        game.Run("survived = true Ostrel.GameWorld.Instance.isRestart = true").Step(2).Run("assert(survived)");
        Assert.Equal(1, Starts());

        // Each round takes two seconds of game time, so five calls fall within ten seconds and
        // only three of them start the program. After sixty more seconds a call counts again.
        for (int i = 0; i < 5; i++, game.Step(2))
            GameWorld.CheckUpdateFiles();
        Assert.Equal(1 + 3, Starts());
        game.Step(60);
        GameWorld.CheckUpdateFiles();
        Assert.Equal(1 + 3 + 1, Starts());

        // The copy program does not exist here, so each attempt to start it leaves one such line,
        // which is counted in its place.
        int Starts() => game.Log.Count(line => line.StartsWith("error:not exist copy file exe:", StringComparison.Ordinal));
    }

    /// <summary>
    /// A read takes one line without its break unless told "*a"; it gives an empty text before a
    /// file is open and nil at the end. Seeking to the end gives 13 because offsets count bytes: 4
    /// for "one" and its break, 3 for 二, 1 for the next break and 5 for "three".
    /// </summary>
    [Fact]
    public void ScriptsReadWriteAndDigestFiles()
    {
        using TestGame game = new TestGame().Boot().Run("""
            local path, file = Ostrel.GameWorld.Instance.PACTH_DIRECTORY .. "notes", Ostrel.LuaFile.New()
            assert(not file:open(path, "r"))
            assert(file:read(nil) == "")
            assert(not file:close())
            assert(file:open(path, "a"))
            assert(file:write("one\n"))
            assert(file:close())
            assert(file:open(path, "ab"))
            assert(file:write("二\nthree"))
            assert(file:seek("end", { 0 }) == 13)
            assert(file:seek("set", nil) == 0)
            assert(file:read({}) == "one")
            assert(file:read({ "*a" }) == "二\nthree")
            assert(file:read(nil) == nil)
            assert(file:open(path, "r"))
            assert(file:read(nil) == "one")
            assert(not file:write("x"))
            assert(file:close())

            Common.WriteFile(path, "abc")
            require "Ostrel.Md5Async"
            digests = Ostrel.Md5Async.New()
            digests:md5Files({ path .. "?", path }, function(list) sums = list[0] .. "," .. list[1] end)
            """);
        // RunCallback returns true once, when it has run the callback. The path with the question
        // mark cannot be read and gives an empty digest in its own place, so the sums begin with
        // the comma.
        game.StepUntil("digests:RunCallback()").Run("assert(sums == ',900150983cd24fb0d6963f7d28e17f72', sums) assert(not digests:RunCallback(), 'a second callback')");
        game.Run("digests:md5Files({}, function(list) count = list.Count end)").StepUntil("digests:RunCallback()").Run("assert(count == 0)");
        Assert.StartsWith($"The file {GameWorld.Instance!.PACTH_DIRECTORY}notes? cannot be read, so its digest is empty: ", Assert.Single(game.TakeErrors()));
        Assert.True(game.Logged("error,md5file() fail:"));
    }
}
