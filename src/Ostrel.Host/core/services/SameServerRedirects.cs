using System.Net;

namespace Ostrel;

/// <summary>
/// Follows a redirect only to the same scheme, host and port: a bundle or a patch is not taken from wherever a
/// server points. A redirect elsewhere fails the request with an error that names both addresses.
/// </summary>
internal sealed class SameServerRedirects() : DelegatingHandler(new SocketsHttpHandler { AllowAutoRedirect = false })
{
    private const int MostRedirects = 5;

    /// <exception cref="HttpRequestException">The server redirects elsewhere, or too often.</exception>
    protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Follow(request, next => Task.FromResult(base.Send(next, cancellationToken))).GetAwaiter().GetResult();

    /// <exception cref="HttpRequestException">The server redirects elsewhere, or too often.</exception>
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Follow(request, next => base.SendAsync(next, cancellationToken));

    private static async Task<HttpResponseMessage> Follow(HttpRequestMessage request, Func<HttpRequestMessage, Task<HttpResponseMessage>> send)
    {
        Uri origin = request.RequestUri!;
        HttpResponseMessage response = await send(request);
        for (int redirects = 0; Target(response) is { } target; redirects++)
        {
            response.Dispose();
            if (redirects == MostRedirects)
                throw new HttpRequestException($"{origin} redirects more than {MostRedirects} times");
            if (Uri.Compare(target, origin, UriComponents.SchemeAndServer, UriFormat.SafeUnescaped, StringComparison.OrdinalIgnoreCase) != 0)
                throw new HttpRequestException($"{origin} redirects to {target}, on another server, which a download does not follow");
            request = Again(request, target);
            response = await send(request);
        }

        return response;
    }

    /// <summary>Where a redirect leads; null for any other answer.</summary>
    private static Uri? Target(HttpResponseMessage response)
    {
        bool redirect = response.StatusCode is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
        if (!redirect || response.Headers.Location is not { } location)
            return null;
        return new Uri(response.RequestMessage!.RequestUri!, location);
    }

    /// <summary>Downloads send no body, so the same request, range and all, goes to the new address.</summary>
    private static HttpRequestMessage Again(HttpRequestMessage request, Uri target)
    {
        var again = new HttpRequestMessage(request.Method, target) { Version = request.Version, VersionPolicy = request.VersionPolicy };
        foreach (KeyValuePair<string, IEnumerable<string>> header in request.Headers)
            again.Headers.TryAddWithoutValidation(header.Key, header.Value);
        return again;
    }
}
