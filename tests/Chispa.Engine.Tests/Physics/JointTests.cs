/*
 * Exercises hinge, fixed and distance joints: what they hold, when they count as active, and what
 * happens when they or their bodies are switched off, destroyed or copied. A joint is added to one
 * object and pointed at another through ConnectedBody; left unset, the joint holds its object to a
 * fixed place in the world. The tests then step the scene and read positions together with
 * IsActive. Removal goes through the deferred Destroy, so those checks come after further steps.
 */
using System.Numerics;
using Chispa.Engine.Physics;

namespace Chispa.Engine.Tests.Physics;

public class JointTests
{
    [Fact]
    public void A_rope_of_hinged_segments_hangs_from_its_pin()
    {
        using var scene = new PhysicsScene();
        var pin = scene.Ball("pin", new Vector2(0, 5), 0.1f, RigidbodyType2D.Static);
        var previous = pin.GetComponent<Rigidbody2D>()!;
        for (var i = 1; i <= 4; i++)
        {
            var segment = scene.Ball("segment" + i, new Vector2(0.4f * i, 5), 0.1f);
            // Drag damps the swing, so that the rope hangs still after the 400 steps (8 s).
            segment.GetComponent<Rigidbody2D>()!.LinearDrag = 2f;
            var hinge = segment.AddComponent<HingeJoint2D>();
            // Segments are 0.4 apart, so the anchor lies midway between a segment and the one
            // before it.
            hinge.Anchor = new Vector2(-0.2f, 0);
            hinge.ConnectedBody = previous;
            previous = segment.GetComponent<Rigidbody2D>()!;
        }

        scene.Step(400);

        // Hinge points 0.4 apart starting at (0.2, 5): the last centre hangs at 5 − 0.2 − 3 × 0.4.
        var last = scene.World.Find("segment4")!.Transform.Position;
        // The first hinge stays at x = 0.2 because the pin is static, and the hanging rope lines
        // up below it.
        Assert.InRange(last.X, 0.1f, 0.3f);
        Assert.InRange(last.Y, 3.5f, 3.7f);
    }

    [Fact]
    public void A_joint_on_a_part_without_a_body_moves_the_body_the_part_belongs_to()
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var wheel = scene.Box("wheel", Vector2.Zero, new Vector2(1, 1), RigidbodyType2D.Kinematic);
        var tooth = scene.Box("tooth", new Vector2(0, 0.6f), new Vector2(0.2f, 0.2f), parent: wheel.Transform);
        var load = scene.Ball("load", new Vector2(0, 0.9f), 0.1f);
        // The tooth has no body of its own, so the joint has to attach to the wheel's.
        var weld = tooth.AddComponent<FixedJoint2D>();
        weld.ConnectedBody = load.GetComponent<Rigidbody2D>();
        // Lets the joint form in the starting pose, with the load straight above the wheel, before
        // anything turns.
        scene.Step();

