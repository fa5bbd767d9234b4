namespace Chispa.Engine;

/// <summary>The outcome of one GET: a body text, or an error.</summary>
public sealed record HttpResult(string? Text, HttpError? Error)
{
    public static HttpResult Ok(string text) => new(text, null);

    public static HttpResult Fail(HttpError error) => new(null, error);
}
