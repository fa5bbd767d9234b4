/*
 * Toggles and looks up likes, and records playing times. Both writes first call HoldLevelAsync, so
 * that the level cannot vanish before their rows are written, and then change a per-user row
 * together with a total on the level: the like count or the best time. Those pairs of statements
 * must stay in one transaction, or the totals drift from the rows.
 */
using System.Data.Common;
using Dapper;

namespace Chispa.Server.Storage;

internal abstract partial class SqlChispaStore
{
    /// <summary>
    /// An unknown user name or level matches no row and gives false.
    /// </summary>
    public Task<bool> HasLikeAsync(string nameKey, long levelId) => ReadAsync(async c =>
        await c.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM likes WHERE level_id = @levelId AND user_id = (SELECT id FROM users WHERE name_key = @nameKey)",
            new { nameKey, levelId }).ConfigureAwait(false) > 0);

    /// <summary>
    /// LikeLock keeps two toggles of the same pair apart; without it both could find no like and
    /// both try to insert one.
    /// </summary>
    public Task<LikeOutcome> ToggleLikeAsync(long userId, long levelId) => WriteAsync(async (c, t) =>
    {
        var ids = new { userId, levelId };
        if (!await HoldLevelAsync(c, t, levelId).ConfigureAwait(false))
        {
            return LikeOutcome.Missing;
        }

        // The delete doubles as the test: one row removed means the level was liked and the toggle
        // takes the like back, none means it is to be added.
        if (await c.ExecuteAsync("DELETE FROM likes WHERE user_id = @userId AND level_id = @levelId", ids, t).ConfigureAwait(false) == 1)
        {
            await c.ExecuteAsync("UPDATE levels SET likes = likes - 1 WHERE id = @levelId", ids, t).ConfigureAwait(false);
            return LikeOutcome.Removed;
        }

        if (await c.ExecuteAsync("UPDATE levels SET likes = likes + 1 WHERE id = @levelId", ids, t).ConfigureAwait(false) == 0)
        {
            return LikeOutcome.Missing;
        }

        await c.ExecuteAsync("INSERT INTO likes (user_id, level_id) VALUES (@userId, @levelId)", ids, t).ConfigureAwait(false);
        return LikeOutcome.Added;
    }, LikeLock(userId, levelId));

    // Toggles of one user on one level must not interleave; other pairs may.
    private static long LikeLock(long userId, long levelId) => unchecked((userId * 1_000_003L) ^ (levelId << 20) ^ (3L << 60));

    /// <summary>
    /// Returns true for a known level even when nothing improved. With 50 stored as both bests, 40
    /// replaces both and 60 changes neither. An equal time changes nothing either, so the earlier
    /// holder keeps the record.
    /// </summary>
    public Task<bool> SubmitTimeAsync(long userId, long levelId, long seconds, long now) => WriteAsync(async (c, t) =>
    {
        var values = new { userId, levelId, seconds, now };
        if (!await HoldLevelAsync(c, t, levelId).ConfigureAwait(false))
        {
            return false;
        }

        // Each statement improves atomically, so concurrent uploads can only lower the stored times.
        await c.ExecuteAsync(
            """
            INSERT INTO player_times (user_id, level_id, seconds, at) VALUES (@userId, @levelId, @seconds, @now)
            ON CONFLICT (user_id, level_id) DO UPDATE SET seconds = excluded.seconds, at = excluded.at
            WHERE excluded.seconds < player_times.seconds
            """,
            values, t).ConfigureAwait(false);
        await c.ExecuteAsync(
            """
            UPDATE levels SET best_seconds = @seconds, best_user_id = @userId
            WHERE id = @levelId AND (best_seconds IS NULL OR best_seconds > @seconds)
            """,
            values, t).ConfigureAwait(false);
        return true;
    }, UserLock(userId));

    /// <summary>
    /// True when the level exists; it then cannot be deleted until this transaction ends, so a like or a time
    /// written next never outlives its level.
    /// </summary>
    private async Task<bool> HoldLevelAsync(DbConnection c, DbTransaction t, long levelId) =>
        await c.ExecuteScalarAsync<long?>("SELECT id FROM levels WHERE id = @levelId" + KeepRowClause, new { levelId }, t).ConfigureAwait(false) is not null;
}
