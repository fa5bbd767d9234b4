using BenchmarkDotNet.Attributes;
using Chispa.Engine.Physics;

namespace Chispa.Bench.Catalogue;

/// <summary>
/// The first 6 s of game time of the heaviest legal level, built fresh for every measurement: the stretch
/// players meet, while everything still falls, settles and collides (a level that has settled is cheap and
/// says little). Reported per 0.02 s frame; the bar is 1 ms. <see cref="SweepAll"/> compares with
/// continuous collision on every pair with a static or kinematic side.
/// </summary>
[MemoryDiagnoser]
[Bar(1000)]
public class FreshLevelSecondsBenchmark
{
    private const int Frames = 300;

    private HeaviestLevel _level = null!;

    [Params(false, true)]
    public bool SweepAll { get; set; }

    [IterationSetup]
    public void Setup()
    {
        _level = new HeaviestLevel();
        _level.Host.World.Physics().SweepAllBodies = SweepAll;
        _level.Build(editor: false);
    }

    [IterationCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        for (var i = 0; i < Frames; i++)
        {
            _level.Host.World.Tick(0.02f);
        }
    }
}
