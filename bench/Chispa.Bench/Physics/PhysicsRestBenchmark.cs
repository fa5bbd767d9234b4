/*
 * Lays out a row of separate crates, lets them fall asleep during setup, and measures only the
 * frames after that. Each iteration gets a new host, and Build disposes the one before it, leaving
 * the last to Cleanup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Chispa.Engine;
using Chispa.Engine.Physics;

namespace Chispa.Bench.Physics;

/// <summary>300 crates asleep on a floor, stepped 500 times: what a level at rest costs per frame.</summary>
[MemoryDiagnoser]
public class PhysicsRestBenchmark
{
    private const int Crates = 300;
    private HeadlessHost? _host;

    [IterationSetup]
    public void Build()
    {
        _host?.Dispose();
        _host = new HeadlessHost(frameDelta: 0.02f);
        var world = _host.World;
        var physics = world.Physics();
        var floor = world.CreateObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(Crates * 1.2f + 10, 1);
        for (var i = 0; i < Crates; i++)
        {
            var crate = world.CreateObject("crate");
            // A crate 0.8 high centred at 0.4 starts exactly on the floor's top at 0. The 1.2
            // spacing leaves gaps of 0.4, so crates do not touch each other.
            crate.Transform.Position = new Vector3(-Crates * 0.6f + i * 1.2f, 0.4f, 0);
            crate.AddComponent<Rigidbody2D>();
            crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        }
        // Settling happens here, outside the measured time.
        _host.StepUntil(() => physics.AwakeBodyCount == 0, 1000, "the crates rest");
    }

    [Benchmark]
    public void StepAtRest() => _host!.Step(500);

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
