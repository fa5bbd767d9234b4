using BenchmarkDotNet.Attributes;

namespace Chispa.Bench.Catalogue;

/// <summary>
/// Building the heaviest legal level (145 objects) from its map text through the level builder, live and
/// as editor copies. "Build" removes the level again before it starts; "WithFirstFrame" also runs the
/// frame in which every behaviour starts (and the physics builds its bodies), then removes it.
/// </summary>
[MemoryDiagnoser]
[Bar(5000)]
public class LevelBuildBenchmarks
{
    private HeaviestLevel _level = null!;

    [GlobalSetup]
    public void Setup() => _level = new HeaviestLevel();

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public int BuildLive()
    {
        var count = _level.Build(editor: false);
        _level.ClearAtOnce();
        return count;
    }

    [Benchmark]
    public int BuildEditor()
    {
        var count = _level.Build(editor: true);
        _level.ClearAtOnce();
        return count;
    }

    [Benchmark]
    public int BuildLiveWithFirstFrame()
    {
        var count = _level.Build(editor: false);
        _level.FirstFrameThenClear();
        return count;
    }

    [Benchmark]
    public int BuildEditorWithFirstFrame()
    {
        var count = _level.Build(editor: true);
        _level.FirstFrameThenClear();
        return count;
    }
}
