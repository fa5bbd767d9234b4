/*
 * Runs one crowded scene twice in the same process and compares a hash of the final transforms.
 * RunAndHash builds the scene, steps it 400 times and folds the positions and rotations into one
 * number. Random sizes, joints and callbacks are mixed in so that a change of order anywhere is
 * likely to alter the result.
 */
using System.Numerics;
using Chispa.Engine.Physics;

namespace Chispa.Engine.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void Two_runs_of_the_same_scene_give_bit_identical_transforms()
    {
        Assert.Equal(RunAndHash(), RunAndHash());
    }

    /// <summary>A busy scene: random crates falling on a floor, a hanging chain, a trigger that moves things.</summary>
    private static ulong RunAndHash()
    {
        using var scene = new PhysicsScene();
        // The numbers come from the world's own generator, which must start the same in every new
        // scene for the hashes to match.
        var random = scene.World.Random;
        scene.Box("floor", new Vector2(0, -0.5f), new Vector2(30, 1));
        for (var i = 0; i < 40; i++)
        {
            var crate = scene.Box("crate" + i, new Vector2(random.Range(-5f, 5f), random.Range(1f, 12f)), new Vector2(random.Range(0.3f, 1f), random.Range(0.3f, 1f)), RigidbodyType2D.Dynamic);
            crate.Transform.ZAngle = random.Range(0f, 90f);
        }
        var previous = scene.Ball("pin", new Vector2(8, 8), 0.1f, RigidbodyType2D.Static).GetComponent<Rigidbody2D>()!;
        for (var i = 1; i <= 10; i++)
        {
            var link = scene.Ball("link" + i, new Vector2(8 + 0.3f * i, 8), 0.12f);
            var hinge = link.AddComponent<HingeJoint2D>();
            // Links are 0.3 apart, so this anchor lies halfway to the previous one.
            hinge.Anchor = new Vector2(-0.15f, 0);
            hinge.ConnectedBody = previous;
            previous = link.GetComponent<Rigidbody2D>()!;
        }
        var pusher = PhysicsScene.Log(scene.Box("pusher", new Vector2(0, 3), new Vector2(4, 1), trigger: true));
        // Every trigger Enter draws a number, so callbacks arriving in another order would give
        // other forces.
        pusher.OnTriggerEnter = other => other.AttachedRigidbody?.AddForce(new Vector2(random.Range(-50f, 50f), 200f));

        scene.Step(400);

        var hash = 14695981039346656037UL;
        foreach (var obj in scene.World.AllObjects())
        {
            var t = obj.Transform;
            foreach (var f in new[] { t.Position.X, t.Position.Y, t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W })
            {
                // Hashes the raw bits, so even the smallest rounding difference counts, and
                // multiplying after each value makes the order matter.
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
            }
        }
        return hash;
    }
}
