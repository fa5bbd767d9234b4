using BenchmarkDotNet.Attributes;

namespace Chispa.Bench.Catalogue;

/// <summary>One 0.02 s frame (one fixed step) of the heaviest level built live from the catalogue, after it has settled for a second.</summary>
[MemoryDiagnoser]
public class HeaviestLevelStepBenchmarks
{
    private HeaviestLevel _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        _level = new HeaviestLevel();
        _level.Build(editor: false);
        _level.Host.Step(50);
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public void Frame() => _level.Host.World.Tick(0.02f);
}
