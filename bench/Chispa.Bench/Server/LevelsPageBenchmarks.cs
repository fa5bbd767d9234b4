using BenchmarkDotNet.Attributes;
using Chispa.Server.Endpoints;
using Chispa.Server.Storage;

namespace Chispa.Bench.Server;

/// <summary>
/// The query path of "levels.php" over 100 000 stored levels: the page of ten records, the window count for
/// the page buttons, and the reply text, against a bare database round trip.
/// </summary>
[MemoryDiagnoser]
[Bar(5000)]
public class LevelsPageBenchmarks
{
    private const int Levels = 100_000;
    private string _folder = "";
    private SqliteChispaStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("chispa-bench-").FullName;
        _store = BenchLevels.CreateAsync(Path.Combine(_folder, "levels.db"), Levels).GetAwaiter().GetResult();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public Task<bool> DatabaseRoundTrip() => _store.PingAsync();

    [Benchmark]
    public Task<string> MostLikedFirstPage() => ListEndpoints.LevelsPageAsync(_store, LevelList.MostLiked, "", 1);

    [Benchmark]
    public Task<string> MostLikedPage500() => ListEndpoints.LevelsPageAsync(_store, LevelList.MostLiked, "", 500);

    [Benchmark]
    public Task<string> NewestFirstPage() => ListEndpoints.LevelsPageAsync(_store, LevelList.Newest, "", 1);

    [Benchmark]
    public Task<string> AuthorFirstPage() => ListEndpoints.LevelsPageAsync(_store, LevelList.ByAuthor, "author7", 1);

    [Benchmark]
    public Task<string> NameSearchFirstPage() => ListEndpoints.LevelsPageAsync(_store, LevelList.NameSearch, "level 4242", 1);
}
