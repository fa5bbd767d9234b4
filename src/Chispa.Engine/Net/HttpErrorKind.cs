namespace Chispa.Engine;

/// <summary>The condition behind a failed request, so callers map conditions rather than wordings.</summary>
public enum HttpErrorKind
{
    ConnectionRefused,
    HostNotResolved,
    TimedOut,
    ConnectionReset,
    /// <summary>The server answered with a status other than success.</summary>
    HttpStatus,
    Other,
}
