using System.Numerics;
using Chispa.Engine;
using Chispa.Game.Core;
using Chispa.Game.Sim.Fire;
using Chispa.Game.Sim.Fire.Demo;

namespace Chispa.Game.Tests.Sim.Fire;

/// <summary>The fire test level played with the pointer, as in the window: light the fuse and the rope, wait for the barrel, reach the exit.</summary>
public sealed class FireTestSceneTests
{
    [Fact]
    public void The_test_level_set_alight_with_the_pointer_burns_blasts_falls_and_is_won()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("playoficial", FireTestScene.Build);
        host.World.Scenes.LoadNow("playoficial");
        host.Step();
        var barrel = host.World.Find(FireNames.Barrel)!;
        var clock = barrel.Transform.Find(FireNames.BarrelClock)!.GameObject.GetComponent<BarrilTiempo>()!;

        Drag(host, new Vector2(-0.4f, -3.4f), new Vector2(0.4f, -3.4f));
        Drag(host, new Vector2(-2.6f, 1.9f), new Vector2(-1.8f, 1.9f));
        host.StepUntil(() => clock.sigue, 400, "the fuse reaches the barrel");
        host.StepUntil(() => host.World.Find("Mina") is null, 600, "the crate falls on the mine");
        Assert.NotNull(host.World.Find("ExplosionMina(Clone)"));
        host.StepUntil(() => host.World.Log.Contains("winOficial"), 2400, "the winner reaches the exit");

        Assert.Null(host.World.Find("tabla4"));
        Assert.Equal("00", clock.tiempoString);
        Assert.InRange(ControlMenus.cuentaFuegos, 0, 3);
    }

    private static void Drag(HeadlessHost host, Vector2 from, Vector2 to)
    {
        host.Input.Press(host.ToScreen(from));
        for (var t = 0f; t <= 1f; t += 0.05f)
        {
            host.Input.MoveTo(host.ToScreen(Vector2.Lerp(from, to, t)));
            host.Step();
        }
        host.Input.Release();
        host.Step();
    }
}
