/*
 * Fetches a URL as text and returns network failures as results instead of throwing them. GetAsync
 * handles a reply with an error status itself and hands the exceptions it catches to Classify,
 * which looks for a timeout first, then a known cause in the chain of inner exceptions, then the
 * HTTP stack's own error code, and otherwise reports Other. One HttpClient serves all requests
 * until Dispose.
 */
using System.Net.Sockets;

namespace Chispa.Engine;

/// <summary>The real transport on <see cref="HttpClient"/>, with failures sorted into <see cref="HttpErrorKind"/>.</summary>
public sealed class HttpClientTransport : IHttpTransport, IDisposable
{
    private readonly HttpClient _client;

    public HttpClientTransport(TimeSpan? timeout = null)
    {
        // A given timeout limits both connecting and the whole request; without one, connecting
        // gets 15 seconds and the request, body included, 30.
        var handler = new SocketsHttpHandler { ConnectTimeout = timeout ?? TimeSpan.FromSeconds(15) };
        _client = new HttpClient(handler) { Timeout = timeout ?? TimeSpan.FromSeconds(30) };
    }

    public async Task<HttpResult> GetAsync(Uri url, CancellationToken cancellationToken)
    {
        try
        {
            using var response = await _client.GetAsync(url, cancellationToken).ConfigureAwait(false);
            // An error status raises no exception here, so it is turned into a failure by hand,
            // for example "HTTP/1.1 404 Not Found" with code 404; the body is not read.
            if (!response.IsSuccessStatusCode)
            {
                var code = (int)response.StatusCode;
                return HttpResult.Fail(new HttpError(HttpErrorKind.HttpStatus, url.Host, $"HTTP/1.1 {code} {response.ReasonPhrase}", code));
            }
            var text = await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
            return HttpResult.Ok(text);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException or SocketException)
        {
            return HttpResult.Fail(Classify(ex, url.Host, cancellationToken));
        }
    }

    /// <summary>Sorts an exception of the HTTP stack into a kind; public so tests can pin the mapping.</summary>
    public static HttpError Classify(Exception ex, string host, CancellationToken cancellationToken = default)
    {
        // HttpClient reports its own timeout as a cancelled task, so the token tells the two
        // apart: if the caller did not cancel, time ran out. A caller's cancel goes on below and
        // ends as Other unless an inner exception matches.
        if (ex is TaskCanceledException && !cancellationToken.IsCancellationRequested)
        {
            return new HttpError(HttpErrorKind.TimedOut, host, $"Failed to connect to {host}: Timed out");
        }
        // The socket error usually sits inside an HttpRequestException, so the walk goes from the
        // outermost exception inwards and the first match wins; socket codes not listed let it
        // continue.
        for (var e = ex; e is not null; e = e.InnerException)
        {
            if (e is SocketException socket)
            {
                switch (socket.SocketErrorCode)
                {
                    case SocketError.ConnectionRefused:
                        return new HttpError(HttpErrorKind.ConnectionRefused, host, $"Failed to connect to {host}: Connection refused");
                    case SocketError.HostNotFound or SocketError.TryAgain or SocketError.NoData:
                        return new HttpError(HttpErrorKind.HostNotResolved, host, $"Could not resolve host: {host}");
                    case SocketError.TimedOut:
                        return new HttpError(HttpErrorKind.TimedOut, host, $"Failed to connect to {host}: Timed out");
                    case SocketError.ConnectionReset or SocketError.ConnectionAborted or SocketError.Shutdown:
                        return new HttpError(HttpErrorKind.ConnectionReset, host, "Recv failure: Connection was reset");
                }
            }
            if (e is TimeoutException)
            {
                return new HttpError(HttpErrorKind.TimedOut, host, $"Failed to connect to {host}: Timed out");
            }
        }
        // Reached when no inner exception gave a kind, as when the server closes the connection
        // early without a socket error.
        if (ex is HttpRequestException http)
        {
            switch (http.HttpRequestError)
            {
                case HttpRequestError.NameResolutionError:
                    return new HttpError(HttpErrorKind.HostNotResolved, host, $"Could not resolve host: {host}");
                case HttpRequestError.ResponseEnded:
                    return new HttpError(HttpErrorKind.ConnectionReset, host, "Recv failure: Connection was reset");
            }
        }
        // The innermost message is used because the outer ones are often generic.
        return new HttpError(HttpErrorKind.Other, host, ex.GetBaseException().Message);
    }

    public void Dispose() => _client.Dispose();
}
