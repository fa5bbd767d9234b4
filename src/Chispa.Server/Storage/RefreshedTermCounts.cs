using System.Data.Common;

namespace Chispa.Server.Storage;

/// <summary>
/// Trigram counts of one name index, read again now and then, off the request path. Only a statistic for
/// choosing which trigrams a search looks up: a count that is out of date makes that search slower, never
/// wrong, since every candidate is checked against the whole text.
/// </summary>
internal abstract class RefreshedTermCounts(TimeProvider time)
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(1);
    private TermCounts? _counts;
    private long _readAt;
    private int _reading;

    /// <summary>The counts last read, or null before the first read ends; starts a new read when they are old.</summary>
    public TermCounts? Current()
    {
        if ((_counts is null || time.GetElapsedTime(Interlocked.Read(ref _readAt)) > Lifetime) && Interlocked.Exchange(ref _reading, 1) == 0)
        {
            _ = Task.Run(RefreshAsync);
        }

        return Volatile.Read(ref _counts);
    }

    protected abstract Task<TermCounts> ReadAsync();

    private async Task RefreshAsync()
    {
        try
        {
            Volatile.Write(ref _counts, await ReadAsync().ConfigureAwait(false));
            Interlocked.Exchange(ref _readAt, time.GetTimestamp());
        }
        catch (Exception e) when (e is DbException or InvalidOperationException or ObjectDisposedException)
        {
            // Searches go on without the statistic; the next search tries again.
        }
        finally
        {
            Volatile.Write(ref _reading, 0);
        }
    }
}
