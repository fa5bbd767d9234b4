/*
 * Runs the SQL for accounts, sessions, login attempts and schema upgrades over connections that a
 * subclass creates. Public methods hand a delegate to ReadAsync, which supplies a connection, or
 * to WriteAsync, which also begins a transaction, takes the given lock keys and commits once the
 * delegate has finished. If the delegate throws, the commit is skipped and disposing the
 * transaction undoes its work. Steps that check before they write, such as CreateUserAsync, pass a
 * lock key so that the check still holds at the write. MigrateAsync has to run before anything
 * that needs the tables.
 */
using System.Data.Common;
using Dapper;

namespace Chispa.Server.Storage;

/// <summary>
/// The SQL both databases understand. Subclasses supply connections, the schema and the locking that makes a
/// read-then-write step atomic: SQLite takes the write lock when the transaction begins, PostgreSQL takes an
/// advisory lock per key inside it.
/// </summary>
internal abstract partial class SqlChispaStore : IChispaStore
{
    /// <summary>
    /// Taken for migrations and for both ways of creating a user, so these run one at a time.
    /// </summary>
    protected const long AccountsLock = 1;
    protected const long LevelsLock = 2;

    /// <summary>
    /// The prefixes a and b exist only once LevelJoins follows this text.
    /// </summary>
    private const string LevelColumns = """
        SELECT l.id AS Id, l.kind AS Kind, l.name AS Name, l.likes AS Likes, l.best_seconds AS BestSeconds,
               a.name AS Author, b.name AS Holder, l.song AS Song, l.background AS Background, l.blue AS Blue,
               l.xs AS Xs, l.ys AS Ys, l.rotations AS Rotations, l.names AS Names
        """;

    /// <summary>
    /// The LEFT JOIN keeps levels without a best time holder, whose Holder is then null. The
    /// leading space is part of the text, so it can directly follow LevelColumns.
    /// </summary>
    private const string LevelJoins = """
         FROM levels l JOIN users a ON a.id = l.author_id LEFT JOIN users b ON b.id = l.best_user_id
        """;

    protected abstract DbConnection CreateConnection();

    /// <summary>The schema steps in order; step n brings the schema to version n + 1.</summary>
    protected abstract IReadOnlyList<string> Migrations { get; }

    /// <summary>
    /// Added to a SELECT of a level row so that the row cannot be deleted before the transaction ends; empty where
    /// the transaction already holds the write lock.
    /// </summary>
    protected virtual string KeepRowClause => "";

    /// <summary>Serialises writers that use the same key until the transaction ends.</summary>
    protected abstract Task LockAsync(DbConnection connection, DbTransaction transaction, long key);

