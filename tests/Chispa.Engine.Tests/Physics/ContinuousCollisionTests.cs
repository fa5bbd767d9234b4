/*
 * Fires shapes that cross more than an obstacle's thickness in one step and checks that they still
 * hit it. The scenes have no gravity, so movement comes from the velocities set here and from
 * impacts. The cases are a fast dynamic ball, a fast kinematic plate and a spinning plank.
 */
using System.Numerics;
using Chispa.Engine.Physics;

namespace Chispa.Engine.Tests.Physics;

/// <summary>Only fast bodies are swept, so these check that whatever is fast enough to tunnel still stops.</summary>
public class ContinuousCollisionTests
{
    /// <summary>
    /// In 0.02 s these balls travel 3, 8 and 1.6 units, against a wall 0.1 thick.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 150f)]
    [InlineData(0.05f, 400f)]
    [InlineData(0.5f, 80f)]
    public void A_fast_small_ball_stops_at_a_thin_wall(float radius, float speed)
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        scene.Box("wall", new Vector2(5, 0), new Vector2(0.1f, 10));
        var ball = scene.Ball("ball", Vector2.Zero, radius);
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(speed, 0);

        scene.Step(30);

        Assert.True(ball.Transform.Position.X < 5, $"the ball went through the wall to x = {ball.Transform.Position.X}");
    }

    [Fact]
    public void A_fast_kinematic_plate_pushes_a_resting_ball_instead_of_passing_it()
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var plate = scene.Box("plate", new Vector2(-3, 0), new Vector2(0.1f, 2), RigidbodyType2D.Kinematic);
        var ball = scene.Ball("ball", Vector2.Zero, 0.1f);
        // The plate moves 2.4 units a step, from x = -3 to -0.6 and then 1.8, so it never stops on
        // the ball at 0.
        plate.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(120, 0);

        scene.Step(3);

        Assert.True(ball.Transform.Position.X > plate.Transform.Position.X, "the plate passed through the ball");
    }

    [Fact]
    public void A_spinning_thin_plank_does_not_pass_through_a_ball_beside_its_tip()
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var plank = scene.Box("plank", Vector2.Zero, new Vector2(8, 0.1f), RigidbodyType2D.Kinematic);
        var ball = scene.Ball("ball", new Vector2(3.6f, 0.6f), 0.1f);
        plank.GetComponent<Rigidbody2D>()!.AngularVelocity = 900;

        scene.Step(2);

        // The ball starts at rest, 3.65 from the plank's middle and within its half length of 4,
        // so any speed must come from a hit.
        Assert.True(ball.GetComponent<Rigidbody2D>()!.Velocity.Length() > 0.1f, "the plank swept through the ball without touching it");
    }
}
