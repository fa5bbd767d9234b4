/*
 * Setup fills one headless world with trivial behaviours under a single parent, and the benchmark
 * keeps stepping that same world, so the time is mostly the engine's callback dispatch.
 */
using BenchmarkDotNet.Attributes;
using Chispa.Engine;

namespace Chispa.Bench.Engine;

/// <summary>One frame (one fixed step, update, late update) over 1000 behaviours; divide by 3000 for the cost per callback.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost _host = null!;

    private sealed class Spinner : Behaviour
    {
        public float Angle;

        protected internal override void FixedUpdate() => Angle += 1;

        protected internal override void Update() => Angle += Time.DeltaTime;

        /// <summary>
        /// The 0.1% shrink balances the additions, so the angle levels off near 1000 however many
        /// frames run.
        /// </summary>
        protected internal override void LateUpdate() => Angle *= 0.999f;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new GameWorldOptions { HttpTransport = new FakeHttpTransport() });
        var parent = _host.World.CreateObject("root");
        for (var i = 0; i < 1000; i++)
        {
            _host.World.CreateObject("b" + i, parent.Transform).AddComponent<Spinner>();
        }
        // The behaviours start in this frame, which keeps their start-up out of the measurement.
        _host.Step();
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
