namespace Chispa.Server.Storage;

/// <summary>
/// All the server's state. Every promise that must hold across server instances (quotas, likes, records,
/// tokens, rate limits) is kept here, in one transaction per operation. Times are Unix seconds.
/// </summary>
internal interface IChispaStore
{
    /// <summary>Creates or upgrades the schema; safe to run from several instances at once.</summary>
    Task MigrateAsync(CancellationToken cancel = default);

    Task<bool> PingAsync(CancellationToken cancel = default);

    /// <summary>Writes one small row, to find out whether the store still takes writes.</summary>
    Task ProbeWriteAsync(long now, CancellationToken cancel = default);

    // Accounts and sessions.
    Task<StoredUser?> FindUserAsync(string nameKey);

    /// <summary>The cheap checks of an account creation, made before its password is hashed; Created when it may go on.</summary>
    Task<CreateUserOutcome> CheckNewUserAsync(string nameKey, string address, int perAddressPerDay, long dayStart);

    Task<CreateUserOutcome> CreateUserAsync(string name, string nameKey, string passwordHash, string address, int perAddressPerDay, long dayStart, long now);

    /// <summary>Creates the account when no user has its name; the official account is made this way.</summary>
    Task<long> EnsureUserAsync(string name, string nameKey, string passwordHash, long now);

    Task SetPasswordAsync(long userId, string passwordHash);

    /// <summary>Changes how the name is shown; its key stays the same.</summary>
    Task RenameUserAsync(long userId, string name);

    /// <summary>Adds a session and ends the oldest ones of the account beyond <paramref name="keep"/>.</summary>
    Task CreateSessionAsync(long userId, string tokenHash, long expiresAt, long now, int keep);

    /// <summary>Ends every session of the account; returns how many there were.</summary>
    Task<int> EndSessionsAsync(long userId);

    Task<long?> FindSessionUserAsync(string tokenHash, long now);

    /// <summary>
    /// Counts a login attempt of the address against its limit before the password is checked: an id to forget
    /// when the login succeeds, or null when the address has used up its attempts since <paramref name="since"/>.
    /// </summary>
    Task<string?> ReserveLoginAttemptAsync(string address, int limit, long now, long since);

    Task ForgetLoginAttemptAsync(string attempt);

    // E-mail and password resets.

    /// <summary>Sets the address only while the account has none; false otherwise.</summary>
    Task<bool> SetEmailOnceAsync(long userId, string email, string emailKey);

    Task<IReadOnlyList<StoredUser>> FindUsersByEmailAsync(string emailKey);

    /// <summary>Claims the right to mail this address now; false when a mail went there after <paramref name="since"/>.</summary>
    Task<bool> TryReserveMailAsync(string emailKey, long now, long since);

    /// <summary>Forgets a reservation whose mail could not be sent, so the user may ask again.</summary>
    Task ForgetMailAsync(string emailKey);

    Task CreatePasswordResetAsync(string tokenHash, long userId, long expiresAt);

    Task<StoredUser?> FindPasswordResetAsync(string tokenHash, long now);

    /// <summary>Uses the reset once: sets the password and ends every session of the account.</summary>
    Task<bool> ConsumePasswordResetAsync(string tokenHash, string passwordHash, long now);

    // Official progress.
    Task AddMarkAsync(long userId, long levelId, MarkKind kind);

    Task<IReadOnlyList<long>> GetMarksAsync(long userId, MarkKind kind);

    // Levels.
    Task<(UploadOutcome Outcome, long LevelId)> UploadLevelAsync(LevelUpload upload);

    Task<int> CountUploadsSinceAsync(string nameKey, long since);

    Task<StoredLevel?> GetLevelAsync(long id);

    /// <summary>One page of levels as list records, written by the store.</summary>
    Task<ListPageText> ListLevelsAsync(LevelQuery query);

    /// <summary>Users with at least one level, most levels first; <paramref name="search"/> is a lower-case name part.</summary>
    Task<ListPageText> ListUsersAsync(string? search, int skip, int take, int window);

    Task<DeleteOutcome> DeleteLevelAsync(long userId, long levelId);

    /// <summary>Inserts an official level under its id unless the id or the name is taken; false then.</summary>
    Task<bool> SeedOfficialLevelAsync(long id, string name, string nameKey, long authorId, RecordContent content, long now);

    // Likes and times.
    Task<bool> HasLikeAsync(string nameKey, long levelId);

    Task<LikeOutcome> ToggleLikeAsync(long userId, long levelId);

    /// <summary>Keeps the player's own best and the level's record, each only ever improving; false for an unknown level.</summary>
    Task<bool> SubmitTimeAsync(long userId, long levelId, long seconds, long now);
}
