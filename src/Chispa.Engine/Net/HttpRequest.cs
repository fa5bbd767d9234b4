namespace Chispa.Engine;

/// <summary>
/// A GET running in the background; yield it from a resumable task to continue on the frame loop once
/// it has completed. Read <see cref="Text"/> or <see cref="Error"/> after that.
/// </summary>
public sealed class HttpRequest : YieldInstruction
{
    private readonly Task<HttpResult> _task;

    internal HttpRequest(string url, Task<HttpResult> task)
    {
        Url = url;
        _task = task;
    }

    public string Url { get; }

    public bool IsDone => _task.IsCompleted;

    /// <summary>The body text; null while running or after an error.</summary>
    public string? Text => IsDone ? Result.Text : null;

    /// <summary>The failure; null while running or on success.</summary>
    public HttpError? Error => IsDone ? Result.Error : null;

    private HttpResult Result => _task.IsCompletedSuccessfully
        ? _task.Result
        : HttpResult.Fail(new HttpError(HttpErrorKind.Other, HostOf(Url), _task.Exception?.GetBaseException().Message ?? "Request cancelled"));

    internal override bool KeepWaiting(GameWorld world) => !IsDone;

    internal static string HostOf(string url) => Uri.TryCreate(url, UriKind.Absolute, out var u) ? u.Host : "";
}
