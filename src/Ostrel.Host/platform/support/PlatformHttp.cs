namespace Ostrel;

/// <summary>
/// The platform layer's HTTP client. A request is built and sent on a worker, where its callback runs too; a status
/// outside 200 to 299 is an error. Requests end, without a callback, when the world does.
/// </summary>
internal sealed class PlatformHttp : IDisposable
{
    private const int LargestAnswer = 16 << 20;

    private readonly TimeSpan _defaultTimeout = TimeSpan.FromSeconds(Math.Clamp(Application.Settings.GetNumber("platformHttpTimeout", 100), 0.01, 3600));
    private readonly CancellationTokenSource _ending = new();
    private readonly Lazy<HttpClient> _client = new(() =>
        new HttpClient(new SocketsHttpHandler { UseCookies = false }) { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = LargestAnswer });

    /// <summary>A bare host is reached over plain HTTP. The result has no closing slash.</summary>
    public static string WithScheme(string host) => (host.Contains("://", StringComparison.Ordinal) ? host : "http://" + host).TrimEnd('/');

    /// <summary>A request whose answer does not matter, so its body is never read.</summary>
    public void Get(string url, Action<Exception?> done) =>
        Send(() => new HttpRequestMessage(HttpMethod.Get, url), (_, error) => done(error), _defaultTimeout, HttpCompletionOption.ResponseHeadersRead);

    /// <param name="done">Gets the answer's body, or else the error.</param>
    public void Send(Func<HttpRequestMessage> create, Action<byte[]?, Exception?> done, TimeSpan? timeout = null) =>
        Send(create, done, timeout ?? _defaultTimeout, HttpCompletionOption.ResponseContentRead);

    public void Dispose()
    {
        _ending.Cancel();
        if (_client.IsValueCreated)
            _client.Value.Dispose();
    }

    private void Send(Func<HttpRequestMessage> create, Action<byte[]?, Exception?> done, TimeSpan timeout, HttpCompletionOption reading) => Task.Run(async () =>
    {
        byte[]? body = null;
        Exception? error = null;
        try
        {
            using HttpRequestMessage request = create();
            HttpClient client = _client.Value;
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(_ending.Token);
            limit.CancelAfter(timeout);
            using HttpResponseMessage response = await client.SendAsync(request, reading, limit.Token);
            response.EnsureSuccessStatusCode();
            if (reading == HttpCompletionOption.ResponseContentRead)
                body = await response.Content.ReadAsByteArrayAsync(limit.Token);
        }
        catch (Exception e)
        {
            error = e is OperationCanceledException ? new TimeoutException($"The server did not answer within {timeout.TotalSeconds} seconds.") : e;
        }

        if (!_ending.IsCancellationRequested)
            done(body, error);
    });
}
