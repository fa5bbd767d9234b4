/*
 * Checks springs that shoot a plate and gears that react to a flame. Spring tests create a Resorte
 * gadget, fire it directly or by a touch, and follow its plate frame by frame until it is back.
 * Gear tests move one flame on and off the gear and compare the rotation speed after each touch.
 * The last test counts the plates that a spring shows in the editor, in play and on its template.
 * Each case has its own GadgetWorld.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Content.Art;
using Chispa.Game.Sim.Gadgets;

namespace Chispa.Game.Tests.Sim.Gadgets;

[Collection(GameStateCollection.Name)]
public sealed class SpringAndGearTests : IDisposable
{
    private readonly GadgetWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Rotation turns the shot a quarter turn clockwise: (8, 0) becomes (0, -8), and (-8, 0)
    /// becomes (0, 8).
    /// </summary>
    public static TheoryData<string, bool, float, float> Directions => new()
    {
        { GadgetNames.ResorteDere, false, 8, 0 },
        { GadgetNames.ResorteDere, true, 0, -8 },
        { GadgetNames.ResorteIz, false, -8, 0 },
        { GadgetNames.ResorteIz, true, 0, 8 },
        { GadgetNames.ResorteDereAc, true, 0, -8 },
        { GadgetNames.ResorteIzAc, false, -8, 0 },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_fired_spring_shoots_its_plate_along_its_turn_and_snaps_it_back_after_0_8(string name, bool rotated, float vx, float vy)
    {
        var spring = _w.Live(name, Vector2.Zero, rotated).GetComponent<Resorte>()!;
        var plate = spring.resorte2!;
        // The rest position is read before firing, as both the travel and the return are measured
        // against it.
        var rest = plate.Transform.Position;
        _w.Step();

        spring.activa = true;
        _w.Step();
        Assert.Equal(new Vector2(vx, vy), plate.GetComponent<Rigidbody2D>()!.Velocity);
        var travel = 0f;
        var frames = _w.Fire.FramesUntil(() =>
        {
            // The greatest distance is kept because the plate is already back at rest by the time
            // the spring goes inactive.
            travel = MathF.Max(travel, Vector3.Distance(plate.Transform.Position, rest));
            return !spring.activa;
        }, 30);

        Assert.NotNull(frames);
        // Distance is sampled once a frame, and at 8 units a second a 0.02 second frame moves the
        // plate 0.16. The range therefore allows for a peak a little off 0.8.
        Assert.InRange(travel, 0.6f, 0.85f);
        Assert.Equal(rest.X, plate.Transform.Position.X, 3);
        Assert.Equal(rest.Y, plate.Transform.Position.Y, 3);
        _w.StepSeconds(0.3f);
        Assert.False(spring.activa, "the plate at rest does not fire its own spring");
    }

    /// <summary>
    /// Each spring is tried with nothing, a box and a flame, so a spring that fires by itself or on
    /// the wrong kind of touch is caught too.
    /// </summary>
    public static TheoryData<string, string, bool> Touches => new()
    {
        { GadgetNames.ResorteDere, "nothing", false },
        { GadgetNames.ResorteDere, "box", true },
        { GadgetNames.ResorteDere, "flame", false },
        { GadgetNames.ResorteIzAc, "nothing", false },
        { GadgetNames.ResorteIzAc, "flame", true },
        { GadgetNames.ResorteIzAc, "box", false },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void Contact_springs_fire_on_solid_touches_and_flame_springs_on_the_flame(string name, string toucher, bool fires)
    {
        var spring = _w.Live(name, Vector2.Zero).GetComponent<Resorte>()!;
        _w.Step();
        if (toucher == "box")
        {
            var box = _w.Fire.Box("Caja", new Vector2(0, 1f), new Vector2(0.4f, 0.4f));
            // Gravity makes the box drop from y = 1 onto the spring, so the touch comes from real
            // movement.
            box.GetComponent<Rigidbody2D>()!.GravityScale = 1;
        }
        else if (toucher == "flame")
        {
            _w.Fire.Flame(new Vector2(0, 0.1f));
        }

        var fired = false;
        for (var i = 0; i < 60 && !fired; i++)
        {
            _w.Step();
            // Either sign is enough: the active flag, or a plate that has left its rest position
            // by more than 0.01.
            fired = spring.activa || spring.PlateOffset.Length() > 0.01f;
        }

        Assert.Equal(fires, fired);
    }

    [Fact]
    public void A_gear_turns_clockwise_and_two_flame_touches_bring_back_its_first_direction()
    {
        var gear = _w.Live("Engranaje", new Vector2(0, 0));
        var turn = gear.GetComponent<Engranaje>()!;
        _w.StepSeconds(1f);
        // A positive speed turns clockwise, which lowers the z angle: 20 degrees a second gives
        // -20 after one second.
        Assert.Equal(-20f, gear.Transform.ZAngle, 0);

        var speeds = TouchTwice(gear, () => turn.RotationSpeed);

        // The first touch reverses the speed to -20 and the second brings back 20.
        Assert.Equal([-20f, 20f], speeds);
    }

    [Fact]
    public void A_stopping_gear_stops_at_one_flame_touch_and_turns_at_its_first_speed_at_the_next()
    {
        var gear = _w.Live("EngranajePara", new Vector2(0, 0));
        var turn = gear.GetComponent<EngranajePara>()!;
        _w.Step();

        var speeds = TouchTwice(gear, () => turn.RotationSpeed);

        Assert.Equal([0f, 20f], speeds);
        Assert.False(turn.Stopped);
    }

    // Holds the flame over the gear, takes it away, and again; gives the speed after each touch.
    private float[] TouchTwice(GameObject gear, Func<float> speed)
    {
        // The flame starts at (5, 5), away from the gear at the origin, so creating it is not yet
        // a touch.
        var flame = _w.Fire.Flame(new Vector2(5, 5)).GameObject;
        var speeds = new float[2];
        for (var i = 0; i < 2; i++)
        {
            flame.Transform.Position = gear.Transform.Position;
            _w.Step(2);
            // The speed is read after two steps with the flame still in place, so a touch that
            // counted again on the second step would show up.
            speeds[i] = speed();
            // Moving the flame away ends the contact, so its return counts as a new touch.
            flame.Transform.Position = new Vector3(5, 5, 0);
            _w.Step(2);
        }
        return speeds;
    }

    [Theory]
    [InlineData(GadgetNames.ResorteDere, true)]
    [InlineData(GadgetNames.ResorteIzAc, true)]
    [InlineData(GadgetNames.ResorteDere, false)]
    [InlineData(GadgetNames.ResorteIzAc, false)]
    public void A_spring_shows_one_plate_in_the_editor_in_play_and_on_its_icon(string name, bool editor)
    {
        _w.Handler.CreaObjeto(name, Vector3.Zero, editor, rotado: false, botonCrear: false);
        // The newly created spring is taken to be the last child of the elements object.
        var spring = _w.Handler.elementos!.Transform.GetChild(_w.Handler.elementos.Transform.ChildCount - 1).GameObject;
        _w.Step();

        // The icon is the template as drawn: its plates must sit on one another, so they read as one.
        var template = _w.Handler.objetos.First(o => o.Name == name);
        // Inactive children are included, because a plate hidden on the template has to line up
        // with the others as well.
        var templatePlates = template.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Where(r => r.Sprite == GadgetArt.SpringPlate).ToList();
        Assert.Single(templatePlates.Select(r => r.Transform.LocalPosition).Distinct());

        var shown = spring.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Sprite == GadgetArt.SpringPlate && r.GameObject.ActiveInHierarchy);
        Assert.Single(shown);
    }
}
