using System.Collections.Concurrent;

namespace Chispa.Engine;

/// <summary>
/// A transport for tests: answers by URL prefix, with a text or an error, optionally held back until
/// released, and records every URL asked.
/// </summary>
public sealed class FakeHttpTransport : IHttpTransport
{
    private readonly List<(string Prefix, Func<Uri, HttpResult> Answer)> _routes = [];
    private readonly ConcurrentQueue<string> _requests = new();
    private TaskCompletionSource? _gate;

    public IReadOnlyCollection<string> Requests => _requests;

    /// <summary>The answer for URLs no route matches.</summary>
    public HttpResult Fallback { get; set; } = HttpResult.Fail(new HttpError(HttpErrorKind.HttpStatus, "", "HTTP/1.1 404 Not Found", 404));

    public FakeHttpTransport Reply(string urlPrefix, string text) => Route(urlPrefix, _ => HttpResult.Ok(text));

    public FakeHttpTransport Fail(string urlPrefix, HttpErrorKind kind, string message = "failed") =>
        Route(urlPrefix, u => HttpResult.Fail(new HttpError(kind, u.Host, message)));

    /// <summary>Later routes win over earlier ones with the same or a shorter prefix.</summary>
    public FakeHttpTransport Route(string urlPrefix, Func<Uri, HttpResult> answer)
    {
        _routes.Insert(0, (urlPrefix, answer));
        return this;
    }

    /// <summary>Holds every answer until <see cref="Release"/>.</summary>
    public void Hold() => _gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release() => _gate?.TrySetResult();

    public async Task<HttpResult> GetAsync(Uri url, CancellationToken cancellationToken)
    {
        var text = url.ToString();
        _requests.Enqueue(text);
        if (_gate is { } gate)
        {
            await gate.Task.ConfigureAwait(false);
        }
        foreach (var (prefix, answer) in _routes)
        {
            if (text.StartsWith(prefix, StringComparison.Ordinal))
            {
                return answer(url);
            }
        }
        return Fallback;
    }
}
