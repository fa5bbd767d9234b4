/*
 * Checks how a pair of colliders goes quiet through the QuietGroups and QuietWith bit masks, and
 * what is reported once it is heard again. Silence only holds back callbacks: the physics world
 * goes on tracking the touch, so the pair resumes with a Stay, or with a single Exit if it parted
 * meanwhile. Each test sets the masks with SetQuiet and reads ContactLog.
 */
using System.Numerics;
using Chispa.Engine.Physics;

namespace Chispa.Engine.Tests.Physics;

public class QuietPairTests
{
    public enum Other
    {
        Moving,
        Resting,
        FullKinematic,
    }

    [Theory]
    [InlineData(Other.Moving)]
    [InlineData(Other.Resting)]
    [InlineData(Other.FullKinematic)]
    public void A_touching_pair_gone_quiet_reports_nothing_and_goes_on_staying_when_heard_again(Other other)
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var area = scene.Box("area", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var ball = Neighbour(scene, other, new Vector2(0.3f, 0));
        var areaLog = PhysicsScene.Log(area);
        var ballLog = PhysicsScene.Log(ball);
        scene.Step(3);
        if (other == Other.Resting)
        {
            // Moving and Resting start from the same dynamic ball; waiting here until no body is
            // awake is what sets Resting apart.
            scene.Host.StepUntil(() => scene.Physics.AwakeBodyCount == 0, 300, "the ball rests");
        }
        Assert.Equal(1, areaLog.Count("TriggerEnter:ball"));

        SetQuiet(area, 1, 1);
        // The ball is in group 1 but quiet with nobody; the area's mask alone is enough to silence
        // both logs.
        SetQuiet(ball, 1, 0);
        areaLog.Clear();
        ballLog.Clear();
        scene.Step(3);
        Assert.Empty(areaLog.Events);
        Assert.Empty(ballLog.Events);
        // The touch is still counted during the silence, which is why hearing resumes with Stay
        // and not a new Enter.
        Assert.Equal(1, scene.Physics.TouchingPairCount);

        // The ball stays in group 1, but no mask names that group any more, so both sides hear one
        // Stay per step.
        SetQuiet(area, 0, 0);
        scene.Step(2);
        Assert.Equal(["TriggerStay:ball", "TriggerStay:ball"], areaLog.Events);
        Assert.Equal(["TriggerStay:area", "TriggerStay:area"], ballLog.Events);
    }

    [Fact]
    public void A_pair_that_parts_while_quiet_reports_one_exit_when_heard_again()
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var area = scene.Box("area", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var ball = scene.Ball("ball", new Vector2(0.3f, 0));
        var log = PhysicsScene.Log(area);
        scene.Step(2);
        SetQuiet(area, 1, 1);
        SetQuiet(ball, 1, 1);
        scene.Step(2);
        // The ball leaves while the pair is quiet, so its Exit is still owed when the masks
        // change.
        ball.Transform.Position = new Vector3(10, 0, 0);
        scene.Step(2);
        log.Clear();

        // The area keeps its mask, but a ball in no group matches nothing, so the pair is audible
        // again.
        SetQuiet(ball, 0, 0);
        scene.Step(3);

        Assert.Equal(["TriggerExit:ball"], log.Events);
        Assert.Equal(0, scene.Physics.TouchingPairCount);
    }

    /// <summary>
    /// The masks are compared bit by bit: 2 with 2 share a bit and go quiet, while 2 with 1 and 0
    /// with 2 share none and are heard. The last row has matching masks but no trigger, and a solid
    /// contact is still reported.
    /// </summary>
    [Theory]
    [InlineData(2, 2, true, true)]
    [InlineData(2, 1, true, false)]
    [InlineData(0, 2, true, false)]
    [InlineData(2, 2, false, false)]
    public void A_pair_is_quiet_only_when_one_side_is_quiet_with_a_group_of_the_other_and_a_trigger_is_in_it(int areaQuietWith, int ballGroups, bool trigger, bool quiet)
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var area = scene.Box("area", Vector2.Zero, new Vector2(2, 2), trigger: trigger);
        // The area ends at x 1. At 0.3 the ball lies well inside the trigger; at 1.4 its left edge
        // is at 0.9, just enough to touch the solid box.
        var ball = scene.Ball("ball", new Vector2(trigger ? 0.3f : 1.4f, 0));
        SetQuiet(area, 0, areaQuietWith);
        SetQuiet(ball, ballGroups, 0);
        var log = PhysicsScene.Log(area);

        scene.Step(2);

        var prefix = trigger ? "Trigger" : "Collision";
        Assert.Equal(quiet ? 0 : 1, log.Count(prefix + "Enter:ball"));
    }

    private static GameObject Neighbour(PhysicsScene scene, Other other, Vector2 at)
    {
        if (other != Other.FullKinematic)
        {
            return scene.Ball("ball", at);
        }
        var ball = scene.Ball("ball", at, body: RigidbodyType2D.Kinematic);
        ball.GetComponent<Rigidbody2D>()!.UseFullKinematicContacts = true;
        return ball;
    }

    /// <summary>
    /// The first mask holds the groups the collider belongs to, the second the groups it is quiet
    /// with; zero clears either.
    /// </summary>
    private static void SetQuiet(GameObject obj, int groups, int with)
    {
        var collider = obj.GetComponent<Collider2D>()!;
        collider.QuietGroups = groups;
        collider.QuietWith = with;
    }
}
