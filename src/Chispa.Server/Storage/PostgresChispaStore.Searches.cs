using System.Data.Common;

namespace Chispa.Server.Storage;

internal sealed partial class PostgresChispaStore
{
    // Reading the list in its order finds a page of a text that a thousandth of the rows hold (plus the page's
    // offset) about as fast as sorting that many candidates from the name index.
    private const int NarrowSearchBase = 1_000;

    private readonly PostgresTermCounts _levelTerms;
    private readonly PostgresTermCounts _userTerms;
    private volatile bool _nameIndexes;

    // No trigram index serves this test: a search reads the list in its order unless it is narrowed, and then
    // the candidates come from the index by the few trigrams chosen for them. The keys are lower case already,
    // so a plain substring test finds the same names as the escaped LIKE pattern.
    protected override string ContainsText => "strpos({0}, @Text) > 0";

    protected override async Task<NarrowedSearch?> NarrowSearchAsync(Func<string, DbCommand> command, string table, string text, int skip)
    {
        if (!_nameIndexes || (table == "users" ? _userTerms : _levelTerms).Current() is not { } counts || RarestTrigrams(text, counts) is not { } rarest)
        {
            return null;
        }

        // The index intersects every trigram of a LIKE pattern, the very common ones of "level" too: a pattern of
        // the text's two rarest trigrams alone finds the same names and a few more, which the page's own test of
        // the whole text drops. Where the counts alone tell, nothing is counted: as if the two trigrams were
        // independent, with a tenfold margin for names that hold both more often.
        var candidates = $"{table[0]}.name_key LIKE @Match";
        var limit = NarrowSearchBase + (long)skip;
        if (rarest.Fewest < limit || rarest.Both * 10 < limit)
        {
            return new NarrowedSearch(candidates, rarest.Pattern);
        }

        if (rarest.Both >= limit)
        {
            return null;
        }

        var probe = command($"SELECT COUNT(*) FROM (SELECT 1 FROM {table} {table[0]} WHERE {candidates} LIMIT @Limit) c");
        AddParameter(probe, "@Match", rarest.Pattern);
        AddParameter(probe, "@Limit", limit);
        var found = (long)(await probe.ExecuteScalarAsync().ConfigureAwait(false) ?? 0L);
        return found < limit ? new NarrowedSearch(candidates, rarest.Pattern) : null;
    }

    /// <summary>
    /// A LIKE pattern of the text's two rarest trigrams of letters and digits in the text's order (one run where
    /// they overlap), how many names hold the rarest, and how many would hold both if the two were independent;
    /// null when the text has no such trigram.
    /// </summary>
    private static (string Pattern, int Fewest, double Both)? RarestTrigrams(string text, TermCounts terms)
    {
        (int At, int Count) first = (-1, int.MaxValue), second = (-1, int.MaxValue);
        for (var i = 0; i + 3 <= text.Length; i++)
        {
            if (!PostgresTermCounts.IsWordTrigram(text, i))
            {
                continue;
            }

            var count = terms.Counts.GetValueOrDefault(text.Substring(i, 3));
            if (count < first.Count)
            {
                (first, second) = ((i, count), first);
            }
            else if (count < second.Count && string.CompareOrdinal(text, i, text, first.At, 3) != 0)
            {
                second = (i, count);
            }
        }

        if (first.At < 0)
        {
            return null;
        }

        if (second.At < 0)
        {
            return ($"%{text.Substring(first.At, 3)}%", first.Count, first.Count);
        }

        var (from, to) = (Math.Min(first.At, second.At), Math.Max(first.At, second.At));
        var pattern = to - from < 3
            ? $"%{text[from..(to + 3)]}%"
            : $"%{text.Substring(from, 3)}%{text.Substring(to, 3)}%";
        return (pattern, first.Count, (double)first.Count * second.Count / Math.Max(1, terms.Names));
    }
}
