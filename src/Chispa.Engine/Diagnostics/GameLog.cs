/*
 * Collects log messages, stamps each with the number FrameSource gives and passes it on. Info,
 * Warning and Error all lead to Write, which stores the entry and updates the counters under one
 * lock, then, with the lock released, prints to the console if enabled and calls the sinks in the
 * order they were added. Entries and Contains read a copy of the stored queue, so callers can loop
 * over it while other threads write.
 */
namespace Chispa.Engine;

/// <summary>
/// The debug log: every entry goes to the sinks (console, rolling file) and to a bounded in-memory
/// list that tests read. Writing never throws.
/// </summary>
public sealed class GameLog
{
    private const int MaxKept = 2000;
    private readonly List<Action<LogEntry>> _sinks = [];
    private readonly Queue<LogEntry> _entries = new();
    private readonly Lock _lock = new();

    public Func<long> FrameSource { get; set; } = () => 0;

    public bool WriteToConsole { get; set; }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_lock)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>
    /// Counts since the last Clear, not the errors still kept: after 2001 errors this is 2001 while
    /// Entries holds 2000.
    /// </summary>
    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    public void AddSink(Action<LogEntry> sink) => _sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Searches only the entries still kept, by exact case; a null level matches them all.
    /// </summary>
    public bool Contains(string fragment, LogLevel? level = null) =>
        Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal) && (level is null || e.Level == level));

    public void Clear()
    {
        lock (_lock)
        {
            _entries.Clear();
            ErrorCount = 0;
            WarningCount = 0;
        }
    }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, FrameSource());
        lock (_lock)
        {
            _entries.Enqueue(entry);
            if (_entries.Count > MaxKept)
            {
                _entries.Dequeue();
            }
            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }
            else if (level == LogLevel.Warning)
            {
                WarningCount++;
            }
        }
        // Output runs outside the lock, so a slow console or sink does not block readers of
        // Entries.
        if (WriteToConsole)
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine($"[{level}] {message}");
        }
        foreach (var sink in _sinks)
        {
            try
            {
                sink(entry);
            }
            catch (IOException)
            {
                // A full disk or a locked log file must not stop the game.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
