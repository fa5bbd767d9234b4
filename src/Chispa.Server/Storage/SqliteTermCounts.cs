using System.Collections.Frozen;
using System.Data.Common;
using Dapper;

namespace Chispa.Server.Storage;

/// <summary>
/// How many names hold each trigram of one name index, read from the index as a whole now and then, off the
/// request path. Only a statistic for choosing which trigrams a search looks up: a count that is out of date
/// makes that search slower, never wrong, since every candidate is checked against the whole text.
/// </summary>
internal sealed class SqliteTermCounts(string index, Func<Task<DbConnection>> open, TimeProvider time)
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(1);
    private FrozenDictionary<string, int>? _counts;
    private long _readAt;
    private int _reading;

    /// <summary>The counts last read, or null before the first read ends; starts a new read when they are old.</summary>
    public FrozenDictionary<string, int>? Current()
    {
        if ((_counts is null || time.GetElapsedTime(Interlocked.Read(ref _readAt)) > Lifetime) && Interlocked.Exchange(ref _reading, 1) == 0)
        {
            _ = Task.Run(ReadAsync);
        }

        return Volatile.Read(ref _counts);
    }

    private async Task ReadAsync()
    {
        try
        {
            await using var connection = await open().ConfigureAwait(false);
            await connection.ExecuteAsync($"CREATE VIRTUAL TABLE IF NOT EXISTS temp.{index}_terms USING fts5vocab(main, {index}, row)").ConfigureAwait(false);
            var rows = await connection.QueryAsync<(string Term, long Doc)>($"SELECT term, doc FROM temp.{index}_terms").ConfigureAwait(false);
            Volatile.Write(ref _counts, rows.ToFrozenDictionary(r => r.Term, r => (int)Math.Min(r.Doc, int.MaxValue), StringComparer.Ordinal));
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
