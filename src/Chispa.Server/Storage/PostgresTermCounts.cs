using System.Collections.Frozen;
using System.Data.Common;
using Dapper;

namespace Chispa.Server.Storage;

/// <summary>
/// How many name keys of one table hold each run of three letters or digits (the trigrams a trigram index keeps
/// for the inside of a word), counted from the keys now and then, off the request path. Only a statistic for
/// choosing which trigrams a search looks up: a count that is out of date makes that search slower, never
/// wrong, since every candidate is checked against the whole text.
/// </summary>
internal sealed class PostgresTermCounts(string table, Func<Task<DbConnection>> open, TimeProvider time)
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
            _ = Task.Run(ReadAsync);
        }

        return Volatile.Read(ref _counts);
    }

    /// <summary>Whether the three characters from <paramref name="start"/> are all letters or digits.</summary>
    public static bool IsWordTrigram(string text, int start) =>
        char.IsLetterOrDigit(text[start]) && char.IsLetterOrDigit(text[start + 1]) && char.IsLetterOrDigit(text[start + 2]);

    private async Task ReadAsync()
    {
        try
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

            Volatile.Write(ref _counts, new TermCounts(counts.ToFrozenDictionary(StringComparer.Ordinal), names));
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
