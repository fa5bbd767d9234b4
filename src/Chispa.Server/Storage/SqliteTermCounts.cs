using System.Collections.Frozen;
using System.Data.Common;
using Dapper;

namespace Chispa.Server.Storage;

/// <summary>
/// How many names hold each trigram of one SQLite name index, read from the index as a whole after its segments
/// are merged.
/// </summary>
internal sealed class SqliteTermCounts(string index, string table, Func<Task<DbConnection>> open, TimeProvider time) : RefreshedTermCounts(time)
{
    private const int MergePages = 500;
    private const int MaxMergeSteps = 20;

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

    protected override async Task<TermCounts> ReadAsync()
    {
        await using var connection = await open().ConfigureAwait(false);
        await MergeAsync(connection).ConfigureAwait(false);
        await connection.ExecuteAsync($"CREATE VIRTUAL TABLE IF NOT EXISTS temp.{index}_terms USING fts5vocab(main, {index}, row)").ConfigureAwait(false);
        var rows = await connection.QueryAsync<(string Term, long Doc)>($"SELECT term, doc FROM temp.{index}_terms").ConfigureAwait(false);
        var names = await connection.ExecuteScalarAsync<long>($"SELECT COUNT(*) FROM {table}").ConfigureAwait(false);
        return new TermCounts(
            rows.ToFrozenDictionary(r => r.Term, r => (int)Math.Min(r.Doc, int.MaxValue), StringComparer.Ordinal), (int)Math.Min(names, int.MaxValue));
    }
}
