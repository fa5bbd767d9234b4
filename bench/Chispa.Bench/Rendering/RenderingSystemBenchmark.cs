using BenchmarkDotNet.Attributes;
using Chispa.Engine;

namespace Chispa.Bench.Rendering;

/// <summary>One frame of the heavy scene without a window: simulation, particles and filling the draw list (what the window then paints).</summary>
[MemoryDiagnoser]
public class RenderingSystemBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameDelta: 1f / 60f);
        _host.World.Rendering().DrawWithoutRenderer = true;
        _host.World.Scenes.Register("heavy", HeavyRenderScene.Build);
        _host.World.Scenes.LoadNow("heavy");
        _host.Step(120);
    }

    [Benchmark]
    public int Frame()
    {
        _host.Step();
        return _host.World.WorldDraw.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
