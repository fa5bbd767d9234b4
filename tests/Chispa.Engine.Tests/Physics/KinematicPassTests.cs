/*
 * Checks which trigger callbacks a motionless full-kinematic plank logs when something around it
 * changes. The theory lets a scene settle, applies one change and compares the events of the next
 * two steps. The fact moves a post in and out over forty steps while twenty far wheels turn during
 * the first half. Both use zero gravity, so only what the test moves can move, and clear the
 * plank's log before each step they check.
 */
using System.Numerics;
using Chispa.Engine.Physics;

namespace Chispa.Engine.Tests.Physics;

/// <summary>A full-kinematic body left in place keeps its pairs from step to step only while nothing still around it changes.</summary>
public class KinematicPassTests
{
    public enum Change
    {
        Arrives,
        MovesAway,
        SwitchedOff,
        LayerFilteredOut,
        GoesQuiet,
        TurnsDynamic,
        Destroyed,
        FarWheelTurns,
    }

    [Theory]
    [InlineData(Change.Arrives, "TriggerEnter:post")]
    [InlineData(Change.MovesAway, "TriggerExit:post")]
    [InlineData(Change.SwitchedOff, "TriggerExit:post")]
    [InlineData(Change.LayerFilteredOut, "TriggerExit:post")]
    [InlineData(Change.GoesQuiet, "")]
    [InlineData(Change.TurnsDynamic, "TriggerStay:post")]
    [InlineData(Change.Destroyed, "TriggerExit:post")]
    [InlineData(Change.FarWheelTurns, "TriggerStay:post")]
    public void A_plank_at_rest_hears_what_changes_beside_it_in_the_step_it_changes(Change change, string heard)
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var plank = scene.Box("plank", Vector2.Zero, new Vector2(2, 0.5f), body: RigidbodyType2D.Kinematic, trigger: true);
        plank.GetComponent<Rigidbody2D>()!.UseFullKinematicContacts = true;
        // The plank spans x -1 to 1. At 0.8 the half-unit-wide post spans 0.55 to 1.05 and
        // overlaps it; at 8 it is well clear.
        var post = scene.Box("post", new Vector2(change == Change.Arrives ? 8 : 0.8f, 0), new Vector2(0.5f, 2), body: RigidbodyType2D.Kinematic);
        // Spans x -8.5 to -7.5, out of the plank's reach, so turning it changes the scene without
        // changing the plank's own pair.
        var wheel = scene.Box("wheel", new Vector2(-8, 0), body: RigidbodyType2D.Kinematic);
        var log = PhysicsScene.Log(plank);
        // The settling steps use up the first Enter, so whatever is logged after the clear comes
        // from the change below.
        scene.Step(5);
        log.Clear();

        var postCollider = post.GetComponent<Collider2D>()!;
        switch (change)
        {
            case Change.Arrives:
                post.Transform.Position = new Vector3(0.8f, 0, 0);
                break;
            case Change.MovesAway:
                post.Transform.Position = new Vector3(8, 0, 0);
                break;
            case Change.SwitchedOff:
                postCollider.Enabled = false;
                break;
            case Change.LayerFilteredOut:
                // Forbidding the pair of layers has no effect on the post until it joins layer 4
                // on the next line; both are needed to part it from the plank.
                scene.Physics.SetLayerCollision(0, 4, false);
                post.Layer = 4;
                break;
            case Change.GoesQuiet:
                // The post's group and the plank's mask share bit 1, so the pair falls silent
                // while still overlapping: neither a Stay nor an Exit is expected.
                postCollider.QuietGroups = 1;
                plank.GetComponent<Collider2D>()!.QuietWith = 1;
                break;
            case Change.TurnsDynamic:
                // With no gravity the dynamic post stays where it is, so the overlap must carry on
                // as a Stay and not restart with a second Enter.
                post.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Dynamic;
                break;
            case Change.Destroyed:
                scene.World.DestroyImmediate(post);
                break;
            case Change.FarWheelTurns:
                wheel.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
                break;
        }
        scene.Step();

        Assert.Equal(heard, string.Join(",", log.Events));
        log.Clear();
        scene.Step();
        // After an Enter or a Stay the two still overlap, so the following step gives exactly one
        // Stay; after an Exit or silence it gives nothing.
        string[] next = heard is "TriggerEnter:post" or "TriggerStay:post" ? ["TriggerStay:post"] : [];
        Assert.Equal(next, log.Events);
    }

    [Fact]
    public void Among_many_turning_wheels_a_plank_at_rest_still_hears_a_post_come_and_go_in_its_step()
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var plank = scene.Box("plank", Vector2.Zero, new Vector2(2, 0.5f), body: RigidbodyType2D.Kinematic, trigger: true);
        plank.GetComponent<Rigidbody2D>()!.UseFullKinematicContacts = true;
        var post = scene.Box("post", new Vector2(8, 0), new Vector2(0.5f, 2), body: RigidbodyType2D.Kinematic);
        // The wheels sit at x -10 down to -29, so none of them touches the plank or the post.
        var wheels = Enumerable.Range(0, 20).Select(i => scene.Box("wheel", new Vector2(-10 - i, 0), body: RigidbodyType2D.Kinematic)).ToList();
        var log = PhysicsScene.Log(plank);
        var heard = new List<string>();
        for (var step = 0; step < 40; step++)
        {
            // Wheels turn in the first half only, so the pass watches again in the second.
            foreach (var wheel in step < 20 ? wheels : [])
            {
                wheel.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step * 0.1f);
            }
            // "and" binds tighter than "or", so the post is beside the plank in steps 5 to 11 and
            // 30 to 34. That puts the Exits at steps 12 and 35, the first steps with it away
            // again.
            post.Transform.Position = new Vector3(step is >= 5 and < 12 or >= 30 and < 35 ? 0.8f : 8, 0, 0);
            log.Clear();
            scene.Step();
            // One entry is added per step, so an index into the list is the step number; with
            // Stays dropped, a step without a change leaves an empty string.
            heard.Add(string.Join(",", log.Events.Where(e => !e.StartsWith("TriggerStay", StringComparison.Ordinal))));
        }

        Assert.Equal("TriggerEnter:post", heard[5]);
        Assert.Equal("TriggerExit:post", heard[12]);
        Assert.Equal("TriggerEnter:post", heard[30]);
        Assert.Equal("TriggerExit:post", heard[35]);
        // Rules out a late, doubled or spurious event in the other thirty-six steps.
        Assert.Equal(4, heard.Count(h => h.Length > 0));
    }
}
