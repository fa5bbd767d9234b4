/*
 * Keeps users' email addresses, a log that limits how often mail goes to an address, password
 * reset tokens, and the marks users put on levels. Every write is a WriteAsync transaction that
 * passes no lock key, so the guarantees come from conditions inside single statements and from
 * their row counts. A reset goes from CreatePasswordResetAsync through FindPasswordResetAsync,
 * which only looks, to ConsumePasswordResetAsync, which uses the token up.
 */
using Dapper;

namespace Chispa.Server.Storage;

internal abstract partial class SqlChispaStore
{
    /// <summary>
    /// The aliases are the names Dapper matches to StoredUser, and appended text must begin with a
    /// space.
    /// </summary>
    private const string UserColumns = "SELECT id AS Id, name AS Name, password_hash AS PasswordHash, email AS Email FROM users";

    /// <summary>
    /// The IS NULL test lets only the first address in: a later call, or an unknown user id,
    /// updates no row and gives false.
    /// </summary>
    public Task<bool> SetEmailOnceAsync(long userId, string email, string emailKey) => WriteAsync(async (c, t) =>
        await c.ExecuteAsync(
            "UPDATE users SET email = @email, email_key = @emailKey WHERE id = @userId AND email IS NULL",
            new { userId, email, emailKey }, t).ConfigureAwait(false) == 1);

    public Task<IReadOnlyList<StoredUser>> FindUsersByEmailAsync(string emailKey) => ReadAsync(async c =>
        (IReadOnlyList<StoredUser>)(await c.QueryAsync<StoredUser>(
            UserColumns + " WHERE email_key = @emailKey ORDER BY id", new { emailKey }).ConfigureAwait(false)).AsList());

    // One statement, so two instances answering at once cannot both send.
    public Task<bool> TryReserveMailAsync(string emailKey, long now, long since) => WriteAsync(async (c, t) =>
        await c.ExecuteAsync(
            """
            INSERT INTO mail_log (email_key, sent_at) VALUES (@emailKey, @now)
            ON CONFLICT (email_key) DO UPDATE SET sent_at = excluded.sent_at WHERE mail_log.sent_at <= @since
            """,
            new { emailKey, now, since }, t).ConfigureAwait(false) == 1);

    /// <summary>
    /// With the row gone, the next TryReserveMailAsync inserts afresh, whatever its since value.
    /// </summary>
    public Task ForgetMailAsync(string emailKey) => WriteAsync((c, t) =>
        c.ExecuteAsync("DELETE FROM mail_log WHERE email_key = @emailKey", new { emailKey }, t));

    public Task CreatePasswordResetAsync(string tokenHash, long userId, long expiresAt) => WriteAsync((c, t) =>
        c.ExecuteAsync(
            "INSERT INTO password_resets (token_hash, user_id, expires_at) VALUES (@tokenHash, @userId, @expiresAt)",
            new { tokenHash, userId, expiresAt }, t));

    /// <summary>
    /// The expiry test is strict: a token whose expires_at equals now is not found, and the result
    /// is null.
    /// </summary>
    public Task<StoredUser?> FindPasswordResetAsync(string tokenHash, long now) => ReadAsync(c =>
        c.QuerySingleOrDefaultAsync<StoredUser>(
            UserColumns + " WHERE id = (SELECT user_id FROM password_resets WHERE token_hash = @tokenHash AND expires_at > @now)",
            new { tokenHash, now }));

    public Task<bool> ConsumePasswordResetAsync(string tokenHash, string passwordHash, long now) => WriteAsync(async (c, t) =>
    {
        // Checking and deleting in one statement means that of two calls with the same token only
        // one gets a user id.
        var userId = await c.ExecuteScalarAsync<long?>(
            "DELETE FROM password_resets WHERE token_hash = @tokenHash AND expires_at > @now RETURNING user_id",
            new { tokenHash, now }, t).ConfigureAwait(false);
        if (userId is null)
        {
            return false;
        }

        await c.ExecuteAsync("UPDATE users SET password_hash = @passwordHash WHERE id = @userId", new { userId, passwordHash }, t).ConfigureAwait(false);
        // Sessions opened under the old password end in the same transaction that changes it.
        await c.ExecuteAsync("DELETE FROM sessions WHERE user_id = @userId", new { userId }, t).ConfigureAwait(false);
        // The user's other tokens go too, since each could still change the password; expired
        // tokens of all users are cleared along the way.
        await c.ExecuteAsync("DELETE FROM password_resets WHERE user_id = @userId OR expires_at <= @now", new { userId, now }, t).ConfigureAwait(false);
        return true;
    });

    /// <summary>
    /// A row that would break a unique constraint is skipped without an error, and the caller is
    /// not told.
    /// </summary>
    public Task AddMarkAsync(long userId, long levelId, MarkKind kind) => WriteAsync((c, t) =>
        c.ExecuteAsync(
            "INSERT INTO marks (user_id, level_id, kind) VALUES (@userId, @levelId, @kind) ON CONFLICT DO NOTHING",
            new { userId, levelId, kind = (long)kind }, t));

    public Task<IReadOnlyList<long>> GetMarksAsync(long userId, MarkKind kind) => ReadAsync(async c =>
        (IReadOnlyList<long>)(await c.QueryAsync<long>(
            "SELECT level_id FROM marks WHERE user_id = @userId AND kind = @kind ORDER BY seq",
            new { userId, kind = (long)kind }).ConfigureAwait(false)).AsList());
}
