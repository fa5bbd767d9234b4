using System.Data.Common;
using System.Runtime.CompilerServices;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Chispa.Server.Storage;

/// <summary>
/// One SQLite file in WAL mode: readers never wait for the writer, and every transaction begins IMMEDIATE,
/// so writers queue on the busy timeout instead of failing.
/// </summary>
internal sealed partial class SqliteChispaStore : SqlChispaStore, IDisposable
{
    private const int BusyTimeoutMs = 15_000;
    private const long MapBytes = 1L << 30;
    private static readonly object Prepared = new();
    private readonly string _connectionString;
    private readonly ConditionalWeakTable<SQLitePCL.sqlite3, object> _prepared = [];
    private readonly SqliteListReaders _listReaders;
    private readonly SqliteTermCounts _levelTerms;
    private readonly SqliteTermCounts _userTerms;
    private readonly SqliteListAnchors _anchors;

    static SqliteChispaStore()
    {
        // Memory statistics take one process-wide lock on every allocation, which serialises all readers.
        SQLitePCL.Batteries_V2.Init();
        _ = SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
        NativeHeap.KeepFreedMemory();
    }

    public SqliteChispaStore(string connectionString)
    {
        var builder = new SqliteConnectionStringBuilder(connectionString)
        {
            DefaultTimeout = BusyTimeoutMs / 1000,
            Pooling = true,
        };
        _connectionString = builder.ToString();
        _listReaders = new SqliteListReaders(() => OpenAsync());
        _levelTerms = new SqliteTermCounts("level_names", "levels", () => OpenAsync(), TimeProvider.System);
        _userTerms = new SqliteTermCounts("user_names", "users", () => OpenAsync(), TimeProvider.System);
        _anchors = new SqliteListAnchors(() => OpenAsync(), TimeProvider.System);
        var folder = Path.GetDirectoryName(Path.GetFullPath(builder.DataSource));
        if (!string.IsNullOrEmpty(folder) && builder.Mode != SqliteOpenMode.Memory)
        {
            Directory.CreateDirectory(folder);
        }
    }

    protected override DbConnection CreateConnection() => new SqliteConnection(_connectionString);

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        var connection = (SqliteConnection)await base.OpenAsync(cancel).ConfigureAwait(false);

        // Pooled connections keep their native handle; set it up once, not on every open.
        if (connection.Handle is { } handle && !_prepared.TryGetValue(handle, out _))
        {
            // Reads through a shared mapping of the file instead of a copy in every connection's own page cache.
            await connection.ExecuteAsync($"PRAGMA busy_timeout = {BusyTimeoutMs}; PRAGMA synchronous = NORMAL; PRAGMA mmap_size = {MapBytes};").ConfigureAwait(false);
            _prepared.AddOrUpdate(handle, Prepared);
        }

