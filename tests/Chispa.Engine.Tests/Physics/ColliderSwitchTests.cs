/*
 * Checks that a child collider's Enabled flag takes it out of contacts, point queries and
 * automatic mass, and brings it back. Both tests hang a collider on a child of a dynamic body and
 * let ContactLog record the callbacks. They run through on, off and on again, stepping after each
 * switch because contacts and mass are read after a step. Logs are cleared between phases so that
 * the exact event lists cover one phase at a time.
 */
using System.Numerics;
using Chispa.Engine.Physics;

namespace Chispa.Engine.Tests.Physics;

/// <summary>A part collider switched off and on again, as a creature's head is many times a second.</summary>
public class ColliderSwitchTests
{
    /// <summary>
    /// Runs once with a solid head and once with a trigger; both must give the same sequence,
    /// differing just in the event prefix.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switched_off_part_neither_reports_nor_is_found_and_switching_on_enters_again(bool trigger)
    {
        // Gravity presses the cart's head up against the wall, so a solid touch lasts.
        using var scene = new PhysicsScene(new Vector2(0, 9.81f));
        var cart = scene.Box("cart", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
        cart.GetComponent<Rigidbody2D>()!.FreezeRotation = true;
        // The head reaches from y = 0.75 to 1.25 and the wall starts at 1.2, so they overlap by
        // 0.05 from the start.
        var head = scene.Box("head", new Vector2(0, 1), new Vector2(0.5f, 0.5f), trigger: trigger, parent: cart.Transform);
        scene.Box("wall", new Vector2(0, 1.3f), new Vector2(2, 0.2f));
        var headLog = PhysicsScene.Log(head);
        var cartLog = PhysicsScene.Log(cart);
        var kind = trigger ? "Trigger" : "Collision";
        var collider = head.GetComponent<Collider2D>()!;

        scene.Step(2);
        // The first step gives Enter without a Stay, the second gives the Stay.
        Assert.Equal([kind + "Enter:wall", kind + "Stay:wall"], headLog.Events);

        collider.Enabled = false;
        headLog.Clear();
        cartLog.Clear();
        scene.Step(3);
        // Three steps yield a single Exit, so switching off ends the touch once and does not
        // repeat it.
        Assert.Equal([kind + "Exit:wall"], headLog.Events);
        Assert.Equal([kind + "Exit:wall"], cartLog.Events);
        Assert.False(collider.OverlapPoint(new Vector2(0, 1)));
        // The cart has drifted by a few hundredths at most, so an enabled head would still cover
        // this point.
        Assert.DoesNotContain(collider, scene.Physics.OverlapPoint(new Vector2(0, 1)));

        collider.Enabled = true;
        headLog.Clear();
        scene.Step(2);
        Assert.Equal([kind + "Enter:wall", kind + "Stay:wall"], headLog.Events);
        Assert.True(collider.OverlapPoint(new Vector2(0, 1)));
        Assert.Contains(collider, scene.Physics.OverlapPoint(new Vector2(0, 1)));
    }

    [Fact]
    public void A_switched_off_part_lets_bodies_through_and_weighs_nothing_until_switched_on()
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var gate = scene.Box("gate", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
        var bar = scene.Box("bar", new Vector2(2, 0), new Vector2(0.2f, 4), parent: gate.Transform);
        var body = gate.GetComponent<Rigidbody2D>()!;
        body.UseAutoMass = true;
        var barCollider = bar.GetComponent<Collider2D>()!;
        var barLog = PhysicsScene.Log(bar);
        scene.Step();
        var fullMass = body.Mass;
        // The gate weighs 0.25 and the bar 0.2 × 4 = 0.8, which puts the common centre near x =
        // 1.52.
        var fullCentre = body.WorldCenterOfMass;

        barCollider.Enabled = false;
        scene.Step();
        // What remains is the gate's own 0.5 × 0.5 area, and the centre returns to the gate's
        // middle.
        Assert.Equal(0.25f, body.Mass, 4);
        Assert.Equal(0f, body.WorldCenterOfMass.X, 4);
        var ball = scene.Ball("ball", new Vector2(3, 0), 0.2f);
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-5, 0);
        scene.Step(20);
        // At speed 5 the ball covers 2 units in 20 steps, from x = 3 to 1, straight through the
        // bar's place at x = 2.
        Assert.True(ball.Transform.Position.X < 1.5f, $"the ball stopped at {ball.Transform.Position.X}");
        Assert.Equal(-5f, ball.GetComponent<Rigidbody2D>()!.Velocity.X, 3);
        Assert.Empty(barLog.Events);

        barCollider.Enabled = true;
        scene.Step();
        // Mass and centre must come back to the recorded values, so switching leaves no lasting
        // change in the body.
        Assert.Equal(fullMass, body.Mass, 4);
        Assert.Equal(fullCentre.X, body.WorldCenterOfMass.X, 3);
        var second = scene.Ball("second", new Vector2(3.5f, 1), 0.2f);
        second.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-5, 0);
        scene.Step(20);
        Assert.Equal(1, barLog.Count("CollisionEnter:second"));
        // The ball reaches the bar after about 12 steps; losing speed from -5 proves a real push
        // and not just a reported event.
        Assert.True(second.GetComponent<Rigidbody2D>()!.Velocity.X > -4f);
    }
}
