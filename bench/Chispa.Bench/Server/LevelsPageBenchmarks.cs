using BenchmarkDotNet.Attributes;
using Chispa.Server.Endpoints;
using Chispa.Server.Storage;
using Npgsql;

namespace Chispa.Bench.Server;

/// <summary>
/// The query path of "levels.php" without its page cache, over 100 000 stored levels: every list mode, random
/// pages of the two big lists and both searches (a rare text, a common one, two characters, one that finds
/// nothing), each the page of ten records, the window count for the page buttons and the reply text, against
/// a bare database round trip. PostgreSQL runs too when CHISPA_BENCH_POSTGRES holds an admin connection string;
/// each run gets its own database.
/// </summary>
[MemoryDiagnoser]
[Bar(5000)]
public class LevelsPageBenchmarks
{
    private const int Levels = 100_000;
    private const string PostgresVariable = "CHISPA_BENCH_POSTGRES";
    private readonly Random _pages = new(22);
    private string _folder = "";
    private string? _database;
    private IChispaStore _store = null!;

    public static IEnumerable<string> Stores() =>
        Environment.GetEnvironmentVariable(PostgresVariable) is null ? ["sqlite"] : ["sqlite", "postgres"];

    [ParamsSource(nameof(Stores))]
    public string Store { get; set; } = "sqlite";

    [GlobalSetup]
    public void Setup()
    {
        if (Store == "postgres")
        {
            var admin = Environment.GetEnvironmentVariable(PostgresVariable)!;
            _database = "chispa_bench_" + Guid.NewGuid().ToString("N")[..12];
            Admin(admin, $"CREATE DATABASE {_database}");
            var connection = new NpgsqlConnectionStringBuilder(admin) { Database = _database }.ToString();
            _store = BenchLevels.CreatePostgresAsync(connection, Levels).GetAwaiter().GetResult();
            return;
        }

        _folder = Directory.CreateTempSubdirectory("chispa-bench-").FullName;
        _store = BenchLevels.CreateSqliteAsync(Path.Combine(_folder, "levels.db"), Levels).GetAwaiter().GetResult();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        (_store as IDisposable)?.Dispose();
        if (_database is not null)
        {
            NpgsqlConnection.ClearAllPools();
            Admin(Environment.GetEnvironmentVariable(PostgresVariable)!, $"DROP DATABASE {_database} WITH (FORCE)");
            return;
        }

        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public Task<bool> DatabaseRoundTrip() => _store.PingAsync();

    [Benchmark]
    public Task<int> MostLikedFirstPage() => Page(LevelList.MostLiked, "", 1);

    [Benchmark]
    public Task<int> MostLikedRandomPage() => Page(LevelList.MostLiked, "", _pages.Next(1, 101));

    [Benchmark]
    public Task<int> MostLikedPage500() => Page(LevelList.MostLiked, "", 500);

    [Benchmark]
    public Task<int> NewestFirstPage() => Page(LevelList.Newest, "", 1);

    [Benchmark]
    public Task<int> NewestRandomPage() => Page(LevelList.Newest, "", _pages.Next(1, 101));

    [Benchmark]
    public Task<int> AuthorFirstPage() => Page(LevelList.ByAuthor, "author7", 1);

    [Benchmark]
    public Task<int> OfficialPage() => Page(LevelList.Official, "", 5);

    [Benchmark]
    public Task<int> NameSearchRare() => Page(LevelList.NameSearch, "level 4242", 1);

    [Benchmark]
    public Task<int> NameSearchCommon() => Page(LevelList.NameSearch, "level 4", 1);

    [Benchmark]
    public Task<int> NameSearchTwoLetters() => Page(LevelList.NameSearch, "42", 1);

    [Benchmark]
    public Task<int> NameSearchNothing() => Page(LevelList.NameSearch, "nothing like this", 1);

    [Benchmark]
    public async Task<int> UsersFirstPage() => (await ListEndpoints.UsersPageAsync(_store, null, 1)).Length;

    [Benchmark]
    public async Task<int> UserSearch() => (await ListEndpoints.UsersPageAsync(_store, "author42", 1)).Length;

    // The reply's length: the bytes it sends.
    private async Task<int> Page(LevelList list, string text, int page) => (await ListEndpoints.LevelsPageAsync(_store, list, text, page)).Length;

    private static void Admin(string connectionString, string sql)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
