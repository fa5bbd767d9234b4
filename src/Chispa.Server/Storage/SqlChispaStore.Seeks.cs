using System.Collections.Concurrent;
using System.Data.Common;

namespace Chispa.Server.Storage;

internal abstract partial class SqlChispaStore
{
    private readonly ConcurrentDictionary<(LevelList List, int Take, int Window), string> _seekPages = new();

    /// <summary>
    /// Where a deep page of the most liked or the newest list may start reading instead of skipping from the
    /// start: the key of a level of known rank at or before the page (<see cref="ListSeek.Likes"/> and
    /// <see cref="ListSeek.Id"/>), how many to skip from there, and the version of the lists that rank holds
    /// for. Null to skip from the start.
    /// </summary>
    protected virtual ListSeek? SeekFor(LevelList list, int skip) => null;

    /// <summary>The most a seek skips from its key.</summary>
    protected virtual int SeekSpacing => 0;

    /// <summary>Told when the lists changed since the seek's rank was read.</summary>
    protected virtual void SeekMissed(LevelList list)
    {
    }

    protected sealed record ListSeek(long Version, long Likes, long Id, int Skip);

    /// <summary>The page read from its seek, or null when the lists changed since the seek's rank was read.</summary>
    private async Task<ListPageText?> ReadFromSeekAsync(Func<string, DbCommand> command, LevelQuery query, ListSeek seek)
    {
        var sql = _seekPages.GetOrAdd((query.List, query.Take, query.Window), key => SeekPageSql(key.List, key.Take, key.Window));
        var page = command(sql);
        AddParameter(page, "@AnchorLikes", seek.Likes);
        AddParameter(page, "@AnchorId", seek.Id);
        AddParameter(page, "@Skip", (long)seek.Skip);
        await PrepareListAsync(page).ConfigureAwait(false);
        await using var reader = await page.ExecuteReaderAsync().ConfigureAwait(false);
        if (!await reader.ReadAsync().ConfigureAwait(false) || reader.GetInt64(2) != seek.Version)
        {
            SeekMissed(query.List);
            return null;
        }

        return reader.IsDBNull(1)
            ? new ListPageText(null, 0)
            : new ListPageText(reader.GetFieldValue<byte[]>(1), (int)Math.Max(0, reader.GetInt64(0)));
    }

    /// <summary>
    /// The page statement read from a seek, with the list version of the same snapshot after the page. The most
    /// liked list is the rest of the seek's likes from its id down, then the levels with fewer likes: two exact
    /// ranges of the index, read one after the other, each no further than the page's window. The reach is
    /// written into the text: a bound limit there made SQLite compile the statement again on every use.
    /// </summary>
    private string SeekPageSql(LevelList list, int take, int window)
    {
        var reach = SeekSpacing + take + window;
        var ordered = list == LevelList.MostLiked
            ? $"""
              SELECT * FROM (SELECT l.id FROM levels l WHERE l.kind = 1 AND l.likes = @AnchorLikes AND l.id <= @AnchorId ORDER BY l.id DESC LIMIT {reach})
              UNION ALL
              SELECT * FROM (SELECT l.id FROM levels l WHERE l.kind = 1 AND l.likes < @AnchorLikes ORDER BY l.likes DESC, l.id DESC LIMIT {reach})
              """
            : "SELECT l.id FROM levels l WHERE l.kind = 1 AND l.id <= @AnchorId ORDER BY l.id DESC";
        return InOrderPageSql(ordered, take, window, "levels l", "l.list_record", ", (SELECT version FROM list_version)");
    }

    /// <summary>
    /// Whether an aggregate over "ordered subquery CROSS JOIN table" takes the rows in the subquery's order, as
    /// SQLite's nested loops do: a page is then read without building a table for its window or a sorter for its
    /// records, whose memory came and went with every page.
    /// </summary>
    protected virtual bool JoinsInOrder => false;

    /// <summary>
    /// A page read in the order of <paramref name="ordered"/> (the ids, as "id", ordered and unlimited): the count of
    /// the window after the page, the page's records joined by '@' and <paramref name="more"/> columns.
    /// </summary>
    private string InOrderPageSql(string ordered, int take, int window, string table, string record, string more = "")
    {
        var alias = table[^1];
        return $"""
            SELECT (SELECT COUNT(*) FROM ({ordered} LIMIT {take + window} OFFSET @Skip)) - {take},
                   string_agg({record}, '@'){more}
            FROM ({ordered} LIMIT {take} OFFSET @Skip) page CROSS JOIN {table} ON {alias}.id = page.id
            """;
    }
}
