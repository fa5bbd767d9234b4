/*
 * Creates, replaces, deletes and reads single levels, keeping the authors' level_count and the
 * uploads log in step with the level rows. The writes run through WriteAsync on one connection and
 * transaction and pass LevelsLock, because each looks up a name, an id or an owner first and then
 * acts on what it found. UploadLevelAsync checks the quota, then the name, then the official id
 * range, and ends in ReplaceContentAsync or in InsertLevelAsync, which seeding shares.
 * LevelParameters supplies the content columns to both the insert and the update.
 */
using System.Data.Common;
using Dapper;

namespace Chispa.Server.Storage;

internal abstract partial class SqlChispaStore
{
    /// <summary>Official levels take the ids 1 to this; community ids start after it.</summary>
    public const long LastOfficialId = 120;

    /// <summary>
    /// Refusals return before anything is written. The id is that of the existing level for a name
    /// clash, and 0 when the quota or the official range is used up.
    /// </summary>
    public Task<(UploadOutcome Outcome, long LevelId)> UploadLevelAsync(LevelUpload upload) => WriteAsync(async (c, t) =>
    {
        var used = await c.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM uploads WHERE user_id = @UserId AND at >= @DayStart", upload, t).ConfigureAwait(false);
        // With a DailyLimit of 10, the tenth upload finds 9 rows and passes; the eleventh finds 10
        // and is refused. Replacements are logged too, so they use up the quota like new levels.
        if (used >= upload.DailyLimit)
        {
            return (UploadOutcome.QuotaReached, 0L);
        }

        // Names clash by key, not by spelling: "Año" and "AÑO" both become "a?o", and so does
        // "Aéo".
        var nameKey = Security.TextKeys.Key(upload.Name);
        var found = await c.QuerySingleOrDefaultAsync<LevelOwner>(
            "SELECT id AS Id, author_id AS AuthorId FROM levels WHERE name_key = @nameKey", new { nameKey }, t).ConfigureAwait(false);
        if (found is not null)
        {
            if (found.AuthorId != upload.UserId)
            {
                return (UploadOutcome.SameNameOther, found.Id);
            }

            if (!upload.Overwrite)
            {
                return (UploadOutcome.SameName, found.Id);
            }

            await ReplaceContentAsync(c, t, found.Id, upload).ConfigureAwait(false);
            await CountUploadAsync(c, t, upload).ConfigureAwait(false);
            return (UploadOutcome.Replaced, found.Id);
        }

        long? officialId = null;
        if (upload.Official)
        {
            // The next id follows the highest one in use: no official level gives 1, ids 1, 2 and
            // 5 give 6, and 120 gives 121, which is refused. Gaps below the highest id are not
            // filled.
            officialId = 1 + await c.ExecuteScalarAsync<long>(
                "SELECT COALESCE(MAX(id), 0) FROM levels WHERE id <= @LastOfficialId", new { LastOfficialId }, t).ConfigureAwait(false);
            if (officialId > LastOfficialId)
            {
                return (UploadOutcome.OfficialFull, 0L);
            }
        }

        // A null officialId leaves the choice of the id to the database, which hands it back
        // through RETURNING.
        var id = await InsertLevelAsync(c, t, officialId, upload.Name, nameKey, upload.UserId, upload.Content, upload.Now).ConfigureAwait(false);
        await CountUploadAsync(c, t, upload).ConfigureAwait(false);
        return (UploadOutcome.Created, id);
    }, LevelsLock, UserLock(upload.UserId));

    /// <summary>
    /// Adds no row to uploads, so seeded levels do not count against the author's quota. A repeated
    /// call with the same id or name key returns false and changes nothing.
    /// </summary>
    public Task<bool> SeedOfficialLevelAsync(long id, string name, string nameKey, long authorId, RecordContent content, long now) =>
        WriteAsync(async (c, t) =>
        {
            var taken = await c.ExecuteScalarAsync<long>(
                "SELECT COUNT(*) FROM levels WHERE id = @id OR name_key = @nameKey", new { id, nameKey }, t).ConfigureAwait(false);
            if (taken > 0)
            {
                return false;
            }

            await InsertLevelAsync(c, t, id, name, nameKey, authorId, content, now).ConfigureAwait(false);
            return true;
        }, LevelsLock);

    private sealed class LevelOwner
    {
        public long Id { get; init; }

        public long AuthorId { get; init; }
    }

    /// <summary>
    /// An explicit id also decides the kind: 2 for official levels, 1 for community ones, which is
    /// what the list conditions in Shape test.
    /// </summary>
    private static async Task<long> InsertLevelAsync(DbConnection c, DbTransaction t, long? officialId, string name, string nameKey, long authorId, RecordContent content, long now)
    {
        var row = LevelParameters(content, new { name, nameKey, authorId, now, kind = officialId is null ? 1L : 2L });
        var id = officialId is { } explicitId
            ? await c.ExecuteScalarAsync<long>(InsertLevelSql("id, ", "@id, "), Merge(row, "id", explicitId), t).ConfigureAwait(false)
            : await c.ExecuteScalarAsync<long>(InsertLevelSql("", ""), row, t).ConfigureAwait(false);
        // ListUsersAsync shows and sorts by this stored count, so it has to change in the same
        // transaction as the level row; DeleteLevelAsync takes the one off again.
        await c.ExecuteAsync("UPDATE users SET level_count = level_count + 1 WHERE id = @authorId", new { authorId }, t).ConfigureAwait(false);
        return id;
    }

