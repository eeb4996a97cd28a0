using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ostrel.Tests;

/// <summary>An HTTP server on loopback that is plain enough to misbehave: the handler writes the bytes, or drops or holds the line.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stopping = new();

    public LoopbackServer(Action<Exchange> handle)
    {
        _listener.Start();
        Host = $"127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _ = Accept(handle);
    }

    public string Host { get; }

    /// <summary>Without a closing slash.</summary>
    public string Url => "http://" + Host;

    public ConcurrentQueue<Exchange> Requests { get; } = new();

    public void Dispose()
    {
        _stopping.Cancel();
        _listener.Dispose();
    }

    private async Task Accept(Action<Exchange> handle)
    {
        while (true)
        {
            TcpClient client = await _listener.AcceptTcpClientAsync(_stopping.Token).ConfigureAwait(false);
            _ = Task.Factory.StartNew(
                () =>
                {
                    using (client)
                    {
                        var exchange = new Exchange(client.GetStream(), _stopping.Token);
                        Requests.Enqueue(exchange);
                        handle(exchange);
                    }
                },
                TaskCreationOptions.LongRunning);
        }
    }

    /// <summary>One request. Returning from the handler without answering drops the connection.</summary>
    internal sealed class Exchange
    {
        private readonly Stream _stream;
        private readonly CancellationToken _stopping;

        public Exchange(Stream stream, CancellationToken stopping)
        {
            (_stream, _stopping) = (stream, stopping);
            string[] first = ReadLine().Split(' ');
            (Method, Target) = (first[0], first[1]);
            while (ReadLine().Split(':', 2) is [var name, var value])
                Headers[name] = value.Trim();
            Body = new byte[int.Parse(Headers.GetValueOrDefault("Content-Length", "0"))];
            stream.ReadAtLeast(Body, Body.Length);
        }

        public string Method { get; }

        /// <summary>The path and the query.</summary>
        public string Target { get; }

        public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

        public byte[] Body { get; }

        public string Text => Encoding.UTF8.GetString(Body);

        public void Answer(int status, string body) => Answer(status, Encoding.UTF8.GetBytes(body));

        /// <param name="sendOnly">Drops the line after this many bytes of the body.</param>
        /// <param name="headers">Further lines, each ending in CR LF.</param>
        public void Answer(int status, byte[] body, int? sendOnly = null, string headers = "")
        {
            WriteRaw($"HTTP/1.1 {status} Status\r\nContent-Length: {body.Length}\r\nConnection: close\r\n{headers}\r\n");
            _stream.Write(body, 0, Method == "HEAD" ? 0 : sendOnly ?? body.Length);
        }

        public void WriteRaw(string text) => WriteRaw(Encoding.UTF8.GetBytes(text));

        public void WriteRaw(ReadOnlySpan<byte> bytes) => _stream.Write(bytes);

        /// <summary>Sends the bytes one at a time, a pause between them, until the client hangs up or all are sent.</summary>
        public void Trickle(ReadOnlySpan<byte> bytes, TimeSpan pause)
        {
            try
            {
                for (int i = 0; i < bytes.Length && !_stopping.WaitHandle.WaitOne(pause); i++)
                    _stream.Write(bytes.Slice(i, 1));
            }
            catch (IOException)
            {
            }
        }

        /// <summary>Sends bytes for as long as the client takes them, up to a bound that only a fault would reach.</summary>
        public void Flood()
        {
            byte[] piece = new byte[64 << 10];
            try
            {
                for (int sent = 0; sent < 4096 && !_stopping.IsCancellationRequested; sent++)
                    _stream.Write(piece);
            }
            catch (IOException)
            {
            }
        }

        /// <summary>Says nothing until the server is disposed of.</summary>
        public void Hang() => _stopping.WaitHandle.WaitOne();

        /// <summary>Says nothing until the test lets go or the server is disposed of; returning then drops the line.</summary>
        public void HangUntil(WaitHandle released) => WaitHandle.WaitAny([released, _stopping.WaitHandle]);

        private string ReadLine()
        {
            List<byte> line = [];
            while (_stream.ReadByte() is >= 0 and not '\n' and var next)
                line.Add((byte)next);
            return Encoding.UTF8.GetString([.. line]).TrimEnd('\r');
        }
    }
}
