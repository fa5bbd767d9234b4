/*
 * Runs small scenes against Rigidbody2D and its colliders and checks the Transform, velocity, mass
 * and sleep state that come back. Each test builds its own PhysicsScene, places objects, advances
 * time with Step or StepUntil, then reads results; disposing the scene ends its world. Property
 * changes are made between steps, so a test shows whether a change acts at once or needs the next
 * step. A step lasts 0.02 s, and the expected distances follow from that: n steps of free fall
 * cover 9.81 × 0.0004 × n(n + 1) / 2 units.
 */
using System.Numerics;
using Chispa.Engine.Physics;

namespace Chispa.Engine.Tests.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball("ball", new Vector2(0, 10));
        // Set before the first step, so all 50 steps use the same scale; at 0 the ball must stay
        // at y = 10.
        ball.GetComponent<Rigidbody2D>()!.GravityScale = scale;

        scene.Step(50);

        // One second of semi-implicit Euler at 0.02 s: 9.81 × (1 + 1/50) / 2 ≈ 5.0 units for scale 1.
        var fallen = 10 - ball.Transform.Position.Y;
        Assert.Equal(5.0f * scale, fallen, 1);
    }

    [Fact]
    public void Negated_gravity_wakes_sleeping_bodies()
    {
        using var scene = new PhysicsScene();
        scene.Box("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var crate = scene.Box("crate", new Vector2(0, 0.6f), body: RigidbodyType2D.Dynamic);
        var rb = crate.GetComponent<Rigidbody2D>()!;
        // The floor's top is at y = 0. The crate has to fall asleep first, or the wake-up checked
        // below would prove nothing.
        scene.Host.StepUntil(() => rb.IsSleeping, 300, "the crate rests");
        Assert.Equal(0, scene.Physics.AwakeBodyCount);

        scene.Physics.Gravity = -scene.Physics.Gravity;
        // There is no step between the change and this check, so the gravity setter itself has to
        // wake the body.
        Assert.True(rb.IsAwake);
        scene.Step(25);

        // 25 steps of upward fall cover about 1.28 units, which takes the crate from its rest near
        // 0.5 to about 1.8.
        Assert.True(crate.Transform.Position.Y > 1.5f);
    }

    [Fact]
    public void Switching_kinematic_and_dynamic_at_run_time()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Box("crate", Vector2.Zero, body: RigidbodyType2D.Kinematic);
        var rb = crate.GetComponent<Rigidbody2D>()!;
        scene.Step(20);
        // Compared exactly: gravity must not move a kinematic body by even a rounding error.
        Assert.Equal(0f, crate.Transform.Position.Y);

        rb.IsKinematic = false;
        scene.Step(20);
        // 20 steps of free fall cover about 0.82 units.
        Assert.True(crate.Transform.Position.Y < -0.5f);

        rb.IsKinematic = true;
        // A kinematic body moves by its velocity, so any speed left from the fall (about 3.9)
        // would carry the crate on and break the exact comparison below.
        rb.Velocity = Vector2.Zero;
        var y = crate.Transform.Position.Y;
        scene.Step(20);
        Assert.Equal(y, crate.Transform.Position.Y);
    }

    [Fact]
    public void Setting_the_transform_teleports_and_wakes_and_an_upside_down_object_stays_upside_down()
    {
        using var scene = new PhysicsScene();
        scene.Box("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var crate = scene.Box("crate", new Vector2(0, 0.6f), body: RigidbodyType2D.Dynamic);
        var rb = crate.GetComponent<Rigidbody2D>()!;
        scene.Host.StepUntil(() => rb.IsSleeping, 300, "the crate rests");

        // Depth 2 has no meaning to the 2D simulation; it is there to show that writing the pose
        // back keeps Z.
        crate.Transform.Position = new Vector3(4, 3, 2);
        // A half turn about X points the object's up axis down, which a plain Z angle cannot
        // express together with the unchanged X axis.
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        scene.Step(1);
        Assert.True(rb.IsAwake);
        scene.Step(10);

        var t = crate.Transform;
        Assert.Equal(4f, t.Position.X, 3);
        // Eleven steps of fall cover about 0.26 units, so the body goes on from the new place and
        // not from its old rest.
        Assert.True(t.Position.Y < 3f);
        Assert.Equal(2f, t.Position.Z);
        Assert.True(Vector3.Transform(Vector3.UnitY, t.Rotation).Y < -0.99f, "still upside down");
    }

    /// <summary>
    /// Covers the choice of body for a collider: the nearest one at or above it in the hierarchy,
    /// worked out again when a body appears or goes.
    /// </summary>
    [Fact]
    public void A_body_added_later_takes_its_parts_and_a_removed_one_leaves_them_to_the_body_above()
    {
        using var scene = new PhysicsScene();
        var cart = scene.World.CreateObject("cart");
        cart.Transform.Position = new Vector3(0, 5, 0);
        var wheel = scene.Box("wheel", new Vector2(1, 5), new Vector2(0.5f, 0.5f), parent: cart.Transform);
        var load = scene.Box("load", new Vector2(3, 5), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
        var hub = scene.World.CreateObject("hub", load.Transform);
        hub.Transform.Position = new Vector3(3, 6, 0);
        var hubBody = hub.AddComponent<Rigidbody2D>();
        // The kinematic hub body sits between the load and the rim, so the rim belongs to the hub
        // until that body is destroyed.
        hubBody.BodyType = RigidbodyType2D.Kinematic;
        var rim = scene.Box("rim", new Vector2(3, 6.5f), new Vector2(0.2f, 0.2f), parent: hub.Transform);
        scene.Step(5);
        Assert.Null(wheel.GetComponent<Collider2D>()!.AttachedRigidbody);
        // With no body above it the wheel is fixed in place, so gravity leaves it at y = 5.
        Assert.Equal(5f, wheel.Transform.Position.Y, 3);

        cart.AddComponent<Rigidbody2D>();
        // Destroy takes effect at the end of a frame, so the first of the next steps still runs
        // with the hub's body.
        scene.World.Destroy(hubBody);
        scene.Step(25);

        Assert.True(wheel.Transform.Position.Y < 4.5f, "the wheel falls with the cart's new body");
        Assert.Same(load.GetComponent<Rigidbody2D>(), rim.GetComponent<Collider2D>()!.AttachedRigidbody);
        // The query uses the rim's current position, which shows that its shape moved along with
        // the Transform.
        Assert.Contains(rim.GetComponent<Collider2D>()!, scene.Physics.OverlapPoint(rim.Transform.Position.XY()));
        Assert.True(rim.Transform.Position.Y < 6f, "the rim falls with the load's body");
    }

    [Fact]
    public void A_force_acts_for_one_step_and_an_impulse_at_once()
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var ball = scene.Ball("ball", Vector2.Zero);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.Mass = 2f;

        rb.AddForce(new Vector2(100, 0));
        scene.Step(3);
        // One step of force gives 100 / 2 × 0.02 = 1. Had the force lasted all three steps, the
        // speed would be 3.
        Assert.Equal(100f / 2f * 0.02f, rb.Velocity.X, 4);

        rb.AddForce(new Vector2(0, 4), ForceMode2D.Impulse);
        // Read without a step in between: an impulse of 4 on mass 2 adds 2 immediately.
        Assert.Equal(2f, rb.Velocity.Y, 4);
    }

    [Fact]
    public void Capsules_and_concave_polygons_keep_their_outline_and_mass()
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var pill = scene.World.CreateObject("pill");
        var body = pill.AddComponent<Rigidbody2D>();
        body.UseAutoMass = true;
        var capsule = pill.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(1, 3);
        var el = scene.World.CreateObject("el");
        el.Transform.Position = new Vector3(10, 0, 0);
        el.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        scene.Step(1);

        // Automatic mass equals the area here: a 1 × 2 middle plus two half discs of radius 0.5,
        // about 2.79.
        Assert.Equal(2 * 1 + MathF.PI * 0.25f, body.Mass, 2);
        Assert.True(capsule.OverlapPoint(new Vector2(0, 1.45f)));
        // The upper cap is centred at (0, 1), and this point is about 0.64 from it, outside the
        // radius of 0.5. A plain 1 × 3 box would contain it.
        Assert.False(capsule.OverlapPoint(new Vector2(0.45f, 1.45f)));
        Assert.Single(scene.Physics.OverlapPoint(new Vector2(10.5f, 1.5f)));
        // In the polygon's own space this is (1.5, 1.5), inside the notch of the L, while the
        // point before it is (0.5, 1.5), in the upright arm.
        Assert.Empty(scene.Physics.OverlapPoint(new Vector2(11.5f, 1.5f)));
    }

    [Fact]
    public void Broken_outlines_and_zero_sizes_give_no_shape_instead_of_failing()
    {
        using var scene = new PhysicsScene();
        var flat = scene.World.CreateObject("flat");
        flat.AddComponent<Rigidbody2D>();
        flat.AddComponent<BoxCollider2D>().Size = Vector2.Zero;
        // Three points on one line enclose no area; the other outline below repeats a point and
        // crosses itself.
        flat.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(1, 0), new(2, 0)];
        var crossed = scene.World.CreateObject("crossed");
        crossed.Transform.Position = new Vector3(5, 0, 0);
        crossed.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(1, 1), new(1, 1), new(1, 0), new(0, 1)];
        var squashed = scene.Box("squashed", new Vector2(-5, 0), body: RigidbodyType2D.Dynamic);
        // A zero scale on X flattens the box after its body was added, so the shape has no width
        // when the first step runs.
        squashed.Transform.LocalScale = new Vector3(0, 1, 1);

        scene.Step(20);

        Assert.True(flat.Transform.Position.Y < -0.1f, "a body without shapes still falls");
        // Zero area can turn mass or inertia into a division by zero, which would show up here as
        // NaN or infinity.
        Assert.True(float.IsFinite(squashed.Transform.Position.Y));
    }
}
