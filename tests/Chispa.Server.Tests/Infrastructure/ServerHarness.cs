/*
 * Starts an embedded server for tests and gives them short ways to talk to it. StartAsync merges
 * the settings, creates a PostgreSQL database if one is needed, starts the server and wraps it in
 * a harness. Requests then go through GetAsync, either plain or sealed with the key the server was
 * given; the account and level helpers build on that and assert success on the way. DisposeAsync
 * must run at the end, since it stops the server and removes its database and folder.
 */
using Chispa.Protocol.Levels;
using Chispa.Protocol.Sealing;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace Chispa.Server.Tests.Infrastructure;

/// <summary>
/// One embedded server on a fresh database (a new SQLite file, or a new PostgreSQL database), with an HTTP
/// client that speaks to it over 127.0.0.1 the way the game does.
/// </summary>
public sealed class ServerHarness : IAsyncDisposable
{
    /// <summary>
    /// Given both to the server in StartAsync and to Cripto below, so that the server can open what
    /// the tests seal.
    /// </summary>
    public const string Key = "K3yForTests0123456789abcdefABCDE";
    public const string Iv = "IvForTests0123456789abcdefABCDEF";

    /// <summary>
    /// Shared by all harnesses in the process and raised with Interlocked, because test classes may
    /// run in parallel.
    /// </summary>
    private static int s_names;
    /// <summary>
    /// Set together with the admin connection, and only when this harness created the database;
    /// null tells DisposeAsync that there is nothing to drop.
    /// </summary>
    private readonly string? _database;
    private readonly string? _adminConnection;

    private ServerHarness(RunningChispaServer server, string dataDirectory, TestClock clock, string? database, string? adminConnection)
    {
        Running = server;
        DataDirectory = dataDirectory;
        Clock = clock;
        _database = database;
        _adminConnection = adminConnection;
        Http = new HttpClient { BaseAddress = server.BaseUrl, Timeout = TimeSpan.FromMinutes(2) };
    }

    public RunningChispaServer Running { get; }

    public HttpClient Http { get; }

    public Cripto Cripto { get; } = new(new SealingSettings(Key, Iv));

    public TestClock Clock { get; }

    public string DataDirectory { get; }

    public string Outbox => Path.Combine(DataDirectory, "outbox");

    public IServiceProvider Services => Running.Services;

    /// <summary>The storage settings of this server, for a second instance on the same database.</summary>
    public Dictionary<string, string?> SharedStorage { get; private set; } = [];

    /// <summary>Settings every test server starts with: limits out of the way, fast password hashing.</summary>
    public static Dictionary<string, string?> DefaultSettings() => new()
    {
        ["Chispa:AccountsPerAddress"] = "100000",
        ["Chispa:LoginFailuresPerAddress"] = "100000",
        ["Chispa:PasswordIterations"] = "1000",
        ["Chispa:OfficialAccount"] = "Oficial",
        ["Chispa:OfficialPassword"] = "oficial1",
        ["Chispa:MinVersion"] = "1.0",
    };

