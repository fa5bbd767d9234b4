namespace Chispa.Protocol.Replies;

/// <summary>
/// The message a request task shows for an HTTP failure, from the failure's kind and the host it names.
/// Only the server's host and its alias count, compared exactly; the login form also maps a reset.
/// </summary>
public sealed class ConnectionErrorMapping
{
    public const string Unavailable = "Sorry, the service is temporarily unavailable, try to connect later.";
    public const string NoInternet = "Could not resolve host, do you have internet connection?";
    public const string ConnectionError = "Connection error";

    private readonly string _serverHost;
    private readonly string? _aliasHost;

    /// <param name="serverHost">Host name of the server base URL.</param>
    /// <param name="aliasHost">The second host name setting, if any.</param>
    public ConnectionErrorMapping(string serverHost, string? aliasHost = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(serverHost);
        _serverHost = serverHost;
        _aliasHost = string.IsNullOrEmpty(aliasHost) ? null : aliasHost;
    }

    /// <param name="host">The host the failure names; ignored for a reset, which names none.</param>
    /// <param name="loginForm">The login form's extra rule: a reset reads as no internet connection.</param>
    public string Message(ConnectionFailureKind kind, string? host, bool loginForm = false)
    {
        if (kind == ConnectionFailureKind.ConnectionReset)
        {
            return loginForm ? NoInternet : ConnectionError;
        }

        if (host is null || (host != _serverHost && host != _aliasHost))
        {
            return ConnectionError;
        }

        return kind switch
        {
            ConnectionFailureKind.ConnectionRefused => Unavailable,
            ConnectionFailureKind.HostNotResolved or ConnectionFailureKind.TimedOut => NoInternet,
            _ => ConnectionError,
        };
    }

    /// <summary>The same mapping for an HTTP client that reports its failures in curl's words.</summary>
    public string Message(string? errorText, bool loginForm = false)
    {
        var (kind, host) = Classify(errorText ?? "");
        return Message(kind, host, loginForm);
    }

    private static (ConnectionFailureKind Kind, string? Host) Classify(string text)
    {
        const string Connect = "Failed to connect to ";
        const string Resolve = "Could not resolve host: ";
        const string Refused = " port 80: Connection refused";
        const string TimedOut = " port 80: Timed out";

        if (text == "Recv failure: Connection was reset")
        {
            return (ConnectionFailureKind.ConnectionReset, null);
        }

        if (text.StartsWith(Resolve, StringComparison.Ordinal))
        {
            return (ConnectionFailureKind.HostNotResolved, text[Resolve.Length..]);
        }

        if (HostBetween(text, Connect, Refused) is { } refusedHost)
        {
            return (ConnectionFailureKind.ConnectionRefused, refusedHost);
        }

        return HostBetween(text, Connect, TimedOut) is { } timedOutHost
            ? (ConnectionFailureKind.TimedOut, timedOutHost)
            : (ConnectionFailureKind.Other, null);
    }

    private static string? HostBetween(string text, string prefix, string suffix) =>
        text.Length >= prefix.Length + suffix.Length
        && text.StartsWith(prefix, StringComparison.Ordinal)
        && text.EndsWith(suffix, StringComparison.Ordinal)
            ? text[prefix.Length..^suffix.Length]
            : null;
}
