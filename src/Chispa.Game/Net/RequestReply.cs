namespace Chispa.Game.Net;

/// <summary>What one request task got back: the body text, or the HTTP client's error (then the body is not read).</summary>
public sealed record RequestReply(string Endpoint, string? Body, HttpError? Error)
{
    public bool Failed => Error is not null;

    /// <summary>The body, or "" after an error.</summary>
    public string Text => Body ?? "";

    /// <summary>The HTTP client's error text, or "" on success. Never holds the URL, so it is safe to log.</summary>
    public string ErrorText => Error?.Message ?? "";
}
