using System.Data.Common;
using System.Text.RegularExpressions;

namespace Chispa.Server.Logging;

/// <summary>
/// Wraps a logger provider so that no query string and no request data reach a log: the framework's request
/// lines print full URLs (raw ones too, when a request line is malformed), "login.php" carries the password in
/// its query, every sealed request its token, and form parsers quote the body in their exception messages.
/// </summary>
internal sealed partial class RedactingLoggerProvider(ILoggerProvider inner) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) =>
        new RedactingLogger(inner.CreateLogger(categoryName), categoryName.StartsWith("Microsoft.AspNetCore.Server.Kestrel", StringComparison.Ordinal));

    public void Dispose() => inner.Dispose();

    /// <summary>Everything from a '?' to the end of its line goes: a raw request line may hold spaces inside its query.</summary>
    internal static string Redact(string text) => text.Contains('?', StringComparison.Ordinal) ? QueryString().Replace(text, "?[redacted]") : text;

    [GeneratedRegex(@"\?[^\r\n]*")]
    private static partial Regex QueryString();

    /// <summary>The server's bad-request messages quote the raw bytes they could not parse, headers included.</summary>
    private static string RedactQuoted(string text) => text.Contains('\'', StringComparison.Ordinal) ? Quoted().Replace(text, "'[redacted]'") : text;

    [GeneratedRegex(@"'[^']*'?")]
    private static partial Regex Quoted();

    /// <summary>
    /// The exception as it may be logged: database and file errors keep their (redacted) message, which an
    /// operator needs; every other message is withheld, as parsers of requests quote what they could not read.
    /// </summary>
    internal static Exception? Redact(Exception? exception) => exception switch
    {
        null => null,
        DbException or IOException and not BadHttpRequestException =>
            new RedactedException($"{exception.GetType().FullName}: {Redact(exception.Message)}", exception.StackTrace),
        _ => new RedactedException($"{exception.GetType().FullName}: (message withheld)", exception.StackTrace),
    };

    private sealed class RedactingLogger(ILogger inner, bool quotesRequests) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => inner.BeginScope(state);

        public bool IsEnabled(LogLevel logLevel) => inner.IsEnabled(logLevel);

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!inner.IsEnabled(logLevel))
            {
                return;
            }

            var message = Safe(formatter(state, exception));
            IReadOnlyList<KeyValuePair<string, object?>> values = state is IEnumerable<KeyValuePair<string, object?>> pairs
                ? [.. pairs.Select(p => new KeyValuePair<string, object?>(p.Key, SafeValue(p)))]
                : [];
            inner.Log(logLevel, eventId, values, Redact(exception), (_, _) => message);
        }

        private string Safe(string text) => quotesRequests ? RedactQuoted(Redact(text)) : Redact(text);

        private object? SafeValue(KeyValuePair<string, object?> pair) => pair.Value switch
        {
            null or bool or int or long or double or float or decimal or short or byte or Enum or TimeSpan or DateTime or DateTimeOffset => pair.Value,
            _ when pair.Key == "QueryString" => "?[redacted]",
            _ => Safe(pair.Value.ToString() ?? ""),
        };
    }

    /// <summary>Stands in for a logged exception: its type, a safe message and where it was thrown.</summary>
    private sealed class RedactedException(string message, string? stackTrace) : Exception(message)
    {
        public override string? StackTrace => stackTrace;

        public override string ToString() => stackTrace is null ? Message : Message + Environment.NewLine + stackTrace;
    }
}