    /// <summary>
    /// Overrides replace defaults key by key. Passing another harness's SharedStorage as overrides
    /// puts a second server on the same database, while its data directory is still its own.
    /// </summary>
    public static async Task<ServerHarness> StartAsync(
        StorageKind kind, IDictionary<string, string?>? overrides = null, string? officialLevels = null, Action<Microsoft.AspNetCore.Builder.WebApplicationBuilder>? configure = null)
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), "chispa-server-tests", Guid.NewGuid().ToString("N"));
        var settings = DefaultSettings();
        foreach (var (key, value) in overrides ?? new Dictionary<string, string?>())
        {
            settings[key] = value;
        }

        string? database = null, admin = null;
        // Tested after the overrides are merged, as the defaults hold no connection string:
        // finding one means that the caller chose the database.
        if (settings.ContainsKey("Chispa:Storage:ConnectionString"))
        {
            // Shares another server's database, which that server drops.
        }
        else if (kind == StorageKind.Postgres)
        {
            admin = IPostgresSuite.ConnectionString ?? throw new InvalidOperationException("PostgreSQL is not configured.");
            // Lower-case letters, digits and underscores need no quoting in SQL, and the 25
            // characters stay below PostgreSQL's limit of 63 bytes for a name.
            database = "chispa_t_" + Guid.NewGuid().ToString("N")[..16];
            await AdminAsync(admin, $"CREATE DATABASE {database}");
            settings["Chispa:Storage:Provider"] = "postgres";
            // Keeps host, user and the other options of the admin connection and changes only the
            // database.
            settings["Chispa:Storage:ConnectionString"] = new NpgsqlConnectionStringBuilder(admin) { Database = database }.ToString();
        }

        var clock = new TestClock();
        var server = await ChispaServer.StartAsync(new ChispaServerOptions
        {
            DataDirectory = dataDirectory,
            OfficialLevelsFolder = officialLevels,
            SealingKey = Key,
            SealingIV = Iv,
            Settings = settings,
            ConfigureBuilder = builder =>
            {
                // Lets Clock.Advance move the time the server gets from TimeProvider. The caller's
                // configure runs afterwards, so a service it registers again takes precedence.
                builder.Services.AddSingleton<TimeProvider>(clock);
                configure?.Invoke(builder);
            },
        });
        // With SQLite and no overrides the settings name no storage, so the fallbacks spell it
        // out: provider "sqlite" and the file server.db in the data directory. ScalarAsync depends
        // on both entries being filled.
        return new ServerHarness(server, dataDirectory, clock, database, admin)
        {
            SharedStorage = new()
            {
                ["Chispa:Storage:Provider"] = settings.GetValueOrDefault("Chispa:Storage:Provider") ?? "sqlite",
                ["Chispa:Storage:ConnectionString"] = settings.GetValueOrDefault("Chispa:Storage:ConnectionString")
                    ?? $"Data Source={Path.Combine(dataDirectory, "server.db")}",
            },
        };
    }

    public async Task<Reply> GetAsync(string pathAndQuery)
    {
        using var response = await Http.GetAsync(pathAndQuery);
        return new Reply(response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Joins the values in the order given and encrypts them as one text, so callers must keep to
    /// the order the endpoint expects.
    /// </summary>
    public string Seal(params object[] values) => Cripto.EncryptRJ256(SealedText.Join(values));

    public Task<Reply> SealedAsync(string path, params object[] values) => GetAsync(path + "?cadena=" + Seal(values));

    public Task<Reply> LoginAsync(string name, string password, string version = "1.0") =>
        GetAsync($"login.php?user={Uri.EscapeDataString(name)}&clave={Uri.EscapeDataString(password)}&version={Uri.EscapeDataString(version)}");

    /// <summary>
    /// The counter keeps names apart within a run and the four random hex digits between runs: the
    /// first call with "u" gives something like "u0000013fa9".
    /// </summary>
    public static string UniqueName(string prefix = "u") => prefix + Interlocked.Increment(ref s_names).ToString("D6", System.Globalization.CultureInfo.InvariantCulture) + Guid.NewGuid().ToString("N")[..4];

    /// <summary>Creates an account and logs it in.</summary>
    public async Task<TestUser> NewUserAsync(string? name = null, string password = "pass-1")
    {
        name ??= UniqueName();
        var created = await SealedAsync("adduser.php", name, password);
        Assert.Equal("ok", created.Body);
        return await LogInAsync(name, password);
    }

    /// <summary>
    /// Fails the test unless the reply has exactly six fields split by '%', the first being
    /// "okcorrecto"; the second is the session token.
    /// </summary>
    public async Task<TestUser> LogInAsync(string name, string password)
    {
        var login = await LoginAsync(name, password);
        var parts = login.Body.Split('%');
        Assert.True(parts.Length == 6 && parts[0] == "okcorrecto", login.ToString());
        return new TestUser(name, password, parts[1]);
    }

    /// <summary>
    /// The default hints keep the two '#' separators of a filled hint text, with nothing between
    /// them.
    /// </summary>
    public Task<Reply> UploadAsync(TestUser user, string levelName, LevelContent level, bool overwrite = false, string hints = "##") =>
        SealedAsync("addlevel.php", levelName, user.Name, overwrite, UploadForm.Write(level), hints, user.Token);

    /// <summary>Uploads a small level and returns its id, found through the author's list.</summary>
    public async Task<long> UploadNewAsync(TestUser user, string? levelName = null, LevelContent? level = null)
    {
        levelName ??= UniqueName("Level ");
        var reply = await UploadAsync(user, levelName, level ?? TestLevels.Small());
        Assert.Equal("ok", reply.Body);
        var list = await GetAsync("levels.php?pn=1&byusuario=" + Uri.EscapeDataString(user.Name));
        // The fifth '%' field holds the entries, separated by '@'. Only page 1 is searched, and
        // First throws if the level is not on it.
        var record = list.Body.Split('%')[4].Split('@').Select(LevelRecord.ReadListEntry).First(r => r.Name == levelName);
        return record.Id;
    }

    /// <summary>Runs one query straight on this server's database, to look at rows no endpoint shows.</summary>
    public async Task<long> ScalarAsync(string sql)
    {
        var connectionString = SharedStorage["Chispa:Storage:ConnectionString"];
        await using System.Data.Common.DbConnection connection = SharedStorage["Chispa:Storage:Provider"] == "postgres"
            ? new NpgsqlConnection(connectionString)
            : new Microsoft.Data.Sqlite.SqliteConnection(connectionString);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Convert accepts whichever integer type the provider returns. A query without rows gives
        // null, which becomes 0, but a database NULL throws.
        return Convert.ToInt64(await command.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static async Task AdminAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        // The order matters: the server stops before its database is dropped and before its files
        // are deleted.
        Http.Dispose();
        await Running.DisposeAsync();
        if (_database is not null && _adminConnection is not null)
        {
            // Closes idle connections that this process keeps pooled; FORCE then ends any other
            // session, which would otherwise make the drop fail.
            NpgsqlConnection.ClearAllPools();
            await AdminAsync(_adminConnection, $"DROP DATABASE IF EXISTS {_database} WITH (FORCE)");
        }

        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left for the temp cleaner.
        }
    }
}
