/*
 * Plays the peer of the Lua netio module over a real loopback socket. The constructor boots a game
 * whose script shares three globals with the tests: link, the connection; inbox, the pieces
 * received; and ended, the reason that comes once receive returns nil. A test calls connect, takes
 * the other end with Accept, then steps the game until a Lua condition holds.
 */
using System.Net;
using System.Net.Sockets;

namespace Ostrel.Tests;

public sealed class NetIOTests : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly TestGame _game = new();

    public NetIOTests()
    {
        // Port 0 lets the system pick a free port, known only after Start, so this must come
        // before the script that has the number written into it.
        _listener.Start();
        _game.File("data/game.pb", Schemas.Read("game")).Boot($$"""
            pb, inbox = require "protobuf", {}
            assert(pb.register(Common.GetProtoBytes("game.pb").data))
            function connect() link = require("netio").connect("127.0.0.1", {{((IPEndPoint)_listener.LocalEndpoint).Port}}) end
            function drained()
                local bytes, reason = link:receive()
                inbox[#inbox + 1], ended = bytes, reason
                return bytes == nil
            end
            """);
    }

    public void Dispose()
    {
        _listener.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void AScriptExchangesMessagesAndHearsThePeerClose()
    {
        // receive gives an empty string, not nil, while nothing has come. The item encodes as 08
        // 96 01 and >s2 puts its length in front as two big-endian bytes, hence 0003089601 below.
        _game.Run("""connect() assert(link:receive() == "") assert(link:send(string.pack(">s2", pb.encode("game.Item", { id = 150 }))))""");
        using (NetworkStream peer = Accept())
        {
            byte[] request = new byte[5];
            peer.ReadExactly(request);
            Assert.Equal("0003089601", Convert.ToHexString(request));
            _game.StepUntil("link:status() == 'open'");
            peer.Write(Convert.FromHexString("0007" + "0807" + "1203636170"));
        }

        // The peer has hung up by now, so bytes that came before the close must still be readable
        // after it.
        _game.StepUntil("link:status() == 'closed'").StepUntil("drained()").Run("""
            local item = pb.decode("game.Item", (string.unpack(">s2", table.concat(inbox))))
            assert(item.id == 7)
            assert(item.name == "cap")
            assert(ended == "closed by the peer")
            assert(link:send("late") == nil)
            """);
    }

    [Fact]
    public void MoreThanTheQueueHoldsArrivesWhole()
    {
        _game.Run("connect()");
        NetworkStream peer = Accept();
        // Needs its own thread: Write blocks once the buffers are full, and the steps below are
        // what empties them.
        Task.Run(() =>
        {
            using (peer)
                peer.Write([.. Enumerable.Range(0, 6_000_000).Select(i => (byte)('a' + i % 3))]);
        });
        _game.StepUntil("drained()").Run("assert(table.concat(inbox) == ('abc'):rep(2000000))");
    }

    [Fact]
    public void APeerThatDoesNotReadFillsTheQueueAndARestartStillDeliversIt()
    {
        _game.Run("connect() sent = 0 local block = ('x'):rep(1 << 20) while link:send(block) do sent = sent + #block end");
        long sent = _game.Eval<long>("sent");
        // The queue may still have room for this one byte after refusing a whole block, so the
        // range below allows sent + 1.
        _game.Run("assert(select(2, link:send('x')) ~= 'closed') Ostrel.GameWorld.Instance.isRestart = true").Step();
        using NetworkStream peer = Accept();
        var received = new MemoryStream();
        peer.CopyTo(received);
        Assert.InRange(received.Length, sent, sent + 1);
    }

    [Fact]
    public void EndingTheLibraryClosesEveryConnection()
    {
        _game.Run("connect()");
        using NetworkStream peer = Accept();
        _game.StepUntil("link:status() == 'open'");

        OstrelLuaDLL.zr_ForLua_Exit();
        Assert.Equal(0, peer.Read(new byte[1]));
        _game.Run("assert(link:status() == 'closed', 'status') assert(link:send('late') == nil, 'a late send')");
    }

    [Fact]
    public void ARefusedConnectionFailsWithAReason()
    {
        _listener.Stop();
        _game.Run("connect()").StepUntil("drained()").Run("local status, reason = link:status() assert(status == 'failed', 'status') assert(#reason > 0, 'a reason') assert(reason == ended, 'the reason told')");
    }

    /// <summary>
    /// The two limits of 20 seconds turn a hang into a failure. The stream owns its socket, so
    /// disposing of it closes the connection.
    /// </summary>
    private NetworkStream Accept() => new(_listener.AcceptSocketAsync().WaitAsync(TimeSpan.FromSeconds(20)).Result, ownsSocket: true) { ReadTimeout = 20_000 };
}