        for (var i = 0; i < 45; i++)
        {
            // Turns 2 degrees a step, 90 in all over 45 steps, so the load is led round and not
            // torn across in one jump.
            wheel.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(i + 1) * 2 * MathF.PI / 180);
            scene.Step();
        }
        // Gives the load time to catch up with the wheel, which has stopped.
        scene.Step(20);

        Assert.Same(wheel.GetComponent<Rigidbody2D>(), weld.AttachedRigidbody);
        Assert.True(weld.IsActive);
        // A quarter turn clockwise carries the load from above the wheel to its right.
        Assert.Equal(0.9f, load.Transform.Position.X, 1);
        Assert.Equal(0f, load.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_distance_joint_keeps_its_measured_distance_or_at_most_that(bool maxOnly)
    {
        using var scene = new PhysicsScene();
        var pin = scene.Ball("pin", new Vector2(0, 5), 0.1f, RigidbodyType2D.Static);
        var weight = scene.Ball("weight", new Vector2(1, 5), 0.1f);
        var rod = weight.AddComponent<DistanceJoint2D>();
        rod.ConnectedBody = pin.GetComponent<Rigidbody2D>();
        rod.MaxDistanceOnly = maxOnly;
        var closest = float.MaxValue;

        for (var i = 0; i < 100; i++)
        {
            scene.Step();
            var d = Vector2.Distance(weight.Transform.Position.XY(), pin.Transform.Position.XY());
            // The upper limit holds in both modes; 0.02 is left for the solver's stretch.
            Assert.InRange(d, 0f, 1.02f);
            closest = MathF.Min(closest, d);
        }

        // The test sets no distance, so the value of 1 was measured from where the two balls
        // stood.
        Assert.Equal(1f, rod.Distance, 3);
        // The weight starts level with the pin and swings below it, which keeps even the rope
        // stretched.
        Assert.True(closest > 0.97f, "a rod holds the weight at the distance; so does a taut rope");
    }

    [Fact]
    public void A_joint_whose_connected_body_is_destroyed_holds_nothing()
    {
        using var scene = new PhysicsScene();
        var pin = scene.Ball("pin", new Vector2(0, 5), 0.1f, RigidbodyType2D.Static);
        var weight = scene.Ball("weight", new Vector2(1, 5), 0.2f);
        var hinge = weight.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = pin.GetComponent<Rigidbody2D>();
        scene.Step(10);
        Assert.True(hinge.IsActive);

        scene.World.Destroy(pin);
        // The pin goes at the end of the first step's frame; the second step runs without it, so y
        // is taken in free fall.
        scene.Step(2);
        var y = weight.Transform.Position.Y;
        scene.Step(25);

        Assert.Null(hinge.ConnectedBody);
        // A null ConnectedBody alone would look like a joint to the world, so this flag tells a
        // lost partner from one that was not set.
        Assert.True(hinge.IsConnectedBodyLost);
        Assert.False(hinge.IsActive);
        Assert.True(weight.Transform.Position.Y < y - 1, "the weight falls freely");
    }

    [Fact]
    public void A_switched_off_joint_stays_but_acts_on_nothing_and_a_removed_one_leaves_the_world()
    {
        using var scene = new PhysicsScene();
        var weight = scene.Ball("weight", new Vector2(0, 0), 0.2f);
        // With no ConnectedBody the hinge pins the ball to the world where it is, and gravity
        // cannot pull it down.
        var pin = weight.AddComponent<HingeJoint2D>();
        scene.Step(30);
        Assert.InRange(weight.Transform.Position.Y, -0.05f, 0.05f);

        pin.Enabled = false;
        scene.Step(30);
        // 30 steps of free fall cover about 1.8 units.
        Assert.True(weight.Transform.Position.Y < -1);
        Assert.False(pin.IsActive);
        // Switching off keeps the component on its object, unlike Destroy.
        Assert.Same(pin, weight.GetComponent<HingeJoint2D>());

        pin.Enabled = true;
        scene.Step(1);
        Assert.True(pin.IsActive);
        scene.World.Destroy(pin);
        scene.Step(1);
        // The removed component can still be asked, and reports itself inactive.
        Assert.False(pin.IsActive);
    }

    [Fact]
    public void Collision_between_joined_bodies_can_be_switched_at_run_time()
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var a = scene.Box("a", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        var b = scene.Box("b", new Vector2(0.5f, 0), body: RigidbodyType2D.Dynamic);
        var weld = b.AddComponent<FixedJoint2D>();
        weld.ConnectedBody = a.GetComponent<Rigidbody2D>();
        var log = PhysicsScene.Log(a);
        scene.Step(3);
        // The boxes overlap by half, yet joined bodies do not collide unless EnableCollision is
        // set.
        Assert.Empty(log.Events);

        weld.EnableCollision = true;
        scene.Step(2);
        Assert.Equal(1, log.Count("CollisionEnter:b"));

        log.Clear();
        weld.EnableCollision = false;
        scene.Step(2);
        Assert.Equal(["CollisionExit:b"], log.Events);
        // The weld keeps the boxes 0.5 apart even though the contact pushed them away from each
        // other for two steps.
        Assert.Equal(0.5f, b.Transform.Position.X - a.Transform.Position.X, 2);
    }

    [Fact]
    public void A_template_copy_gets_its_own_bodies_and_its_joint_follows_the_copy()
    {
        using var scene = new PhysicsScene();
        var template = scene.World.CreateTemplate("Rope1");
        var anchor = scene.World.CreateTemplate("anchor", template.Transform);
        anchor.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        var link = scene.World.CreateTemplate("link", template.Transform);
        link.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        link.AddComponent<Rigidbody2D>().Mass = 2f;
        link.AddComponent<CircleCollider2D>().Radius = 0.1f;
        var hinge = link.AddComponent<HingeJoint2D>();
        // This reference points inside the template, so each copy needs it redirected to its own
        // anchor.
        hinge.ConnectedBody = anchor.GetComponent<Rigidbody2D>();

        var first = scene.World.Instantiate(template, new Vector3(-3, 0, 0), Quaternion.Identity);
        var second = scene.World.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity);
        scene.Step(60);

        foreach (var copy in new[] { first, second })
        {
            var copyLink = copy.Transform.Find("link")!.GameObject;
            var joint = copyLink.GetComponent<HingeJoint2D>()!;
            // Looked up within the same copy: a joint still bound to the template's or the other
            // copy's anchor would fail here.
            Assert.Same(copy.Transform.Find("anchor")!.GetComponent<Rigidbody2D>(), joint.ConnectedBody);
            Assert.True(joint.IsActive);
            Assert.Equal(2f, copyLink.GetComponent<Rigidbody2D>()!.Mass);
            // The link starts 0.5 from its anchor and must still be there after 60 steps of
            // gravity.
            Assert.InRange(Vector2.Distance(copyLink.Transform.Position.XY(), copy.Transform.Position.XY()), 0.45f, 0.55f);
        }
        // The template takes no part in the simulation, so its hinge has no native joint even
        // after its copies have run.
        Assert.Null(hinge.Native);
    }
}
