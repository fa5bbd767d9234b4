/*
 * Follows a contact from Enter through Stay to Exit and checks who hears about it and in which
 * order. Tests place overlapping or approaching shapes in a PhysicsScene, attach ContactLog to the
 * objects of interest, step, and compare the recorded strings. The first step of an overlap gives
 * Enter, later ones give Stay, and the step that finds it ended gives Exit. Other tests cover
 * colliders on child objects, which belong to a body higher up, and handlers that change the world
 * during a callback.
 */
using System.Numerics;
using Chispa.Engine.Physics;

namespace Chispa.Engine.Tests.Physics;

public class ContactLifecycleTests
{
    /// <summary>
    /// Ways for an overlap to end. Destroyed and ColliderRemoved go through the deferred Destroy,
    /// while the other three change the object straight away.
    /// </summary>
    public enum Ending
    {
        MovedApart,
        Destroyed,
        ColliderDisabled,
        ObjectDeactivated,
        ColliderRemoved,
    }

    [Theory]
    [InlineData(Ending.MovedApart)]
    [InlineData(Ending.Destroyed)]
    [InlineData(Ending.ColliderDisabled)]
    [InlineData(Ending.ObjectDeactivated)]
    [InlineData(Ending.ColliderRemoved)]
    public void A_trigger_enters_once_stays_every_step_and_exits_once(Ending ending)
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var area = scene.Box("area", Vector2.Zero, new Vector2(2, 2), trigger: true);
        // The ball's centre lies well inside the area, which reaches from -1 to 1, and without
        // gravity it stays there.
        var ball = scene.Ball("ball", new Vector2(0.2f, 0));
        var log = PhysicsScene.Log(area);

        scene.Step(5);
        Assert.Equal(1, log.Count("TriggerEnter:ball"));
        // Five steps split into one Enter and four Stays: no step reports both or neither.
        Assert.Equal(4, log.Count("TriggerStay:ball"));

        switch (ending)
        {
            case Ending.MovedApart:
                ball.Transform.Position = new Vector3(10, 0, 0);
                break;
            case Ending.Destroyed:
                scene.World.Destroy(ball);
                break;
            case Ending.ColliderDisabled:
                ball.GetComponent<Collider2D>()!.Enabled = false;
                break;
            case Ending.ObjectDeactivated:
                ball.SetActive(false);
                break;
            case Ending.ColliderRemoved:
                scene.World.Destroy(ball.GetComponent<Collider2D>());
                break;
        }
        // Cleared after the change, so the Exit expected below has to come out of a step and not
        // out of the changing call itself.
        log.Clear();
        scene.Step(4);

