using System.Collections.Concurrent;
using System.Data.Common;

namespace Chispa.Server.Storage;

internal sealed partial class SqliteChispaStore
{
    // Reading the list in its order finds a page of a text that a thousandth of the rows hold (plus the page's
    // offset) about as fast as sorting that many names found in the suffix index.
    private const int NarrowSearchBase = 1_000;

    private readonly ConcurrentDictionary<(string Table, int Reach), string> _foundPages = new();

    // The keys are lower case already, so a plain substring test finds the same names as a LIKE pattern, and a
    // bound LIKE pattern would make SQLite compile its statement again whenever the pattern changes.
    protected override string ContainsText => "instr({0}, @Text) > 0";

    /// <summary>
    /// A search of three characters or more whose names are few, read from the suffix index: one range of it
    /// holds exactly the names that contain the text, once for every place the text stands in a name. Where the
    /// trigram counts alone tell, nothing else is counted: as if the text's two rarest trigrams were independent,
    /// with a tenfold margin for names that hold both more often. Without counts (NaN, which passes no test) the
    /// range itself is counted, as far as the bound.
    /// </summary>
    protected override async Task<ListPageText?> ReadFoundAsync(Func<string, DbCommand> command, string table, string text, int skip, int take, int window)
    {
        // One or two characters are held by too many names for the index to pay, and a text whose range has no
        // end is not looked up: such searches read the list in its order.
        if (text.Length < 3 || RangeEnd(text) is not { } end)
        {
            return null;
        }

        var suffixes = table == "users" ? "user_suffixes" : "level_suffixes";
        var limit = NarrowSearchBase + (long)skip;
        var (fewest, both) = (table == "users" ? _userTerms : _levelTerms).Current() is { } counts ? RarestTrigrams(text, counts) : (int.MaxValue, double.NaN);
        if (!(fewest < limit || both * 10 < limit))
        {
            if (both >= limit)
            {
                return null;
            }

            var probe = command($"SELECT COUNT(*) FROM (SELECT 1 FROM {suffixes} WHERE suffix >= @Text AND suffix < @End LIMIT @Limit)");
            AddParameter(probe, "@Text", text);
            AddParameter(probe, "@End", end);
            AddParameter(probe, "@Limit", limit);
            if ((long)(await probe.ExecuteScalarAsync().ConfigureAwait(false) ?? 0L) >= limit)
            {
                return null;
            }
        }

        var page = command(_foundPages.GetOrAdd((table, take + window), key => FoundPageSql(key.Table, key.Reach)));
        AddParameter(page, "@Text", text);
        AddParameter(page, "@End", end);
        AddParameter(page, "@Skip", (long)skip);
        await using var reader = await page.ExecuteReaderAsync().ConfigureAwait(false);
        return await JoinRecordsAsync(reader, take).ConfigureAwait(false);
    }

    /// <summary>
    /// The records of the names whose suffixes start with the text, in the list's order, the page and the window
    /// after it. A name is taken at its suffix from the first place the text stands in it, so it comes once.
    /// </summary>
    private static string FoundPageSql(string table, int reach)
    {
        // The most liked list's rows and order are the name search's.
        var (suffixes, row, record, (where, order)) = table == "users"
            ? ("user_suffixes", "u", UserRecord, (ListedUsers, UserOrder))
            : ("level_suffixes", "l", "l.list_record", Shape(LevelList.MostLiked, ""));
        return $"""
            SELECT {record} FROM {suffixes} s CROSS JOIN {table} {row} ON {row}.id = s.id
            WHERE s.suffix >= @Text AND s.suffix < @End AND {where}
              AND instr({row}.name_key, @Text) + length(s.suffix) = length({row}.name_key) + 1
            ORDER BY {order} LIMIT {reach} OFFSET @Skip
            """;
    }

    /// <summary>The first <paramref name="take"/> records as UTF-8, joined by '@', and how many rows follow them.</summary>
    private static async Task<ListPageText> JoinRecordsAsync(DbDataReader reader, int take)
    {
        var records = new byte[take][];
        var (rows, length) = (0, -1);
        while (await reader.ReadAsync().ConfigureAwait(false))
        {
            if (rows < take)
            {
                records[rows] = reader.GetFieldValue<byte[]>(0);
                length += records[rows].Length + 1;
            }

            rows++;
        }

        if (rows == 0)
        {
            return new ListPageText(null, 0);
        }

        var joined = new byte[length];
        var at = 0;
        for (var i = 0; i < Math.Min(rows, take); i++)
        {
            if (i > 0)
            {
                joined[at++] = (byte)'@';
            }

            records[i].CopyTo(joined, at);
            at += records[i].Length;
        }

        return new ListPageText(joined, Math.Max(0, rows - take));
    }

    /// <summary>
    /// The least text above every text that starts with <paramref name="text"/>: its last character raised by one.
    /// Null where that is no character of its own (a surrogate, or past U+FFFF); such a search reads the list.
    /// </summary>
    private static string? RangeEnd(string text) => text[^1] is >= '\uD7FF' and <= '\uDFFF' or '\uFFFF'
        ? null
        : string.Concat(text.AsSpan(0, text.Length - 1), [(char)(text[^1] + 1)]);

    /// <summary>How many names hold the text's rarest trigram, and how many would hold its two rarest if the two were independent.</summary>
    private static (int Fewest, double Both) RarestTrigrams(string text, TermCounts terms)
    {
        var counts = terms.Counts.GetAlternateLookup<ReadOnlySpan<char>>();
        (int At, int Count) first = (-1, int.MaxValue), second = (-1, int.MaxValue);
        for (var i = 0; i + 3 <= text.Length; i++)
        {
            var count = counts.TryGetValue(text.AsSpan(i, 3), out var held) ? held : 0;
            if (count < first.Count)
            {
                (first, second) = ((i, count), first);
            }
            else if (count < second.Count && string.CompareOrdinal(text, i, text, first.At, 3) != 0)
            {
                second = (i, count);
            }
        }

        return second.At < 0 ? (first.Count, first.Count) : (first.Count, (double)first.Count * second.Count / Math.Max(1, terms.Names));
    }
}
