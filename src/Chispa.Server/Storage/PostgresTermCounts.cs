using System.Collections.Frozen;
using System.Data.Common;
using Dapper;

namespace Chispa.Server.Storage;

/// <summary>
/// How many name keys of one table hold each run of three letters or digits (the trigrams a trigram index keeps
/// for the inside of a word), counted from the keys.
/// </summary>
internal sealed class PostgresTermCounts(string table, Func<Task<DbConnection>> open, TimeProvider time) : RefreshedTermCounts(time)
{

    /// <summary>Whether the three characters from <paramref name="start"/> are all letters or digits.</summary>
    public static bool IsWordTrigram(string text, int start) =>
        char.IsLetterOrDigit(text[start]) && char.IsLetterOrDigit(text[start + 1]) && char.IsLetterOrDigit(text[start + 2]);

    protected override async Task<TermCounts> ReadAsync()
    {
        await using var connection = await open().ConfigureAwait(false);
        var keys = await connection.QueryAsync<string>($"SELECT name_key FROM {table}").ConfigureAwait(false);
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var names = 0;
        foreach (var key in keys)
        {
            names++;
            seen.Clear();
            for (var i = 0; i + 3 <= key.Length; i++)
            {
                if (IsWordTrigram(key, i) && key.Substring(i, 3) is var trigram && seen.Add(trigram))
                {
                    counts[trigram] = counts.GetValueOrDefault(trigram) + 1;
                }
            }
        }

        return new TermCounts(counts.ToFrozenDictionary(StringComparer.Ordinal), names);
    }
}
