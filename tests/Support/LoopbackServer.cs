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

        public void WriteRaw(string text) => _stream.Write(Encoding.UTF8.GetBytes(text));

        /// <summary>Says nothing until the server is disposed of.</summary>
        public void Hang() => _stopping.WaitHandle.WaitOne();

        private string ReadLine()
        {
            List<byte> line = [];
            while (_stream.ReadByte() is >= 0 and not '\n' and var next)
                line.Add((byte)next);
            return Encoding.UTF8.GetString([.. line]).TrimEnd('\r');
        }
    }
}
