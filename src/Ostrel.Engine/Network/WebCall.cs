using System.Text;

namespace Ostrel.Engine;

/// <summary>An HTTP request under way, which a routine can poll or yield. Disposing of it abandons it.</summary>
public sealed class WebCall : Wait, IDisposable
{
    private readonly CancellationTokenSource _abandon = new();
    private readonly Task<(string Text, string? Error)> _answer;

    /// <summary>An address of any other scheme fails at once: the client would speak HTTP to it, or wait on it.</summary>
    private WebCall(string url, HttpContent? body)
    {
        HttpClient client = World.Current.Service<Pool>().Client;
        bool web = Uri.TryCreate(url, UriKind.Absolute, out Uri? address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);
        if (web)
            _answer = Task.Run(() => Exchange(client, url, body));
        else
            _answer = Task.FromResult(("", (string?)$"{url}: only http and https addresses can be fetched"));
    }

    public override bool IsDone => _answer.IsCompleted;

    /// <summary>The answer's body as UTF-8, once it is done.</summary>
    public string Text => IsDone ? _answer.Result.Text : "";

    /// <summary>What went wrong, which includes a status other than success; else null.</summary>
    public string? Error => IsDone ? _answer.Result.Error : null;

    /// <summary>Starts a GET request.</summary>
    public static WebCall Get(string url) => new(url, null);

    /// <summary>Posts bytes that are already a URL-encoded form.</summary>
    public static WebCall Post(string url, byte[] body) =>
        new(url, new ByteArrayContent(body) { Headers = { ContentType = new("application/x-www-form-urlencoded") } });

    /// <summary>Posts a form.</summary>
    public static WebCall Post(string url, WebForm form) => new(url, form.ToContent());

    public void Dispose() => _abandon.Cancel();

    private async Task<(string, string?)> Exchange(HttpClient client, string url, HttpContent? body)
    {
        try
        {
            using var request = new HttpRequestMessage(body is null ? HttpMethod.Get : HttpMethod.Post, url) { Content = body };
            using HttpResponseMessage response = await client.SendAsync(request, _abandon.Token);
            string text = Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync(_abandon.Token));
            return (text, response.IsSuccessStatusCode ? null : $"{(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (Exception e)
        {
            return ("", e.Message);
        }
    }

    /// <summary>
    /// The world's connections, which end with it. Callers keep their own time-outs, on the world's clock. An answer
    /// is held in memory whole, so one larger than <see cref="LargestAnswer"/> bytes fails, however fast it comes.
    /// </summary>
    private sealed class Pool : IDisposable
    {
        private const int LargestAnswer = 16 << 20;

        public HttpClient Client { get; } = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = LargestAnswer,
        };

        public void Dispose() => Client.Dispose();
    }
}
