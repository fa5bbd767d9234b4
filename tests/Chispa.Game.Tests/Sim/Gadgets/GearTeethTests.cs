/*
 * Covers gears built from the real catalogue, where the wheel and its teeth are separate objects
 * with colliders on one shared body. Each test builds gears through GadgetWorld, steps the scene
 * and reads speeds, joints or the contacts noted by ContactProbe components. The time since a gear
 * was built matters: its teeth carry glue for a short while, so tests that don't want sticking
 * first step past it. Teeth, SpeedOf and AngleAround hide how a gear is put together.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Content.Art;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Fire;
using Chispa.Game.Sim.Gadgets;
using Chispa.Game.Tests.Content.Catalogue;
using CatalogueOf = Chispa.Game.Content.Catalogue.Catalogue;

namespace Chispa.Game.Tests.Sim.Gadgets;

/// <summary>The catalogue gears' teeth, shapes of the gear's own body: what they touch, hold and report.</summary>
[Collection(GameStateCollection.Name)]
public sealed class GearTeethTests : IDisposable
{
    private readonly GadgetWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_gear_and_its_teeth_are_one_body()
    {
        var before = _w.World.Physics().BodyCount;
        var gear = _w.Live("Engranaje", Vector2.Zero);
        _w.Step();

        var teeth = Teeth(gear);
        Assert.Equal(GadgetArt.GearTeeth, teeth.Count);
        Assert.All(teeth, t => Assert.Same(gear.GetComponent<Rigidbody2D>(), t.GetComponent<Collider2D>()!.AttachedRigidbody));
        // A body of its own on any tooth would raise the count by more than one.
        Assert.Equal(before + 1, _w.World.Physics().BodyCount);
    }

    public static TheoryData<string, float> FlameTouches => new()
    {
        // Over the wheel and several teeth at once, and over the wheel only.
        { "Engranaje", GadgetArt.GearRadius },
        { "Engranaje", 0 },
        { "EngranajePara", GadgetArt.GearRadius },
    };

    [Theory]
    [MemberData(nameof(FlameTouches))]
    public void Each_flame_touch_changes_a_gear_once_however_many_teeth_it_covers(string name, float fromCentre)
    {
        var gear = _w.Live(name, Vector2.Zero);
        // The flame waits at (5, 5), clear of the gear, so the first touch happens only when the
        // loop moves it.
        var flame = RealFlame(new Vector2(5, 5));
        _w.Step();
        var speeds = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            flame.Transform.Position = new Vector3(0, fromCentre, 0);
            _w.Step(3);
            speeds.Add(SpeedOf(gear));
            // Moving the flame away for three frames ends the contact, so the next round counts as
            // a new touch.
            flame.Transform.Position = new Vector3(5, 5, 0);
            _w.Step(3);
        }

        // One gear reverses at each touch, the other switches between stopped and 20. If every
        // covered collider counted, an even number of them would cancel out and leave the speed as
        // it was.
        Assert.Equal(name == "Engranaje" ? [-20f, 20f, -20f] : [0f, 20f, 0f], speeds);
    }

    [Fact]
    public void A_flame_over_a_tooth_alone_touches_the_tooth_and_leaves_the_gear_turning()
    {
        var gear = _w.Live("Engranaje", Vector2.Zero);
        var tooth = Teeth(gear)[0];
        // The probe is on the tooth before the flame arrives, so the entry is recorded.
        var probe = tooth.AddComponent<ContactProbe>();
        _w.Step();
        var flame = RealFlame(new Vector2(5, 5));
        _w.Step();

        // Beyond the wheel's reach (its radius plus the flame's), within the tooth's.
        flame.Transform.Position = Vector3.Normalize(tooth.Transform.Position - gear.Transform.Position) * 0.85f;
        _w.Step(2);

        Assert.Contains(FireNames.RedFlame, probe.Triggers);
        // 20 is the speed of a gear that no flame has changed; a touch on the wheel would have
        // given -20.
        Assert.Equal(20f, SpeedOf(gear));
    }

    public static TheoryData<string, bool> ToothNeighbours => new()
    {
        { "dynamic crate", true },
        { "wall", false },
        { "kinematic plate", false },
        { "other gear", false },
    };

    [Theory]
    [MemberData(nameof(ToothNeighbours))]
    public void The_teeth_meet_moving_bodies_only(string neighbour, bool touches)
    {
        var gear = _w.Live("Engranaje", Vector2.Zero);
        _w.StepSeconds(0.2f); // past the teeth's glue, so nothing sticks
        var gearProbe = gear.AddComponent<ContactProbe>();
        var probes = Teeth(gear).Select(t => t.AddComponent<ContactProbe>()).ToList();
        // The 0.3 box reaches 0.15 down from its centre, so its lower edge is 0.05 outside
        // GearRadius, where teeth can meet it but the wheel does not.
        var at = new Vector2(0, GadgetArt.GearRadius + 0.2f);
        var other = neighbour switch
        {
            "dynamic crate" => _w.Fire.Box("Caja", at, new Vector2(0.3f, 0.3f)),
            "wall" => _w.Static("Pared", at, new Vector2(0.3f, 0.3f)),
            "kinematic plate" => _w.Fire.Box("Placa", at, new Vector2(0.3f, 0.3f), body: RigidbodyType2D.Kinematic),
            _ => _w.Live("EngranajePara", new Vector2(2 * GadgetArt.GearRadius + 0.1f, 0)),
        };

        _w.StepSeconds(1f);

        // Another gear's teeth are objects with their own name, so a contact with them has to be
        // looked for under that name too.
        var touched = probes.Any(p => p.Collisions.Contains(other.Name) || p.Collisions.Contains(GadgetNames.Diente));
        Assert.Equal(touches, touched);
        // The wheel's own probe must stay clear of the neighbour, so a recorded touch came from
        // the teeth.
        Assert.DoesNotContain(other.Name, gearProbe.Collisions);
    }

    [Fact]
    public void Neighbouring_gears_turn_on_through_each_others_teeth()
    {
        var first = _w.Live("Engranaje", Vector2.Zero);
        var second = _w.Live("Engranaje", new Vector2(2 * GadgetArt.GearRadius + 0.05f, 0));
        _w.StepSeconds(1f);

        // At speed 20 a second of turning gives -20 degrees, clockwise. Both gears turn the same
        // way, so neither drives nor blocks the other.
        Assert.Equal(-20f, first.Transform.ZAngle, 0);
        Assert.Equal(-20f, second.Transform.ZAngle, 0);
    }

    [Fact]
    public void A_crate_under_the_teeth_at_the_start_sticks_and_turns_with_the_gear()
    {
        var gear = _w.Live("Engranaje", Vector2.Zero);
        var crate = _w.Live("CajaPiedra", new Vector2(0, -1.05f));
        // This box starts well away from the gear and is moved onto it only after the glue has
        // gone.
        var late = _w.Fire.Box("Caja", new Vector2(3, -0.3f), new Vector2(0.3f, 0.3f));
        // Longer than the tenth of a second in which teeth can stick.
        _w.StepSeconds(0.2f);

        // Exactly one joint over all the teeth, even if the crate lies under several.
        var joint = Assert.Single(Teeth(gear).SelectMany(t => t.GetComponents<FixedJoint2D>()));
        Assert.Same(crate.GetComponent<Rigidbody2D>(), joint.ConnectedBody);
        Assert.True(joint.IsActive);
        Assert.Equal(GadgetNames.PegadoEngranajeLayer, _w.World.Layers.LayerToName(crate.Layer));
        Assert.True(crate.GetComponent<CosasObjeto>()!.noPegaRope);
        Assert.All(Teeth(gear), t => Assert.Null(t.GetComponent<PegamentoDientes>()));

        // A quarter turn later the crate has gone a quarter of the way round, clockwise, at the same distance.
        var startAngle = AngleAround(gear, crate);
        var distance = Vector2.Distance(crate.Transform.Position.XY(), gear.Transform.Position.XY());
        // Now the box is placed among the teeth, too late to be glued.
        late.Transform.Position = new Vector3(0.1f, 0.65f, 0);
        // 4.5 s at 20 degrees a second is the quarter turn of 90 degrees.
        _w.StepSeconds(4.5f);

        // Wraps the clockwise turn into 0 to 360. From -90 to 180 the difference is -270, which
        // becomes 90.
        var turned = ((startAngle - AngleAround(gear, crate)) % 360 + 360) % 360;
        Assert.InRange(turned, 80f, 100f);
        Assert.InRange(Vector2.Distance(crate.Transform.Position.XY(), gear.Transform.Position.XY()), distance - 0.1f, distance + 0.1f);
        Assert.Empty(late.GetComponents<FixedJoint2D>());
        Assert.Single(Teeth(gear).SelectMany(t => t.GetComponents<FixedJoint2D>()));
    }

    [Fact]
    public void A_small_fast_ball_dropped_on_a_gear_stops_on_it()
    {
        var gear = _w.Live("EngranajePara", Vector2.Zero);
        _w.StepSeconds(0.2f);
        var ball = _w.World.CreateObject("Bola");
        ball.Transform.Position = new Vector3(0.05f, 3, 0);
        var body = ball.AddComponent<Rigidbody2D>();
        // At 60 units a second the ball moves 1.2 units in a 0.02 s frame, twelve times its own
        // width, so checking only its end positions could miss the gear.
        body.Velocity = new Vector2(0, -60);
        ball.AddComponent<CircleCollider2D>().Radius = 0.05f;

        _w.StepSeconds(0.3f);

        Assert.True(ball.Transform.Position.Y > 0, $"the ball passed through the gear to {ball.Transform.Position.Y}");
        Assert.Equal(Vector2.Zero, gear.Transform.Position.XY());
    }

    /// <summary>
    /// Uses the catalogue's own flame template, not the simple flame that FireWorld makes.
    /// </summary>
    private GameObject RealFlame(Vector2 at) =>
        _w.World.Instantiate(CatalogueOf.Of(_w.World).Llama, new Vector3(at, 0), Quaternion.Identity);

    private static List<GameObject> Teeth(GameObject gear) =>
        gear.Transform.Children.Select(c => c.GameObject).Where(o => o.Name == GadgetNames.Diente).ToList();

    /// <summary>
    /// The second lookup runs only when the gear has no Engranaje; an object with neither component
    /// throws.
    /// </summary>
    private static float SpeedOf(GameObject gear) =>
        gear.GetComponent<Engranaje>()?.RotationSpeed ?? gear.GetComponent<EngranajePara>()!.RotationSpeed;

    /// <summary>
    /// Degrees counterclockwise from the right, between -180 and 180, so differences between two
    /// results need wrapping.
    /// </summary>
    private static float AngleAround(GameObject gear, GameObject obj)
    {
        var d = obj.Transform.Position.XY() - gear.Transform.Position.XY();
        return MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
    }
}
