using System.Buffers;
using System.Net.Sockets;
using System.Threading.Channels;

namespace Ostrel.Native;

internal enum ConnectionStatus
{
    Connecting,
    Open,
    Closed,
    Failed,
}

/// <summary>A TCP connection that workers drive, so that no call on it waits. Both of its queues are bounded.</summary>
internal sealed class TcpConnection
{
    private const int ChunkSize = 16 * 1024, MostChunksWaiting = 256, MostBytesUnsent = 16 << 20;

    /// <summary>How long a closed connection may take to deliver what was sent before.</summary>
    private static readonly TimeSpan Linger = TimeSpan.FromSeconds(5);

    private readonly Channel<byte[]> _incoming = Channel.CreateBounded<byte[]>(MostChunksWaiting);
    private readonly Channel<byte[]> _outgoing = Channel.CreateUnbounded<byte[]>();
    private readonly CancellationTokenSource _abort = new();
    private volatile bool _connected, _closedHere;
    private volatile Ending? _ending;
    private long _unsent;

    public TcpConnection(string host, int port, TimeSpan timeout) => Task.Run(() => Run(host, port, timeout));

    public ConnectionStatus Status => _ending?.Status ?? (_connected ? ConnectionStatus.Open : ConnectionStatus.Connecting);

    /// <summary>Why the connection ended; null while it has not.</summary>
    public string? Reason => _ending?.Reason;

    /// <summary>Queues bytes, also while still connecting. Answers why not, or null.</summary>
    public string? Send(ReadOnlySpan<byte> bytes)
    {
        if (Reason is { } reason)
            return reason;
        if (Interlocked.Read(ref _unsent) >= MostBytesUnsent)
            return "the send queue is full";
        Interlocked.Add(ref _unsent, bytes.Length);
        _outgoing.Writer.TryWrite(bytes.ToArray());
        return null;
    }

    /// <summary>Takes what has arrived. False once the connection has ended and nothing of it is left.</summary>
    public bool Receive(ArrayBufferWriter<byte> into)
    {
        // The end is looked at before the bytes are taken: bytes that came before it must be seen before it is.
        bool ended = _ending is not null;
        for (int left = MostChunksWaiting; left > 0 && !_closedHere && _incoming.Reader.TryRead(out byte[]? chunk); left--)
            into.Write(chunk);
        return !ended || into.WrittenCount > 0;
    }

    public void Close()
    {
        if (_closedHere)
            return;
        _closedHere = true;
        End(ConnectionStatus.Closed, "closed");
        _abort.CancelAfter(_connected || Interlocked.Read(ref _unsent) > 0 ? Linger : TimeSpan.Zero);
        while (_incoming.Reader.TryRead(out _))
        {
        }
    }

    private void End(ConnectionStatus status, string reason)
    {
        Interlocked.CompareExchange(ref _ending, new Ending(status, reason), null);
        _outgoing.Writer.TryComplete();
    }

    private async Task Run(string host, int port, TimeSpan timeout)
    {
        try
        {
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            using (var connecting = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token))
            {
                connecting.CancelAfter(timeout);
                await socket.ConnectAsync(host, port, connecting.Token);
            }

            _connected = true;
            using var stream = new NetworkStream(socket);
            Task sending = SendAll(stream);
            await ReceiveAll(stream);
            _abort.CancelAfter(Linger);
            await sending;
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private async Task SendAll(NetworkStream stream)
    {
        try
        {
            await foreach (byte[] bytes in _outgoing.Reader.ReadAllAsync(_abort.Token))
            {
                await stream.WriteAsync(bytes, _abort.Token);
                Interlocked.Add(ref _unsent, -bytes.Length);
            }

            stream.Socket.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The receiving side meets the same failure, after it has delivered the peer's last bytes.
        }
    }

    /// <summary>Goes on after a close here: a socket closed with bytes unread is reset, which can lose what was sent.</summary>
    private async Task ReceiveAll(NetworkStream stream)
    {
        byte[] buffer = new byte[ChunkSize];
        while (true)
        {
            int count = await stream.ReadAsync(buffer, _abort.Token);
            if (count == 0)
                break;
            if (!_closedHere)
                await _incoming.Writer.WriteAsync(buffer[..count], _abort.Token);
        }

        End(ConnectionStatus.Closed, "closed by the peer");
    }

    private void Fail(Exception e) => End(ConnectionStatus.Failed, e is OperationCanceledException ? "timed out" : e.GetBaseException().Message);

    private sealed record Ending(ConnectionStatus Status, string Reason);
}
