/*
 * Runs the HTTP log sender against a loopback server and checks what arrives, and in which order.
 * Entries get a running number, "lid", when they are added, and the first one stays at the head of
 * the queue until it is answered with success. The first test follows a queue through failures,
 * the second lets a queue outgrow its limit and be replaced by a summary.
 */
using System.Collections.Concurrent;

namespace Ostrel.Tests;

public class HttpLogTests
{
    [Fact]
    public void TheQueueDrainsInOrderThroughAnOutage()
    {
        // Shared between the server's handler and the test, hence the interlocked count and the
        // concurrent queue.
        int attempts = 0;
        var delivered = new ConcurrentQueue<string>();
        using var released = new ManualResetEventSlim();
        // Attempt 1 delivers "a". Attempts 2 to 4 are all for "b": an error status, a reply that
        // is not HTTP, and a hang. Attempts 5 to 7 then deliver "b", "c" and "d", which gives the
        // total of 7 checked below.
        using var server = new LoopbackServer(exchange =>
        {
            switch (Interlocked.Increment(ref attempts))
            {
                case 2:
                    exchange.Answer(500, "");
                    break;
                case 3:
                    exchange.WriteRaw("not HTTP\r\n\r\n");
                    break;
                case 4:
                    exchange.HangUntil(released.WaitHandle);
                    break;
                default:
                    delivered.Enqueue(exchange.Target);
                    exchange.Answer(200, "");
                    break;
            }
        });
        using TestGame game = new TestGame().Boot($"""
            for _, name in ipairs(table.pack("a", "b", "c", "d")) do SDKInterface.AddHttpLog("{server.Url}/?e=" .. name) end
            SDKInterface.Instance:SetLogLimit(4)
            SDKInterface.Instance:StartSendLog(0, 0.1)
            """);

        // While a request hangs, ticks of the sender send nothing else.
        game.StepUntil(() => attempts == 4).StepSeconds(0.5);
        Assert.Equal(4, attempts);
        Assert.Equal(["/?e=a&lid=1"], delivered);
        released.Set();
        game.StepUntil(() => delivered.Contains("/?e=d&lid=4"));
        Assert.Equal(["/?e=a&lid=1", "/?e=b&lid=2", "/?e=c&lid=3", "/?e=d&lid=4"], delivered);
        Assert.Equal(7, attempts);

        // Once stopped, the sender sends only when asked to; asking while the last answer is on its way does nothing.
        game.Run($"SDKInterface.Instance:OnDestory(); SDKInterface.AddHttpLog('{server.Url}/?e=e')").StepSeconds(0.5);
        Assert.DoesNotContain("/?e=e&lid=5", delivered);
        game.StepUntil(() =>
        {
            game.Run("SDKInterface.Instance:SendLog()");
            return delivered.Contains("/?e=e&lid=5");
        });
    }

    /// <summary>
    /// Each pattern is the device part of the summary. Values are escaped so that they cannot break
    /// the query: "a&amp;b #1" becomes a%26b%20%231, and the "*" in the screen size %2A. Linux
    /// knows only its channel and leaves the other fields empty, but still sends their names.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Android, @"n=a%26b%20%231&m=[^&]+&s=160%2A120&os=[^&]+&net=\w+&mac=\w*&op=&did=\w+&imei=&lac=here&ch=kf&acc=x%3Dy")]
    [InlineData(PlatformKind.Windows, @"n=q58&m=[^&]+&s=1136%2A640&os=[^&]+&net=\w+&mac=\w*&op=&did=\w+&imei=&lac=&ch=pbt&acc=")]
    [InlineData(PlatformKind.Linux, "n=&m=&s=&os=&net=&mac=&op=&did=&imei=&lac=&ch=kf&acc=")]
    public void OnlyAQueueAboveItsLimitIsReplacedByAnEscapedSummary(PlatformKind platform, string device)
    {
        // Refuses everything, so no entry leaves the queue and its length depends only on what is
        // added.
        using var server = new LoopbackServer(exchange => exchange.Answer(500, ""));
        using var game = new TestGame { Platform = platform };
        // The first summary is asked for before the address is set, which gives the error expected
        // below.
        game.File("ostrel.json", """{ "activity": { "device": { "name": "a&b #1", "loc": "here" }, "answers": { "getUserAccount": "x=y" } } }""").Boot($"""
            sdk = SDKInterface.Instance
            sdk:SendClearHttpLog(1)
            sdk:SetLogURL("{server.Url}/lost?")
            sdk:SetLogLimit(2)
            for i = 1, 2 do sdk:SendHttpLog("{server.Url}/?e=" .. i) end
            sdk:StartSendLog(0, 0.02)
            """);
        Assert.Equal(["The count of lost log entries is not sent: the log sender has no address: give it one with SDKInterface.Instance:SetLogURL first."], game.TakeErrors());
        Assert.True(game.Logged("Error! Send clear http log url is null."));
        // Three requests for the same entry show that a queue of two, at its limit, is retried and
        // not replaced.
        game.StepUntil(() => server.Requests.Count >= 3);
        Assert.All(server.Requests, request => Assert.Equal("/?e=1&lid=1", request.Target));

        // The third entry takes the queue above its limit of 2. The summary counts all 3 and takes
        // the next number, 4.
        game.Run($"sdk:SendHttpLog('{server.Url}/?e=3')").StepUntil(() => server.Requests.Last().Target.StartsWith("/lost"));
        Assert.Matches(
            $@"^/lost\?rm&{device}&count=3&lid=4$",
            server.Requests.Last().Target);
    }
}
