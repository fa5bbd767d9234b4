/*
 * Checks how igniters, extinguishers and contact damage act on burnables. The helpers make small
 * trigger boxes, and stepping the scene lets their components meet the burnable they overlap.
 * Results are read from the burning flag, from which objects are still alive and from
 * ControlMenus.cuentaFuegos, a static counter that FireWorld zeroes when it is built and disposed.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Game.Core;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Tests.Sim.Fire;

public sealed class IgniterTests
{
    private static FSIgniter Igniter(FireWorld scene, Vector2 at, float heat)
    {
        var igniter = scene.Box("Chispazo", at, new Vector2(0.4f), trigger: true).AddComponent<FSIgniter>();
        igniter.heat = heat;
        return igniter;
    }

    private static FSExtinguisher Extinguisher(FireWorld scene, Vector2 at) =>
        scene.Box("Agua", at, new Vector2(0.4f), trigger: true).AddComponent<FSExtinguisher>();

    /// <summary>
    /// The cases lie around the point where heat plus igniteability reaches igniteResistance: 4 + 1
    /// = 5 is just enough, while 3.9 + 1 = 4.9 is not.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(4f, true)]
    [InlineData(3.9f, false)]
    public void An_igniter_lights_a_burnable_when_hot_enough_and_is_removed_when_too_cold(float heat, bool lights)
    {
        using var scene = new FireWorld();
        var wood = scene.Burnable("Wood", Vector2.Zero, b =>
        {
            b.igniteability = 1;
            b.igniteResistance = 5;
            b.burnTime = 10;
        });
        var igniter = Igniter(scene, new Vector2(0.2f, 0), heat);

        scene.Step(3);

        Assert.Equal(lights, wood.isBurning);
        // An igniter that lights the wood is still there after three steps, while one that is too
        // cold has already been removed.
        Assert.Equal(lights, scene.Alive(igniter.GameObject));
        Assert.Equal(lights ? 1 : 0, ControlMenus.cuentaFuegos);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Igniters_and_extinguishers_are_removed_one_second_after_they_start_whatever_they_touch(bool touching)
    {
        using var scene = new FireWorld();
        scene.Burnable("Wood", Vector2.Zero, b =>
        {
            b.isBurning = true;
            b.burnTime = 10;
        });
        // The near spot overlaps the unit-sized wood; (5, 5) is clear of it, so there only the
        // timer can remove the pair.
        var at = touching ? new Vector2(0.2f, 0) : new Vector2(5, 5);
        var igniter = Igniter(scene, at, heat: 100);
        var extinguisher = Extinguisher(scene, at + new Vector2(0, 0.1f));

        // 0.98 s is 49 frames, one short of a second. The two steps that follow reach 1.02 s,
        // which pins the removal to within two frames.
        scene.StepSeconds(0.98f);
        Assert.True(scene.Alive(igniter.GameObject));
        Assert.True(scene.Alive(extinguisher.GameObject));
        scene.Step(2);

        Assert.False(scene.Alive(igniter.GameObject));
        Assert.False(scene.Alive(extinguisher.GameObject));
    }

    /// <summary>
    /// Extinguishability equal to the resistance is enough, half of it is not, and cantExtinguish
    /// wins even at twice the resistance. The last row makes sure that a cold burnable stays cold.
    /// </summary>
    public static TheoryData<bool, float, bool, bool> Extinguishing => new()
    {
        // burning, extinguishability (resistance 1), cantExtinguish, burning after
        { true, 1f, false, false },
        { true, 0.5f, false, true },
        { true, 2f, true, true },
        { false, 2f, false, false },
    };

    [Theory]
    [MemberData(nameof(Extinguishing))]
    public void An_extinguisher_puts_out_a_burning_burnable_that_is_not_too_resistant(bool burning, float extinguishability, bool cantExtinguish, bool burningAfter)
    {
        using var scene = new FireWorld();
        var wood = scene.Burnable("Wood", Vector2.Zero, b =>
        {
            b.isBurning = burning;
            b.burnTime = 10;
            b.extinguishability = extinguishability;
            b.extinguishResistance = 1;
            b.cantExtinguish = cantExtinguish;
        });
        // Lets the burnable start on its own first, so the extinguisher meets a fire that is
        // already running.
        scene.Step();
        Extinguisher(scene, new Vector2(0.2f, 0));

        scene.Step(3);

        Assert.Equal(burningAfter, wood.isBurning);
        // The fire child and the counter have to follow the flag: putting the fire out also
        // removes its child and takes it off the count.
        Assert.Equal(burningAfter, wood.FireChild() is not null);
        Assert.Equal(burningAfter ? 1 : 0, ControlMenus.cuentaFuegos);
    }

    [Fact]
    public void A_component_on_an_object_with_another_fire_component_reports_the_pair()
    {
        using var scene = new FireWorld();
        var odd = scene.Box("Raro", new Vector2(9, 9), new Vector2(0.4f), trigger: true);
        odd.AddComponent<FSBurnable>().burnTime = 1;
        odd.AddComponent<FSIgniter>();
        odd.AddComponent<FSExtinguisher>();

        scene.Step();

        var log = scene.World.Log;
        // Each of the three components must name both of the others, so every pair is expected
        // twice, once in each order.
        foreach (var (a, b) in new[] { ("FSBurnable", "FSIgniter"), ("FSBurnable", "FSExtinguisher"), ("FSIgniter", "FSBurnable"),
            ("FSIgniter", "FSExtinguisher"), ("FSExtinguisher", "FSBurnable"), ("FSExtinguisher", "FSIgniter") })
        {
            Assert.True(log.Contains($"Raro can not contain both a {a} and a {b} script component!", LogLevel.Error), a + b);
        }
    }

    [Fact]
    public void Contact_damage_is_raised_by_a_contact_that_starts_while_burning_and_dropped_when_it_ends()
    {
        using var scene = new FireWorld();
        scene.Box("Suelo", new Vector2(0, -1), new Vector2(10, 0.5f), body: Engine.Physics.RigidbodyType2D.Static);
        var hot = scene.Box("Brasa", new Vector2(0, 1), new Vector2(0.5f));
        var burnable = hot.AddComponent<FSBurnable>();
        burnable.burnTime = 10;
        var damage = hot.AddComponent<FSContactDamage>();
        var body = hot.GetComponent<Engine.Physics.Rigidbody2D>()!;
        body.GravityScale = 1;

        // The box starts at y = 1 with no speed, so the height test keeps the wait from ending
        // before it falls. It comes to rest near y = -0.5, on a floor whose top is at -0.75.
        scene.Host.StepUntil(() => body.Velocity.Y > -0.01f && hot.Transform.Position.Y < 0, 200, "landed");
        burnable.createFire(null);
        scene.Step(5);
        // Lighting the box while it already rests on the floor raises nothing, because that
        // contact began when it was cold.
        Assert.False(damage.canDamage);

        // Tossing the box up breaks the old contact, so its landing is a new one that starts while
        // it burns.
        body.Velocity = new Vector2(0, 3);
        scene.Host.StepUntil(() => damage.canDamage, 200, "a new contact while burning");
        // A second toss ends that contact, which must drop the flag again.
        body.Velocity = new Vector2(0, 4);
        scene.Host.StepUntil(() => !damage.canDamage, 50, "the contact ends");
    }
}