    private static string InsertLevelSql(string idColumn, string idValue) => $"""
        INSERT INTO levels ({idColumn}kind, name, name_key, author_id, song, background, blue, xs, ys, rotations, names, hints,
                            likes, created_at, updated_at)
        VALUES ({idValue}@kind, @name, @nameKey, @authorId, @song, @background, @blue, @xs, @ys, @rotations, @names, @hints,
                0, @now, @now)
        RETURNING id
        """;

    /// <summary>
    /// The id, kind, author, name key and creation time stay. The shown name is written because the
    /// same key allows another spelling, such as "Cave" for "cave". The record on the level and the
    /// players' own times are stored apart, so both are cleared.
    /// </summary>
    private static async Task ReplaceContentAsync(DbConnection c, DbTransaction t, long id, LevelUpload upload)
    {
        // A changed level makes its old times meaningless; its likes stay.
        var row = LevelParameters(upload.Content, new { id, name = upload.Name, now = upload.Now });
        await c.ExecuteAsync(
            """
            UPDATE levels SET name = @name, song = @song, background = @background, blue = @blue, xs = @xs, ys = @ys,
                              rotations = @rotations, names = @names, hints = @hints, best_seconds = NULL,
                              best_user_id = NULL, updated_at = @now
            WHERE id = @id
            """,
            row, t).ConfigureAwait(false);
        await c.ExecuteAsync("DELETE FROM player_times WHERE level_id = @id", new { id }, t).ConfigureAwait(false);
    }

    private static Task CountUploadAsync(DbConnection c, DbTransaction t, LevelUpload upload) =>
        c.ExecuteAsync("INSERT INTO uploads (user_id, at) VALUES (@UserId, @Now)", upload, t);

    private static DynamicParameters LevelParameters(RecordContent content, object extra)
    {
        var parameters = new DynamicParameters(extra);
        parameters.Add("song", (long)content.Song);
        parameters.Add("background", content.Background);
        // The flag is stored as text, which ListRecordOf joins into the list record as it stands.
        parameters.Add("blue", content.Blue ? "true" : "false");
        parameters.Add("xs", content.Xs);
        parameters.Add("ys", content.Ys);
        parameters.Add("rotations", content.Rotations);
        parameters.Add("names", content.Names);
        parameters.Add("hints", content.Hints);
        return parameters;
    }

    /// <summary>
    /// Adds to the given parameters and returns that same object, so the caller's row changes too.
    /// </summary>
    private static DynamicParameters Merge(DynamicParameters parameters, string name, long value)
    {
        parameters.Add(name, value);
        return parameters;
    }

    /// <summary>
    /// An unknown name key makes the subquery NULL, which matches no row, so the count is 0.
    /// </summary>
    public Task<int> CountUploadsSinceAsync(string nameKey, long since) => ReadAsync(async c =>
        (int)await c.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM uploads WHERE user_id = (SELECT id FROM users WHERE name_key = @nameKey) AND at >= @since",
            new { nameKey, since }).ConfigureAwait(false));

    public Task<StoredLevel?> GetLevelAsync(long id) => ReadAsync(c =>
        c.QuerySingleOrDefaultAsync<StoredLevel>(LevelColumns + ", l.hints AS Hints" + LevelJoins + " WHERE l.id = @id", new { id }));

    /// <summary>
    /// The rows in uploads stay, so deleting a level does not give back the upload it used.
    /// </summary>
    public Task<DeleteOutcome> DeleteLevelAsync(long userId, long levelId) => WriteAsync(async (c, t) =>
    {
        var author = await c.ExecuteScalarAsync<long?>("SELECT author_id FROM levels WHERE id = @levelId", new { levelId }, t).ConfigureAwait(false);
        if (author is null)
        {
            return DeleteOutcome.Missing;
        }

        if (author != userId)
        {
            return DeleteOutcome.NotAuthor;
        }

        // The level row goes first: that waits for the likes and times being written, and later ones find no level.
        var ids = new { levelId, userId };
        // No deleted row means the level went after its author was read; returning here keeps
        // level_count from being lowered twice.
        if (await c.ExecuteAsync("DELETE FROM levels WHERE id = @levelId", ids, t).ConfigureAwait(false) == 0)
        {
            return DeleteOutcome.Missing;
        }

        await c.ExecuteAsync("DELETE FROM likes WHERE level_id = @levelId", ids, t).ConfigureAwait(false);
        await c.ExecuteAsync("DELETE FROM player_times WHERE level_id = @levelId", ids, t).ConfigureAwait(false);
        // The user is known to be the author by now, so this lowers the count that the insert
        // raised.
        await c.ExecuteAsync("UPDATE users SET level_count = level_count - 1 WHERE id = @userId", ids, t).ConfigureAwait(false);
        return DeleteOutcome.Deleted;
    }, LevelsLock);
}
