namespace Chispa.Engine;

/// <summary>The world's HTTP client: starts GETs on its transport and hands back waitable requests.</summary>
public sealed class HttpService
{
    public HttpService(IHttpTransport transport) => Transport = transport;

    public IHttpTransport Transport { get; set; }

    /// <summary>Starts a GET now; a malformed URL completes at once with an error of kind Other.</summary>
    public HttpRequest Get(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            // Not the URL itself: it may carry a password or sealed values, and error texts get logged.
            var error = new HttpError(HttpErrorKind.Other, HttpRequest.HostOf(url), "Malformed URL");
            return new HttpRequest(url, Task.FromResult(HttpResult.Fail(error)));
        }
        return new HttpRequest(url, Transport.GetAsync(uri, CancellationToken.None));
    }
}
