/*
 * Plays the built-in showcase level to prove that its gadgets work together, not just alone. One
 * test checks the level's data against the catalogue and its map text; the other builds each
 * object live, runs the scene and looks at what is left.
 */
using System.Numerics;
using Chispa.Engine.Physics;
using Chispa.Game.Sim.Gadgets;
using Chispa.Game.Sim.Gadgets.Demo;
using Chispa.Protocol.Levels;

namespace Chispa.Game.Tests.Sim.Gadgets;

[Collection(GameStateCollection.Name)]
public sealed class GadgetShowcaseTests : IDisposable
{
    private readonly GadgetWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_showcase_holds_every_gadget_and_reads_back_from_its_map_text()
    {
        var names = GadgetShowcase.Level.Objects.Select(o => o.Name).ToHashSet();

        Assert.All(GadgetShowcase.Gadgets, g => Assert.Contains(g, names));
        Assert.All(names, n => Assert.NotNull(_w.Handler.FindTemplate(n)));
        Assert.Equal(GadgetShowcase.Level, MapFile.Read(GadgetShowcase.MapText).Content);
    }

    [Fact]
    public void Played_for_ten_seconds_every_gadget_does_its_part()
    {
        foreach (var o in GadgetShowcase.Level.Objects)
        {
            // Objects are built in level order, all before the first frame runs.
            _w.Live(o.Name, new Vector2(o.X, o.Y), o.Rotated);
        }
        var kewo = _w.World.Find(GadgetNames.Kewo)!;
        var contactSpring = _w.World.Find(GadgetNames.ResorteDere)!.GetComponent<Resorte>()!;
        // These events pass, and may be over by the last frame, so they are latched while the
        // scene runs.
        var turned = false;
        var springFired = false;
        var bullets = 0;
        // 500 frames of 0.02 s make the ten seconds.
        for (var frame = 0; frame < 500; frame++)
        {
            _w.Step();
            // Alive is asked first because Kewo is swallowed during the run and its component must
            // not be read after that.
            turned |= _w.Alive(kewo) && kewo.GetComponent<KewoMov>()!.direction == -1;
            springFired |= contactSpring.activa;
            bullets = Math.Max(bullets, _w.World.FindObjectsOfType<Bala>().Count);
        }

        Assert.True(_w.World.Physics().Gravity.Y > 0, "the switch turned gravity up");
        Assert.True(turned, "Kewo turned at the hanging wall");
        Assert.False(_w.Alive(kewo), "the black hole swallowed Kewo");
        Assert.Equal(2, _w.SoundCount(GadgetNames.SonidoAgujero));
        Assert.Null(_w.World.Find(GadgetNames.BolaGoma));
        Assert.Null(_w.World.Find(GadgetNames.Globo));
        Assert.True(bullets > 0);
        Assert.Null(_w.World.Find("AgujeroUnUso"));
        Assert.True(springFired);
        Assert.Empty(_w.World.FindObjectsOfType<Pegamento>());
        // The joints sit on the teeth, so the owner's name selects them and the connected body
        // names the crate.
        var stuck = _w.World.FindObjectsOfType<FixedJoint2D>().Where(j => j.GameObject.Name == GadgetNames.Diente).ToList();
        Assert.Equal(2, stuck.Count);
        Assert.All(stuck, j => Assert.StartsWith("Caja", j.ConnectedBody!.GameObject.Name));
    }
}