        // Destroying takes effect at the end of the frame, after that frame's step.
        string[] expected = ending is Ending.Destroyed or Ending.ColliderRemoved ? ["TriggerStay:ball", "TriggerExit:ball"] : ["TriggerExit:ball"];
        // The whole list is compared over four steps, so a second Exit or a late Stay would fail.
        Assert.Equal(expected, log.Events);
    }

    [Fact]
    public void A_solid_contact_reports_points_and_the_other_side_to_both_objects()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Box("floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var crate = scene.Box("crate", new Vector2(0, 1), body: RigidbodyType2D.Dynamic);
        var floorLog = PhysicsScene.Log(floor);
        var crateLog = PhysicsScene.Log(crate);

        scene.Host.StepUntil(() => crateLog.Events.Contains("CollisionEnter:floor"), 120);
        scene.Step(3);

        Assert.Equal(1, floorLog.Count("CollisionEnter:crate"));
        // StepUntil stops on the step with the Enter, and the three steps after it must each add a
        // Stay.
        Assert.True(crateLog.Count("CollisionStay:floor") >= 3);
        // The log keeps collisions in order, so index 0 is the Enter with the floor, seen from the
        // crate: Collider is the other side, OwnCollider its own.
        var hit = crateLog.Collisions[0];
        Assert.Same(floor.GetComponent<Collider2D>(), hit.Collider);
        Assert.Same(crate.GetComponent<Collider2D>(), hit.OwnCollider);
        Assert.NotEmpty(hit.Contacts);
        // The floor's top is at y = 0, so contact points must lie near that height.
        Assert.All(hit.Contacts, p => Assert.InRange(p.Point.Y, -0.1f, 0.1f));
        // The normal points towards the object that gets the callback; the floor's view of the
        // same contact is not checked.
        Assert.True(hit.Contacts[0].Normal.Y > 0.9f, "the crate is pushed up");
    }

    [Fact]
    public void Switching_trigger_mode_while_overlapping_ends_one_kind_and_begins_the_other()
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var wall = scene.Box("wall", Vector2.Zero, new Vector2(2, 2));
        var ball = scene.Ball("ball", new Vector2(0.9f, 0));
        ball.GetComponent<Rigidbody2D>()!.FreezeRotation = true;
        var log = PhysicsScene.Log(wall);
        var wallCollider = wall.GetComponent<Collider2D>()!;
        scene.Step(2);
        Assert.Equal(1, log.Count("CollisionEnter:ball"));

        log.Clear();
        // While solid, the wall pushes the ball outwards, so it is put back deep inside to make
        // sure the overlap exists when the mode changes.
        ball.Transform.Position = new Vector3(0.2f, 0, 0);
        wallCollider.IsTrigger = true;
        scene.Step(3);
        // The first step holds both the end of the old kind and the start of the new one, in that
        // order; the other two steps give the Stays.
        Assert.Equal(["CollisionExit:ball", "TriggerEnter:ball", "TriggerStay:ball", "TriggerStay:ball"], log.Events);

        log.Clear();
        wallCollider.IsTrigger = false;
        scene.Step(1);
        Assert.Equal(["TriggerExit:ball", "CollisionEnter:ball"], log.Events);
    }

    [Fact]
    public void Child_colliders_join_the_parent_body_and_report_to_both_objects()
    {
        using var scene = new PhysicsScene();
        var cart = scene.World.CreateObject("cart");
        cart.Transform.Position = new Vector3(0, 2, 0);
        // The cart has a body but no collider, so what it hears must come from the wheel.
        cart.AddComponent<Rigidbody2D>();
        var wheel = scene.World.CreateObject("wheel", cart.Transform);
        wheel.Transform.LocalPosition = new Vector3(1, 0, 0);
        wheel.Transform.LocalScale = new Vector3(2, 2, 1);
        wheel.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var sensor = scene.Box("sensor", new Vector2(1, 0), new Vector2(4, 0.5f), trigger: true);
        var cartLog = PhysicsScene.Log(cart);
        var wheelLog = PhysicsScene.Log(wheel);

        scene.Host.StepUntil(() => wheelLog.Events.Contains("TriggerEnter:sensor"), 120);

        Assert.Equal(1, cartLog.Count("TriggerEnter:sensor"));
        Assert.Same(cart.GetComponent<Rigidbody2D>(), wheel.GetComponent<Collider2D>()!.AttachedRigidbody);
        // The wheel (radius 0.25 scaled by 2) touches the sensor's top at y = 0.25 when its centre is at 0.75.
        Assert.InRange(wheel.Transform.Position.Y, 0.25f, 0.9f);
        // The wheel keeps its offset of 1 from the cart, so both move as one rigid piece.
        Assert.Equal(1f, wheel.Transform.Position.X - cart.Transform.Position.X, 3);
        // Point queries find triggers as well as solid colliders.
        Assert.Contains(sensor.GetComponent<Collider2D>()!, scene.Physics.OverlapPoint(new Vector2(1, 0)));
    }

    /// <summary>
    /// The tooth starts at (1, 1) on the wheel. Moving the wheel by 2 gives x = 3; with the tooth
    /// at 1.5 it gives 3.5. A tooth at (2, 0.5) under scale 2 lands on (4, 1). A half turn about Y
    /// takes (1, 1) to (-1, 1), and the wheel's x = 1 brings that to 0.
    /// </summary>
    public static TheoryData<string, float, float> PartMoves => new()
    {
        // What moves after the first step, and where the part's collider then covers (x, y).
        { "body", 3, 1 },
        { "body and part", 3.5f, 1 },
        { "part then body scale", 4, 1 },
        { "body half turn", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(PartMoves))]
    public void A_part_follows_its_body_and_its_own_moves_on_it(string moves, float x, float y)
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var wheel = scene.Box("wheel", Vector2.Zero, new Vector2(0.2f, 0.2f), RigidbodyType2D.Kinematic);
        var tooth = scene.Box("tooth", new Vector2(1, 1), new Vector2(0.2f, 0.2f), parent: wheel.Transform);
        // The shapes must exist in the simulation before the moves, or the test would just check
        // their creation.
        scene.Step();

        switch (moves)
        {
            case "body":
                wheel.Transform.Position = new Vector3(2, 0, 0);
                break;
            case "body and part":
                wheel.Transform.Position = new Vector3(2, 0, 0);
                tooth.Transform.LocalPosition = new Vector3(1.5f, 1, 0);
                break;
            case "part then body scale":
                tooth.Transform.LocalPosition = new Vector3(2, 0.5f, 0);
                // Stepping here makes the tooth's own move take effect first, so the scale must
                // then work on the updated offset and not on the one from the start.
                scene.Step();
                wheel.Transform.LocalScale = new Vector3(2, 2, 1);
                break;
            // Stands for "body half turn", but any name not listed above also ends up here.
            default:
                wheel.Transform.Position = new Vector3(1, 0, 0);
                wheel.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                break;
        }
        scene.Step();

        Assert.Contains(tooth.GetComponent<Collider2D>()!, scene.Physics.OverlapPoint(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_part_that_does_not_report_to_its_body_is_heard_on_its_own_object_only(bool trigger)
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var wheel = scene.Box("wheel", Vector2.Zero, new Vector2(1, 1), RigidbodyType2D.Kinematic);
        var teeth = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            // The teeth sit side by side at x = -0.3, 0 and 0.3, on the wheel's upper edge at y =
            // 0.5.
            var tooth = scene.Box("tooth" + i, new Vector2(-0.3f + 0.3f * i, 0.6f), new Vector2(0.2f, 0.2f), parent: wheel.Transform);
            // This turns off the body's callbacks for the tooth but not its membership of the
            // body, which the last assertion confirms.
            tooth.GetComponent<Collider2D>()!.ReportsToBody = false;
            teeth.Add(tooth);
        }
        var wheelLog = PhysicsScene.Log(wheel);
        var toothLogs = teeth.Select(PhysicsScene.Log).ToList();
        // Over the wheel and all three teeth at once.
        var probe = scene.Box("probe", new Vector2(0, 0.55f), new Vector2(1, 0.3f), RigidbodyType2D.Dynamic, trigger);
        var kind = trigger ? "Trigger" : "Collision";

        scene.Step(2);
        // The probe still exists during the next step and is gone for the second, which is why two
        // steps follow.
        scene.World.Destroy(probe);
        scene.Step(2);

        // The wheel's own collider touches the probe, so one Enter is right. If the teeth reported
        // too, there would be four. Stays are left out because their number is not the point here.
        Assert.Equal([kind + "Enter:probe", kind + "Exit:probe"], wheelLog.Events.Where(e => !e.Contains("Stay")));
        Assert.All(toothLogs, log => Assert.Equal(1, log.Count(kind + "Enter:probe")));
        Assert.Same(wheel.GetComponent<Rigidbody2D>(), teeth[0].GetComponent<Collider2D>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_handler_may_destroy_the_other_object_and_create_a_new_one()
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var hole = scene.Box("hole", Vector2.Zero, new Vector2(2, 2), trigger: true);
        scene.Ball("first", new Vector2(0.3f, 0));
        var log = PhysicsScene.Log(hole);
        var spawned = 0;
        // Runs inside the contact callback, so the world loses and gains objects while events are
        // being delivered.
        log.OnTriggerEnter = other =>
        {
            scene.World.DestroyImmediate(other.GameObject);
            // The counter allows one spawn: the first call sees 0 and creates "second", the call
            // for "second" sees 1 and stops the chain.
            if (spawned++ == 0)
            {
                var next = scene.Ball("second", new Vector2(-0.3f, 0));
                next.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 1);
            }
        };

        scene.Step(4);

        // The Exit for a destroyed ball still arrives, with its name readable, and comes before
        // the Enter of the ball created in its place.
        Assert.Equal(["TriggerEnter:first", "TriggerExit:first", "TriggerEnter:second", "TriggerExit:second"], log.Events);
        Assert.Null(scene.World.Find("first"));
        Assert.Null(scene.World.Find("second"));
    }

    [Fact]
    public void A_kinematic_flame_with_full_contacts_finds_static_triggers_it_is_moved_over()
    {
        using var scene = new PhysicsScene();
        var plank = scene.Box("plank", new Vector2(3, 0), trigger: true);
        var flame = scene.World.CreateObject("flame");
        var rb = flame.AddComponent<Rigidbody2D>();
        rb.IsKinematic = true;
        // Without this flag a kinematic body does not touch a collider that has no moving body,
        // such as the plank.
        rb.UseFullKinematicContacts = true;
        var trigger = flame.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.3f;
        var log = PhysicsScene.Log(plank);
        // The flame stays apart from the plank for 30 steps, so the contact below has to be found
        // from the move alone.
        scene.Step(30);
        Assert.Empty(log.Events);

        flame.Transform.Position = new Vector3(3, 0.2f, 0);
        scene.Step(2);

        Assert.Equal(["TriggerEnter:flame", "TriggerStay:flame"], log.Events);
    }
}
