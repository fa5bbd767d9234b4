namespace Chispa.Engine;

/// <summary>Why a request failed: its kind, the host asked, the HTTP status when one came, and a readable text.</summary>
public sealed record HttpError(HttpErrorKind Kind, string Host, string Message, int StatusCode = 0)
{
    public override string ToString() => Message;
}