        return connection;
    }

    protected override Task<T> ReadListAsync<T>(bool keptPlan, Func<Func<string, DbCommand>, Task<T>> work) => _listReaders.ReadAsync(work);

    protected override bool JoinsInOrder => true;

    protected override int SeekSpacing => SqliteListAnchors.Spacing;

    protected override ListSeek? SeekFor(LevelList list, int skip) =>
        _anchors.Seek(list, skip) is { } seek ? new ListSeek(seek.Version, seek.Likes, seek.Id, seek.Skip) : null;

    protected override void SeekMissed(LevelList list) => _anchors.Missed(list);

    // The list readers keep every statement prepared already.
    protected override Task PrepareListAsync(DbCommand command) => Task.CompletedTask;

    public void Dispose() => _listReaders.Dispose();

    // SQLite holds its write lock from BEGIN IMMEDIATE on; nothing more to take.
    protected override Task LockAsync(DbConnection connection, DbTransaction transaction, long key) => Task.CompletedTask;

    public override async Task MigrateAsync(CancellationToken cancel = default)
    {
        await using (var connection = await OpenAsync(cancel).ConfigureAwait(false))
        {
            // WAL is a property of the file; set it once, outside any transaction.
            await connection.ExecuteAsync("PRAGMA journal_mode = WAL;").ConfigureAwait(false);
        }

        await base.MigrateAsync(cancel).ConfigureAwait(false);
    }

    protected override IReadOnlyList<string> Migrations { get; } =
    [
        """
        CREATE TABLE users (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            name TEXT NOT NULL,
            name_key TEXT NOT NULL UNIQUE,
            password_hash TEXT NOT NULL,
            email TEXT NULL,
            email_key TEXT NULL,
            created_at INTEGER NOT NULL,
            created_from TEXT NOT NULL,
            level_count INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX users_email ON users (email_key);
        CREATE INDEX users_created_from ON users (created_from, created_at);
        CREATE INDEX users_by_levels ON users (level_count DESC, name_key);
        CREATE TABLE sessions (
            token_hash TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL,
            expires_at INTEGER NOT NULL);
        CREATE INDEX sessions_user ON sessions (user_id);
        CREATE INDEX sessions_expiry ON sessions (expires_at);
        CREATE TABLE levels (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            kind INTEGER NOT NULL,
            name TEXT NOT NULL,
            name_key TEXT NOT NULL UNIQUE,
            author_id INTEGER NOT NULL,
            song INTEGER NOT NULL,
            background TEXT NOT NULL,
            blue TEXT NOT NULL,
            xs TEXT NOT NULL,
            ys TEXT NOT NULL,
            rotations TEXT NOT NULL,
            names TEXT NOT NULL,
            hints TEXT NOT NULL,
            likes INTEGER NOT NULL DEFAULT 0,
            best_seconds INTEGER NULL,
            best_user_id INTEGER NULL,
            created_at INTEGER NOT NULL,
            updated_at INTEGER NOT NULL);
        INSERT INTO sqlite_sequence (name, seq) VALUES ('levels', 120);
        CREATE INDEX levels_by_likes ON levels (kind, likes DESC, id DESC, name_key);
        CREATE INDEX levels_by_id ON levels (kind, id);
        CREATE INDEX levels_by_author ON levels (author_id, id);
        CREATE TABLE uploads (user_id INTEGER NOT NULL, at INTEGER NOT NULL);
        CREATE INDEX uploads_by_user ON uploads (user_id, at);
        CREATE TABLE likes (user_id INTEGER NOT NULL, level_id INTEGER NOT NULL, PRIMARY KEY (user_id, level_id));
        CREATE INDEX likes_by_level ON likes (level_id);
        CREATE TABLE marks (
            seq INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL,
            level_id INTEGER NOT NULL,
            kind INTEGER NOT NULL,
            UNIQUE (user_id, kind, level_id));
        CREATE TABLE player_times (
            user_id INTEGER NOT NULL,
            level_id INTEGER NOT NULL,
            seconds INTEGER NOT NULL,
            at INTEGER NOT NULL,
            PRIMARY KEY (user_id, level_id));
        CREATE INDEX player_times_by_level ON player_times (level_id);
        CREATE TABLE login_failures (address TEXT NOT NULL, at INTEGER NOT NULL);
        CREATE INDEX login_failures_by_address ON login_failures (address, at);
        CREATE INDEX login_failures_by_time ON login_failures (at);
        CREATE TABLE mail_log (email_key TEXT PRIMARY KEY, sent_at INTEGER NOT NULL);
        CREATE TABLE password_resets (
            token_hash TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL,
            expires_at INTEGER NOT NULL);
        """,
        """
        ALTER TABLE login_failures ADD COLUMN attempt TEXT NULL;
        CREATE INDEX login_failures_by_attempt ON login_failures (attempt);
        """,
        """
        CREATE TABLE health_probe (id BIGINT PRIMARY KEY, at BIGINT NOT NULL);
        ALTER TABLE sessions ADD COLUMN issued BIGINT NOT NULL DEFAULT 0;
        CREATE INDEX sessions_by_issue ON sessions (user_id, issued);
        """,
        NameIndex("level_names", "levels"),
        NameIndex("user_names", "users"),

        // A list page shows each level's record with its author's and best-time holder's names: the record and
        // copies of the names are kept in the level row by triggers through every write, so a page reads ten
        // stored values instead of writing ten records from their columns and two users each.
        $"""
        ALTER TABLE levels ADD COLUMN author_name TEXT NOT NULL DEFAULT '';
        ALTER TABLE levels ADD COLUMN holder_name TEXT NULL;
        ALTER TABLE levels ADD COLUMN list_record TEXT NOT NULL DEFAULT '';
        UPDATE levels SET author_name = COALESCE((SELECT name FROM users WHERE id = levels.author_id), ''),
                          holder_name = (SELECT name FROM users WHERE id = levels.best_user_id);
        UPDATE levels SET list_record = {ListRecordOf("")};
        CREATE INDEX levels_by_holder ON levels (best_user_id);
        CREATE TRIGGER levels_names_insert AFTER INSERT ON levels BEGIN
            UPDATE levels SET author_name = COALESCE((SELECT name FROM users WHERE id = new.author_id), ''),
                              holder_name = (SELECT name FROM users WHERE id = new.best_user_id)
            WHERE id = new.id;
        END;
        CREATE TRIGGER levels_names_update AFTER UPDATE OF author_id, best_user_id ON levels BEGIN
            UPDATE levels SET author_name = COALESCE((SELECT name FROM users WHERE id = new.author_id), ''),
                              holder_name = (SELECT name FROM users WHERE id = new.best_user_id)
            WHERE id = new.id;
        END;
        CREATE TRIGGER levels_record_update
        AFTER UPDATE OF kind, name, likes, best_seconds, song, background, blue, xs, ys, rotations, names, author_name, holder_name ON levels BEGIN
            UPDATE levels SET list_record = {ListRecordOf("")} WHERE id = new.id;
        END;
        CREATE TRIGGER users_names_update AFTER UPDATE OF name ON users BEGIN
            UPDATE levels SET author_name = new.name WHERE author_id = new.id;
            UPDATE levels SET holder_name = new.name WHERE best_user_id = new.id;
        END;
        """,

        // Bumped by every change of the order of the most liked or the newest list, in the same transaction: keys
        // of ranks read at one version are used only while a page reads the same version.
        """
        CREATE TABLE list_version (id INTEGER PRIMARY KEY, version INTEGER NOT NULL);
        INSERT INTO list_version (id, version) VALUES (1, 0);
        CREATE TRIGGER list_version_insert AFTER INSERT ON levels BEGIN UPDATE list_version SET version = version + 1; END;
        CREATE TRIGGER list_version_delete AFTER DELETE ON levels BEGIN UPDATE list_version SET version = version + 1; END;
        CREATE TRIGGER list_version_update AFTER UPDATE OF kind, likes ON levels BEGIN UPDATE list_version SET version = version + 1; END;
        """,

        // Positions 1 to 256, longer than any name the server takes: the suffixes of a name key are read off them.
        $"""
        CREATE TABLE name_positions (p INTEGER PRIMARY KEY);
        WITH RECURSIVE n(p) AS (SELECT 1 UNION ALL SELECT p + 1 FROM n WHERE p < 256) INSERT INTO name_positions (p) SELECT p FROM n;
        {SuffixIndex("level_suffixes", "levels")}
        {SuffixIndex("user_suffixes", "users")}
        """,
    ];

    /// <summary>
    /// Every suffix of every name key of a table, in order, kept by triggers: the names that contain a text are
    /// those with a suffix that starts with it, one range of this index. Built from the rows already there.
    /// </summary>
    private static string SuffixIndex(string index, string table) => $"""
        CREATE TABLE {index} (suffix TEXT NOT NULL, id INTEGER NOT NULL, PRIMARY KEY (suffix, id)) WITHOUT ROWID;
        INSERT INTO {index} (suffix, id) SELECT substr(t.name_key, n.p), t.id FROM {table} t JOIN name_positions n ON n.p <= length(t.name_key);
        CREATE TRIGGER {index}_insert AFTER INSERT ON {table} BEGIN
            INSERT INTO {index} (suffix, id) SELECT substr(new.name_key, p), new.id FROM name_positions WHERE p <= length(new.name_key);
        END;
        CREATE TRIGGER {index}_delete AFTER DELETE ON {table} BEGIN
            DELETE FROM {index} WHERE id = old.id AND suffix IN (SELECT substr(old.name_key, p) FROM name_positions WHERE p <= length(old.name_key));
        END;
        CREATE TRIGGER {index}_update AFTER UPDATE OF name_key ON {table} BEGIN
            DELETE FROM {index} WHERE id = old.id AND suffix IN (SELECT substr(old.name_key, p) FROM name_positions WHERE p <= length(old.name_key));
            INSERT INTO {index} (suffix, id) SELECT substr(new.name_key, p), new.id FROM name_positions WHERE p <= length(new.name_key);
        END;
        """;

    /// <summary>
    /// A trigram index of the name keys of a table, kept by triggers. Searches read only its counts of names per
    /// trigram (<see cref="SqliteTermCounts"/>), to tell a rare text from a common one. Built from the rows already
    /// there.
    /// </summary>
    private static string NameIndex(string index, string table) => $"""
        CREATE VIRTUAL TABLE {index} USING fts5 (name_key, content = '{table}', content_rowid = 'id', tokenize = 'trigram');
        INSERT INTO {index} ({index}) VALUES ('rebuild');
        CREATE TRIGGER {index}_insert AFTER INSERT ON {table} BEGIN
            INSERT INTO {index} (rowid, name_key) VALUES (new.id, new.name_key);
        END;
        CREATE TRIGGER {index}_delete AFTER DELETE ON {table} BEGIN
            INSERT INTO {index} ({index}, rowid, name_key) VALUES ('delete', old.id, old.name_key);
        END;
        CREATE TRIGGER {index}_update AFTER UPDATE OF name_key ON {table} BEGIN
            INSERT INTO {index} ({index}, rowid, name_key) VALUES ('delete', old.id, old.name_key);
            INSERT INTO {index} (rowid, name_key) VALUES (new.id, new.name_key);
        END;
        """;
}
