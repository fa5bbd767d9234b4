/*
 * Follows objects into the black hole and the single-use hole. Swallowing takes two stages: the
 * entrant is first shrunk and drawn to the hole's centre, and is removed a little later. Tests
 * therefore step two frames to see the first stage and a fraction of a second more to see the
 * second. Sounds and the static fire counter show that each removal is counted once.
 */
using System.Numerics;
using Chispa.Engine.Physics;
using Chispa.Game.Core;
using Chispa.Game.Sim.Gadgets;
using Chispa.Game.Tests.Sim.Fire;

namespace Chispa.Game.Tests.Sim.Gadgets;

[Collection(GameStateCollection.Name)]
public sealed class HoleTests : IDisposable
{
    private readonly GadgetWorld _w = new();

    public void Dispose() => _w.Dispose();

    public static TheoryData<string, bool> Entrants => new()
    {
        { "box", true },
        { "trigger", false },
        { "wall", false },
    };

    [Theory]
    [MemberData(nameof(Entrants))]
    public void A_black_hole_swallows_solid_objects_but_not_trigger_areas_or_walls(string kind, bool swallowed)
    {
        var hole = _w.Live("AgujeroNegro", new Vector2(0, 0));
        var entrant = _w.Fire.Box("Caja", new Vector2(0.3f, 0.2f), new Vector2(0.3f, 0.3f), trigger: kind == "trigger");
        if (kind == "wall")
        {
            entrant.Tag = GadgetNames.ParedTag;
        }

        // Two frames are enough for the shrink but too few for the removal.
        _w.Step(2);
        if (swallowed)
        {
            Assert.Equal(new Vector3(0.5f), entrant.Transform.LocalScale);
            Assert.Equal(hole.Transform.Position, entrant.Transform.Position);
        }
        _w.StepSeconds(0.2f);

        Assert.Equal(!swallowed, _w.Alive(entrant));
        Assert.Equal(swallowed ? 1 : 0, _w.SoundCount(GadgetNames.SonidoAgujero));
        Assert.True(_w.Alive(hole));
    }

    public static TheoryData<string, string> Pieces => new()
    {
        { GadgetNames.Kewo, GadgetNames.Cabeza },
        { GadgetNames.Kewo, GadgetNames.KewoAlma },
        { GadgetNames.ResorteDere, GadgetNames.Resorte2 },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_entering_a_hole_takes_its_whole_object_with_it(string objectName, string piece)
    {
        // The hole lies far from the object, so the swallow comes only from the coroutine started
        // below with the piece's collider.
        var hole = _w.Live("AgujeroNegro", new Vector2(5, 5)).GetComponent<AgujeroNegro>()!;
        var whole = _w.Live(objectName, new Vector2(0, 0));
        var part = whole.Transform.Find(piece)!.GameObject.GetComponent<Collider2D>()!;
        _w.Step();

        hole.StartCoroutine(hole.espera(part));
        _w.StepSeconds(0.2f);

        Assert.False(_w.Alive(whole));
    }

    [Theory]
    [InlineData("AgujeroNegro")]
    [InlineData("AgujeroUnUso")]
    public void A_spring_firing_its_plate_into_a_hole_is_swallowed_whole(string holeName)
    {
        // The plate rests short of the hole's trigger and reaches into it when fired.
        var hole = _w.Live(holeName, new Vector2(1.3f, 0));
        var spring = _w.Live(GadgetNames.ResorteDereAc, Vector2.Zero);
        _w.StepSeconds(0.2f);
        // Shows that the spring at rest is out of the hole's reach, so the later swallow is due to
        // the firing.
        Assert.True(_w.Alive(spring));

        // The flame's touch sets off the spring.
        _w.Fire.Flame(new Vector2(0, 0.1f));
        _w.StepSeconds(0.5f);

        Assert.False(_w.Alive(spring));
        Assert.Equal(1, _w.SoundCount(GadgetNames.SonidoAgujero));
        Assert.Equal(holeName == "AgujeroNegro", _w.Alive(hole));
    }

    [Fact]
    public void A_swallowed_burning_plank_is_taken_off_the_fire_counter()
    {
        // The fire cannot burn out by itself, so a drop in the counter must come from the swallow.
        var plank = _w.Fire.Plank("tabla2", new Vector2(5, 0), b => b.neverBurnOut = true);
        var area = FireWorld.RatioOf(plank);
        // Lights the plank by hand: the burn area and its collider are switched on before it is
        // set burning.
        area.Enabled = true;
        area.GetComponent<Collider2D>()!.Enabled = true;
        area.isBurning = true;
        _w.Step();
        Assert.Equal(1, ControlMenus.cuentaFuegos);

        _w.Live("AgujeroNegro", new Vector2(0, 0));
        plank.Transform.Position = Vector3.Zero;
        _w.StepSeconds(0.3f);

        Assert.False(_w.Alive(plank));
        Assert.Equal(0, ControlMenus.cuentaFuegos);
    }

    [Fact]
    public void An_object_entering_with_two_solid_colliders_is_shrunk_twice_and_removed_once()
    {
        _w.Live("AgujeroNegro", new Vector2(0, 0));
        var twin = _w.Fire.Box("Doble", new Vector2(0, 0.1f), new Vector2(0.2f, 0.2f));
        twin.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.1f);

        _w.Step(2);
        // Each solid collider that enters halves the scale, so two give 1 x 0.5 x 0.5 = 0.25.
        Assert.Equal(new Vector3(0.25f), twin.Transform.LocalScale);
        _w.StepSeconds(0.2f);

        Assert.False(_w.Alive(twin));
        // Two entries, but a single removal and a single sound.
        Assert.Equal(1, _w.SoundCount(GadgetNames.SonidoAgujero));
    }

    [Fact]
    public void A_single_use_hole_ignores_a_second_entrant_during_its_swallow_and_leaves_with_the_first()
    {
        var hole = _w.Live("AgujeroUnUso", new Vector2(0, 0));
        var first = _w.Fire.Box("Primera", new Vector2(0, 0.1f), new Vector2(0.3f, 0.3f));
        // The first box must already be caught before the second one appears inside the hole.
        _w.Step(2);
        var second = _w.Fire.Box("Segunda", new Vector2(0.2f, -0.1f), new Vector2(0.3f, 0.3f));

        _w.StepSeconds(0.3f);

        Assert.False(_w.Alive(first));
        Assert.True(_w.Alive(second));
        // An untouched scale shows that the second box never began to be swallowed.
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
        Assert.False(_w.Alive(hole));
    }
}
