using System.Collections.Frozen;
using System.Data.Common;
using Dapper;

namespace Chispa.Server.Storage;

/// <summary>
/// How many names hold each trigram of one name index, read from the index as a whole now and then, off the
/// request path, after its segments are merged. Only a statistic for choosing which trigrams a search looks up: a count that is out of date
/// makes that search slower, never wrong, since every candidate is checked against the whole text.
/// </summary>
internal sealed class SqliteTermCounts(string index, string table, Func<Task<DbConnection>> open, TimeProvider time)
{
    private const int MergePages = 500;
    private const int MaxMergeSteps = 20;
    private static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(1);
    private TermCounts? _counts;
    private long _readAt;
    private int _reading;

    /// <summary>The counts last read, or null before the first read ends; starts a new read when they are old.</summary>
    public TermCounts? Current()
    {
        if ((_counts is null || time.GetElapsedTime(Interlocked.Read(ref _readAt)) > Lifetime) && Interlocked.Exchange(ref _reading, 1) == 0)
        {
            _ = Task.Run(ReadAsync);
        }

        return Volatile.Read(ref _counts);
    }

    /// <summary>
    /// New names land in small segments of the index, each of which every search probes: they are merged into
    /// one, a bounded step (one short write) at a time, until a step finds nothing left to merge.
    /// </summary>
    private async Task MergeAsync(DbConnection connection)
    {
        for (var step = 0; step < MaxMergeSteps; step++)
        {
            var before = await connection.ExecuteScalarAsync<long>("SELECT total_changes()").ConfigureAwait(false);
            await connection.ExecuteAsync($"INSERT INTO {index} ({index}, rank) VALUES ('merge', -{MergePages})").ConfigureAwait(false);
            // The command counts as one change itself; more were writes of merged segments.
            if (await connection.ExecuteScalarAsync<long>("SELECT total_changes()").ConfigureAwait(false) <= before + 1)
            {
                return;
            }
        }
    }

    private async Task ReadAsync()
    {
        try
        {
            await using var connection = await open().ConfigureAwait(false);
            await MergeAsync(connection).ConfigureAwait(false);
            await connection.ExecuteAsync($"CREATE VIRTUAL TABLE IF NOT EXISTS temp.{index}_terms USING fts5vocab(main, {index}, row)").ConfigureAwait(false);
            var rows = await connection.QueryAsync<(string Term, long Doc)>($"SELECT term, doc FROM temp.{index}_terms").ConfigureAwait(false);
            var names = await connection.ExecuteScalarAsync<long>($"SELECT COUNT(*) FROM {table}").ConfigureAwait(false);
            Volatile.Write(ref _counts, new TermCounts(
                rows.ToFrozenDictionary(r => r.Term, r => (int)Math.Min(r.Doc, int.MaxValue), StringComparer.Ordinal), (int)Math.Min(names, int.MaxValue)));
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

/// <summary>How many names hold each trigram, and how many names there are.</summary>
internal sealed record TermCounts(FrozenDictionary<string, int> Counts, int Names);
