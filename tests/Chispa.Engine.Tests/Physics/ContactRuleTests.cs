/*
 * Pins down which pairs of overlapping colliders produce contacts, depending on the bodies behind
 * them. Make turns a Side value into a box at the origin, and the tests step the scene and count
 * the callbacks on one or both objects. A table lists the pairs, and further tests look at the
 * small margin around shapes and at objects that listen to Stay alone.
 */
using System.Numerics;
using Chispa.Engine.Physics;

namespace Chispa.Engine.Tests.Physics;

public class ContactRuleTests
{
    /// <summary>
    /// KinematicFull is a kinematic body with UseFullKinematicContacts set, and NoBody is a
    /// collider without any Rigidbody2D.
    /// </summary>
    public enum Side
    {
        Dynamic,
        Kinematic,
        KinematicFull,
        StaticBody,
        NoBody,
    }

    /// <summary>
    /// The rows follow one rule: a pair touches when at least one side is Dynamic or KinematicFull.
    /// </summary>
    public static TheoryData<Side, Side, bool> Pairs => new()
    {
        { Side.Dynamic, Side.Dynamic, true },
        { Side.Dynamic, Side.Kinematic, true },
        { Side.Dynamic, Side.StaticBody, true },
        { Side.Dynamic, Side.NoBody, true },
        { Side.Kinematic, Side.Kinematic, false },
        { Side.Kinematic, Side.StaticBody, false },
        { Side.Kinematic, Side.NoBody, false },
        { Side.StaticBody, Side.NoBody, false },
        { Side.KinematicFull, Side.Kinematic, true },
        { Side.KinematicFull, Side.StaticBody, true },
        { Side.KinematicFull, Side.NoBody, true },
        { Side.KinematicFull, Side.KinematicFull, true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Body_types_decide_which_overlapping_pairs_touch(Side first, Side second, bool touches)
    {
        foreach (var trigger in new[] { false, true })
        {
            // Both boxes lie at the origin, so the bodies alone decide the result. A new scene for
            // each pass keeps the solid run out of the trigger run.
            using var scene = new PhysicsScene(Vector2.Zero);
            var a = Make(scene, "a", first, trigger);
            var b = Make(scene, "b", second, false);
            var logA = PhysicsScene.Log(a);
            var logB = PhysicsScene.Log(b);
            scene.Step(3);

            var enter = trigger ? "TriggerEnter:" : "CollisionEnter:";
            Assert.Equal(touches ? 1 : 0, logA.Count(enter + "b"));
            Assert.Equal(touches ? 1 : 0, logB.Count(enter + "a"));
        }
    }

    /// <summary>
    /// The boxes are a small gap apart. A gap of 0.015 still counts as touching and 0.05 does not,
    /// so the margin lies between the two.
    /// </summary>
    [Theory]
    [InlineData(0.015f, true)]
    [InlineData(0.05f, false)]
    public void Full_kinematic_contacts_count_the_shapes_skin(float gap, bool touches)
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var a = Make(scene, "a", Side.KinematicFull, false);
        var b = scene.Box("b", new Vector2(1 + gap, 0), body: RigidbodyType2D.Static);
        var log = PhysicsScene.Log(a);
        scene.Step(3);

        Assert.Equal(touches ? 1 : 0, log.Count("CollisionEnter:b"));
    }

    [Theory]
    [InlineData(Side.Dynamic)]
    [InlineData(Side.KinematicFull)]
    public void Stay_news_reaches_a_side_that_hears_only_stays(Side bottom)
    {
        using var scene = new PhysicsScene(new Vector2(0, -10));
        // For KinematicFull the roles swap: the floor becomes the body that finds contacts and the
        // crate is static, so the Stay must arrive either way.
        var floor = Make(scene, "floor", bottom == Side.Dynamic ? Side.StaticBody : bottom, false);
        // At 0.99 the crate overlaps the floor by 0.01, so the touch exists from the first step.
        var crate = scene.Box("crate", new Vector2(0, 0.99f), body: bottom == Side.Dynamic ? RigidbodyType2D.Dynamic : RigidbodyType2D.Static);
        var stays = floor.AddComponent<StayOnlyLog>();
        var enters = PhysicsScene.Log(crate);
        scene.Step(10);

        Assert.Equal(1, enters.Count("CollisionEnter:floor"));
        Assert.NotEmpty(stays.Stays);
        Assert.All(stays.Stays, s => Assert.Equal("crate", s.Other));
        // Each Stay must carry contact points, although the floor has no listener for Enter.
        Assert.All(stays.Stays, s => Assert.True(s.Points > 0));
    }

    private static GameObject Make(PhysicsScene scene, string name, Side side, bool trigger)
    {
        // Null means that no body is added; the last arm covers both Kinematic and KinematicFull.
        var type = side switch
        {
            Side.Dynamic => RigidbodyType2D.Dynamic,
            Side.StaticBody => RigidbodyType2D.Static,
            Side.NoBody => (RigidbodyType2D?)null,
            _ => RigidbodyType2D.Kinematic,
        };
        var obj = scene.Box(name, Vector2.Zero, body: type, trigger: trigger);
        if (side == Side.KinematicFull)
        {
            obj.GetComponent<Rigidbody2D>()!.UseFullKinematicContacts = true;
        }
        return obj;
    }
}
