using System.Collections.Concurrent;
using Chispa.Server.Configuration;
using Chispa.Server.Levels;

namespace Chispa.Server.Http;

/// <summary>
/// Recently written "levels.php" replies, the same for every caller. A write through this instance clears
/// them at once; writes through other instances show after the configured lifetime at most. Only a cache:
/// the database stays the one source of truth, so several instances never disagree for longer than that.
/// </summary>
internal sealed class ListCache(TimeProvider time, ServerSettings settings)
{
    private const int MaxEntries = 20_000;
    private readonly long _lifetime = (long)(settings.ListCacheLifetime.TotalSeconds * time.TimestampFrequency);

    private readonly ConcurrentDictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private long _generation;

    /// <summary>False when the lifetime is zero: every reply is built afresh.</summary>
    public bool Enabled => _lifetime > 0;

    public async Task<ListPageReply> GetOrAddAsync(string key, Func<Task<ListPageReply>> build)
    {
        var now = time.GetTimestamp();
        var generation = Interlocked.Read(ref _generation);
        if (_entries.TryGetValue(key, out var entry) && entry.Generation == generation && now < entry.Expires)
        {
            return entry.Body;
        }

        var body = await build().ConfigureAwait(false);
        if (_entries.Count >= MaxEntries)
        {
            _entries.Clear();
        }

        // Stamped with the generation read before the query, so a write during the query is not hidden.
        _entries[key] = new Entry(body, generation, now + _lifetime);
        return body;
    }

    /// <summary>Called after every write that can change a list.</summary>
    public void Invalidate() => Interlocked.Increment(ref _generation);

    private sealed record Entry(ListPageReply Body, long Generation, long Expires);
}