    /// <summary>
    /// The caller owns the open connection and must dispose it.
    /// </summary>
    protected virtual async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        var connection = CreateConnection();
        await connection.OpenAsync(cancel).ConfigureAwait(false);
        return connection;
    }

    /// <summary>
    /// The connection closes as soon as work completes, so work must have read its rows by then. No
    /// transaction is begun, so two queries in one delegate may see different states.
    /// </summary>
    protected async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work)
    {
        await using var connection = await OpenAsync().ConfigureAwait(false);
        return await work(connection).ConfigureAwait(false);
    }

    /// <summary>
    /// Keys are locked in the order given and before work reads anything. Callers that need several
    /// keys should agree on the order, or they can deadlock where locks are taken one by one. The
    /// result is returned only after the commit succeeds.
    /// </summary>
    protected async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, params long[] locks)
    {
        await using var connection = await OpenAsync().ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync().ConfigureAwait(false);
        foreach (var key in locks)
        {
            await LockAsync(connection, transaction, key).ConfigureAwait(false);
        }

        var result = await work(connection, transaction).ConfigureAwait(false);
        await transaction.CommitAsync().ConfigureAwait(false);
        return result;
    }

    /// <summary>
    /// All pending steps share one transaction, so a step that throws leaves the version as it was.
    /// The stored version is a position in Migrations, so new steps may only be appended.
    /// </summary>
    public virtual async Task MigrateAsync(CancellationToken cancel = default)
    {
        await WriteAsync(async (c, t) =>
        {
            await c.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_info (version BIGINT NOT NULL)", transaction: t).ConfigureAwait(false);
            // MAX over an empty table is null, which makes a new database start at step 0.
            var version = await c.ExecuteScalarAsync<long?>("SELECT MAX(version) FROM schema_info", transaction: t).ConfigureAwait(false) ?? 0;
            // With version 2 and four migrations, steps 2 and 3 run and record versions 3 and 4.
            for (var step = (int)version; step < Migrations.Count; step++)
            {
                await c.ExecuteAsync(Migrations[step], transaction: t).ConfigureAwait(false);
                await c.ExecuteAsync("INSERT INTO schema_info (version) VALUES (@v)", new { v = step + 1L }, t).ConfigureAwait(false);
            }

            return version;
        }, AccountsLock).ConfigureAwait(false);
    }

    /// <summary>
    /// Opens the connection itself because ReadAsync takes no token. A database that cannot be
    /// reached shows as an exception, not as false.
    /// </summary>
    public async Task<bool> PingAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        return await connection.ExecuteScalarAsync<long>("SELECT 1").ConfigureAwait(false) == 1;
    }

    /// <summary>
    /// The same row is overwritten each time, so probing does not make the table grow.
    /// </summary>
    public Task ProbeWriteAsync(long now, CancellationToken cancel = default) => WriteAsync((c, t) =>
        c.ExecuteAsync(
            "INSERT INTO health_probe (id, at) VALUES (1, @now) ON CONFLICT (id) DO UPDATE SET at = excluded.at",
            new { now }, t));

    public Task<StoredUser?> FindUserAsync(string nameKey) => ReadAsync(c =>
        c.QuerySingleOrDefaultAsync<StoredUser>(
            "SELECT id AS Id, name AS Name, password_hash AS PasswordHash, email AS Email FROM users WHERE name_key = @nameKey",
            new { nameKey }));

    /// <summary>
    /// Only an early answer: no lock is held, so CreateUserAsync repeats the same checks before it
    /// inserts.
    /// </summary>
    public Task<CreateUserOutcome> CheckNewUserAsync(string nameKey, string address, int perAddressPerDay, long dayStart) =>
        ReadAsync(c => NewUserRefusalAsync(c, null, nameKey, address, perAddressPerDay, dayStart));

    /// <summary>
    /// The lock stops two calls from both finding a name free, or both taking the last place
    /// allowed to an address.
    /// </summary>
    public Task<CreateUserOutcome> CreateUserAsync(string name, string nameKey, string passwordHash, string address, int perAddressPerDay, long dayStart, long now) =>
        WriteAsync(async (c, t) =>
        {
            var refusal = await NewUserRefusalAsync(c, t, nameKey, address, perAddressPerDay, dayStart).ConfigureAwait(false);
            if (refusal != CreateUserOutcome.Created)
            {
                return refusal;
            }

            await InsertUserAsync(c, t, name, nameKey, passwordHash, address, now).ConfigureAwait(false);
            return CreateUserOutcome.Created;
        }, AccountsLock);

    /// <summary>Why the account may not be made, or <see cref="CreateUserOutcome.Created"/> when it may.</summary>
    private static async Task<CreateUserOutcome> NewUserRefusalAsync(DbConnection c, DbTransaction? t, string nameKey, string address, int perAddressPerDay, long dayStart)
    {
        if (await c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM users WHERE name_key = @nameKey", new { nameKey }, t).ConfigureAwait(false) > 0)
        {
            return CreateUserOutcome.NameTaken;
        }

        // With a limit of 3, three accounts made from the address since dayStart refuse the
        // fourth. A taken name is reported before this limit is looked at.
        var today = await c.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM users WHERE created_from = @address AND created_at >= @dayStart", new { address, dayStart }, t).ConfigureAwait(false);
        return today >= perAddressPerDay ? CreateUserOutcome.TooManyFromAddress : CreateUserOutcome.Created;
    }

    /// <summary>
    /// An existing user's id is returned with its name and password left untouched; the insert runs
    /// only when the lookup gives null.
    /// </summary>
    public Task<long> EnsureUserAsync(string name, string nameKey, string passwordHash, long now) =>
        WriteAsync(async (c, t) =>
            await c.ExecuteScalarAsync<long?>("SELECT id FROM users WHERE name_key = @nameKey", new { nameKey }, t).ConfigureAwait(false)
            ?? await InsertUserAsync(c, t, name, nameKey, passwordHash, "", now).ConfigureAwait(false),
            AccountsLock);

    private static Task<long> InsertUserAsync(DbConnection c, DbTransaction t, string name, string nameKey, string passwordHash, string address, long now) =>
        c.ExecuteScalarAsync<long>(
            """
            INSERT INTO users (name, name_key, password_hash, created_at, created_from, level_count)
            VALUES (@name, @nameKey, @passwordHash, @now, @address, 0) RETURNING id
            """,
            new { name, nameKey, passwordHash, now, address }, t);

    /// <summary>
    /// Changes the hash only; open sessions stay until they expire or are deleted, for example by
    /// EndSessionsAsync.
    /// </summary>
    public Task SetPasswordAsync(long userId, string passwordHash) => WriteAsync((c, t) =>
        c.ExecuteAsync("UPDATE users SET password_hash = @passwordHash WHERE id = @userId", new { userId, passwordHash }, t));

    // The user's lock keeps the copies of the name in the level rows right: a time or an upload written at the
    // same moment copies the name before or after the rename, never the old name after it.
    public Task RenameUserAsync(long userId, string name) => WriteAsync((c, t) =>
        c.ExecuteAsync("UPDATE users SET name = @name WHERE id = @userId", new { userId, name }, t), UserLock(userId));

    public Task CreateSessionAsync(long userId, string tokenHash, long expiresAt, long now, int keep) => WriteAsync(async (c, t) =>
    {
        // Expired sessions go first, so they take up none of the places that keep allows.
        await c.ExecuteAsync("DELETE FROM sessions WHERE expires_at <= @now", new { now }, t).ConfigureAwait(false);
        // The issued number counts up per user: after a highest of 7 the new session gets 8, and a
        // first one gets 1. The user's lock keeps two logins from drawing the same number, which
        // the trimming below orders by.
        await c.ExecuteAsync(
            """
            INSERT INTO sessions (token_hash, user_id, expires_at, issued)
            VALUES (@tokenHash, @userId, @expiresAt, (SELECT COALESCE(MAX(issued), 0) + 1 FROM sessions WHERE user_id = @userId))
            """,
            new { tokenHash, userId, expiresAt }, t).ConfigureAwait(false);

        // The oldest sessions of the account go first.
        return await c.ExecuteAsync(
            """
            DELETE FROM sessions WHERE user_id = @userId AND token_hash NOT IN (
                SELECT token_hash FROM sessions WHERE user_id = @userId ORDER BY issued DESC LIMIT @keep)
            """,
            new { userId, keep }, t).ConfigureAwait(false);
    }, UserLock(userId));

    /// <summary>
    /// Under the same lock as CreateSessionAsync, a login happening at this moment is either
    /// finished and deleted here, or starts afterwards. The result is the number of sessions ended.
    /// </summary>
    public Task<int> EndSessionsAsync(long userId) => WriteAsync((c, t) =>
        c.ExecuteAsync("DELETE FROM sessions WHERE user_id = @userId", new { userId }, t), UserLock(userId));

    /// <summary>
    /// Puts 5 in the top four bits: user 7 gives 0x5000000000000007. For ids below 2^60 this cannot
    /// meet the small constants or a TextLock key of space 4.
    /// </summary>
    private static long UserLock(long userId) => (5L << 60) ^ userId;

    public Task<long?> FindSessionUserAsync(string tokenHash, long now) => ReadAsync(c =>
        c.ExecuteScalarAsync<long?>(
            "SELECT user_id FROM sessions WHERE token_hash = @tokenHash AND expires_at > @now", new { tokenHash, now }));

    // The attempt is written before the password is checked, so parallel guesses cannot all pass the count.
    public Task<string?> ReserveLoginAttemptAsync(string address, int limit, long now, long since) => WriteAsync(async (c, t) =>
    {
        // Clears old attempts of all addresses; one made exactly at since stays and is counted.
        await c.ExecuteAsync("DELETE FROM login_failures WHERE at < @since", new { since }, t).ConfigureAwait(false);
        var used = await c.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM login_failures WHERE address = @address AND at >= @since", new { address, since }, t).ConfigureAwait(false);
        // With a limit of 5 the sixth attempt gets null. It is not recorded, so refused tries do
        // not prolong the wait.
        if (used >= limit)
        {
            return null;
        }

        // The random id lets ForgetLoginAttemptAsync take back this one attempt without touching
        // others from the address.
        var attempt = Guid.NewGuid().ToString("N");
        await c.ExecuteAsync(
            "INSERT INTO login_failures (address, at, attempt) VALUES (@address, @now, @attempt)", new { address, now, attempt }, t).ConfigureAwait(false);
        return attempt;
    }, TextLock(address, 4));

    public Task ForgetLoginAttemptAsync(string attempt) => WriteAsync((c, t) =>
        c.ExecuteAsync("DELETE FROM login_failures WHERE attempt = @attempt", new { attempt }, t));

    /// <summary>A lock key for one text, the same on every instance.</summary>
    protected static long TextLock(string text, long space)
    {
        // string.GetHashCode differs between processes, so it could not give instances a common
        // key.
        var hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text));
        // The mask clears the top four bits and space fills them. Two texts that agree in the
        // other 60 bits share a key, which only makes them wait for each other.
        return (BitConverter.ToInt64(hash) & 0x0FFF_FFFF_FFFF_FFFFL) ^ (space << 60);
    }
}
