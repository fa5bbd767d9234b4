using System.Data.Common;
using Dapper;

namespace Chispa.Server.Storage;

/// <summary>
/// The keys of every <see cref="Spacing"/>th level of the most liked and the newest lists, read as a whole now
/// and then, off the request path, with the list version they hold for. A deep page then reads from the
/// nearest key before it instead of skipping every entry from the start. Every change of a list's order bumps
/// the version in the same transaction, and each page checks the version in its own snapshot, so a key read
/// before a change is never used after it: that page reads from the start, and the keys are read again.
/// </summary>
internal sealed class SqliteListAnchors(Func<Task<DbConnection>> open, TimeProvider time)
{
    public const int Spacing = 20;

    // Reading the keys scans the whole list: at most once a second a list, however often it changes.
    private static readonly TimeSpan ReadEvery = TimeSpan.FromSeconds(1);

    private readonly Slot _liked = new("l.likes DESC, l.id DESC");
    private readonly Slot _newest = new("l.id DESC");

    /// <summary>
    /// The nearest key at or before the entry <paramref name="skip"/> of the list, and at most <see cref="Spacing"/>
    /// to skip from it; null to skip from the start. Past the last key plus the spacing the list ends (while
    /// its version holds), so such a page skips just the spacing and finds nothing, as it would from the start.
    /// </summary>
    public (long Version, long Likes, long Id, int Skip)? Seek(LevelList list, int skip)
    {
        if (skip < Spacing || SlotOf(list) is not { } slot)
        {
            return null;
        }

        if (Volatile.Read(ref slot.Keys) is not { } keys)
        {
            StartReading(slot);
            return null;
        }

        var index = Math.Min(skip / Spacing, keys.Ids.Length) - 1;
        return index < 0 ? null : (keys.Version, keys.Likes[index], keys.Ids[index], Math.Min(Spacing, skip - ((index + 1) * Spacing)));
    }

    /// <summary>The list changed since its keys were read: they are dropped and read again.</summary>
    public void Missed(LevelList list)
    {
        if (SlotOf(list) is { } slot)
        {
            Volatile.Write(ref slot.Keys, null);
            StartReading(slot);
        }
    }

    private Slot? SlotOf(LevelList list) => list switch
    {
        LevelList.MostLiked => _liked,
        LevelList.Newest => _newest,
        _ => null,
    };

    private void StartReading(Slot slot)
    {
        if (time.GetElapsedTime(Interlocked.Read(ref slot.ReadAt)) >= ReadEvery && Interlocked.Exchange(ref slot.Reading, 1) == 0)
        {
            Interlocked.Exchange(ref slot.ReadAt, time.GetTimestamp());
            _ = Task.Run(() => ReadAsync(slot));
        }
    }

    private async Task ReadAsync(Slot slot)
    {
        try
        {
            await using var connection = await open().ConfigureAwait(false);

            // One statement: the version and the keys come from one snapshot. Rank r (from 1) is the entry r - 1.
            var rows = (await connection.QueryAsync<(long Version, long Likes, long Id)>($"""
                SELECT (SELECT version FROM list_version), likes, id FROM (
                    SELECT l.likes, l.id, row_number() OVER (ORDER BY {slot.Order}) AS r FROM levels l WHERE l.kind = 1)
                WHERE (r - 1) % {Spacing} = 0 AND r > 1 ORDER BY r
                """).ConfigureAwait(false)).ToList();
            var version = rows.Count > 0 ? rows[0].Version : await connection.ExecuteScalarAsync<long>("SELECT version FROM list_version").ConfigureAwait(false);
            Volatile.Write(ref slot.Keys, new Keys(version, [.. rows.Select(r => r.Likes)], [.. rows.Select(r => r.Id)]));
        }
        catch (Exception e) when (e is DbException or InvalidOperationException or ObjectDisposedException)
        {
            // Deep pages skip from the start until a later read succeeds.
        }
        finally
        {
            Volatile.Write(ref slot.Reading, 0);
        }
    }

    private sealed record Keys(long Version, long[] Likes, long[] Ids);

    // Fields, so that they can be read and swapped atomically.
    private sealed class Slot(string order)
    {
        public Keys? Keys;
        public long ReadAt = long.MinValue / 2;
        public int Reading;

        public string Order { get; } = order;
    }
}
