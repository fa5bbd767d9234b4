using System.Text.RegularExpressions;

namespace Chispa.Server.Logging;

/// <summary>
/// Wraps a logger provider so that no query string reaches a log: the framework's request lines print full
/// URLs, and "login.php" carries the password in its query, every sealed request its token.
/// </summary>
internal sealed partial class RedactingLoggerProvider(ILoggerProvider inner) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new RedactingLogger(inner.CreateLogger(categoryName));

    public void Dispose() => inner.Dispose();

    internal static string Redact(string text) => text.Contains('?', StringComparison.Ordinal) ? QueryString().Replace(text, "?[redacted]") : text;

    [GeneratedRegex(@"\?[^\s""'<>]*=[^\s""'<>]*")]
    private static partial Regex QueryString();

    private sealed class RedactingLogger(ILogger inner) : ILogger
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

            var message = Redact(formatter(state, exception));
            IReadOnlyList<KeyValuePair<string, object?>> values = state is IEnumerable<KeyValuePair<string, object?>> pairs
                ? [.. pairs.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value is string s ? Redact(s) : p.Key == "QueryString" ? "?[redacted]" : p.Value))]
                : [];
            inner.Log(logLevel, eventId, values, exception, (_, _) => message);
        }
    }
}
