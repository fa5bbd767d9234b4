using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Chispa.Bench.Catalogue;

/// <summary>
/// The first build of the heaviest legal level in a fresh process, as a player's first play meets it:
/// every launch is a new process and measures one build, so compiling and first calls are in the figure.
/// The catalogue is filled before, as the editor's scene does when it opens. The bar is 10 ms.
/// </summary>
[Bar(10_000)]
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1)]
public class FirstLevelBuildBenchmark
{
    private HeaviestLevel _level = null!;

    [Params(false, true)]
    public bool Prepared { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (Prepared)
        {
            Chispa.Engine.CopyPreparation.PrepareAssemblies(typeof(Chispa.Game.Editor.LevelHandler).Assembly);
        }
        _level = new HeaviestLevel();
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public int FirstBuild() => _level.Build(editor: false);
}
