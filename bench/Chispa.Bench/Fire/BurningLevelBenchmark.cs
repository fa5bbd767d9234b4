using System.Numerics;
using BenchmarkDotNet.Attributes;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Core;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Fire;
using Chispa.Game.Sim.Fire.Look;

namespace Chispa.Bench.Fire;

/// <summary>
/// One 0.02 s frame of the heaviest legal level, 145 planks in rows whose fire areas overlap, either all
/// burning (fire areas spreading into each other every step, full fire visuals) or all cold: the
/// difference is what fire costs on top of the physics.
/// </summary>
[MemoryDiagnoser]
[Bar(1000)]
public class BurningLevelBenchmark
{
    private const int Planks = 145;

    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool Burning { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new GameWorldOptions { HttpTransport = new FakeHttpTransport() });
        var world = _host.World;
        world.Physics();
        world.CreateObject(FireNames.RemainsContainer);
        var flames = FireLook.Flames(world, FirePalette.Red);
        var smoke = FireLook.Smoke(world, FirePalette.Red);
        var glow = FireLook.Glow(world, FirePalette.Red);
        var crackle = FireLook.Crackle(world);
        for (var i = 0; i < Planks; i++)
        {
            var plank = world.CreateObject("tabla2");
            plank.Transform.Position = new Vector3(i % 12 * 2.1f, i / 12 * 0.5f, 0);
            // Dynamic and floating: two kinematic bodies would not report their overlap.
            plank.AddComponent<Rigidbody2D>().GravityScale = 0;
            plank.AddComponent<BoxCollider2D>().Size = new Vector2(2, 0.3f);
            plank.AddComponent<CosasObjeto>();
            var area = world.CreateObject(FireNames.Ratio, plank.Transform);
            var trigger = area.AddComponent<BoxCollider2D>();
            trigger.Size = new Vector2(2.2f, 0.7f);
            trigger.IsTrigger = true;
            var burnable = area.AddComponent<FSBurnable>();
            burnable.burnTime = 1000;
            burnable.canSpread = true;
            burnable.spreadTime = 1000;
            burnable.isBurning = Burning;
            burnable.fireParticles = flames;
            burnable.smokeParticles = smoke;
            burnable.lightSrc = glow;
            burnable.audioSrc = crackle;
        }
        ControlMenus.cuentaFuegos = 0;
        _host.Step(5);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
