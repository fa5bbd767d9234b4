using BenchmarkDotNet.Attributes;
using Chispa.Engine;
using Chispa.Engine.Physics;

namespace Chispa.Bench.Gadgets;

/// <summary>
/// The gadget crowd's first 6 s through the game, against bare Aether stepping copies of the same bodies,
/// fixtures and joints from the same fresh build (<see cref="BareAetherCopy"/>: listeners, full kinematic
/// overlap queries, gears and creatures moved as the game moves them, the creatures' heads switched as the
/// game switches them). The game may take at most 1.3× bare. <c>--crowd-stats</c> shows what Aether does
/// in each world.
/// </summary>
[MemoryDiagnoser]
public class GadgetBareAetherBenchmark
{
    private const int Frames = 300;
    private const float Dt = 0.02f;

    private HeadlessHost _host = null!;
    private BareAetherCopy? _bare;

    /// <summary>
    /// Both start once the teeth's glue has had its tenth of a second, so the copy holds the crates it
    /// welded to the gears (and their new layer), as the game goes on with them.
    /// </summary>
    internal const int FramesBeforeCopy = 6;

    [IterationSetup(Target = nameof(ThroughGame))]
    public void BuildGame()
    {
        _host = GadgetCrowd.Build("crowd");
        _host.Step(FramesBeforeCopy);
    }

    [IterationSetup(Target = nameof(BareAether))]
    public void BuildBare()
    {
        BuildGame();
        _bare = new BareAetherCopy(_host.World.Physics());
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _bare = null;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public int BareAether()
    {
        for (var i = 0; i < Frames; i++)
        {
            _bare!.Step(Dt);
        }
        return _bare!.Heard;
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    [PeerBar(1.3)]
    public void ThroughGame() => _host.Step(Frames);
}
