/*
 * Checks the objects that explode or act on a timer: mines, blasts, timed objects, barrels with a
 * countdown and coloured fireworks. The tests place them in a FireWorld, start them by contact or
 * fire, and step until the state changes or a frame limit is reached. The seed given to the world
 * makes its random choices repeatable.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Core;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Tests.Sim.Fire;

public sealed class ExplosiveTests
{
    /// <summary>
    /// The mine gets gravity so that it can land, because arming starts from that contact.
    /// </summary>
    private static Mina Mine(FireWorld scene, Vector2 at, GameObject blast)
    {
        var mine = scene.Box("Mina", at, new Vector2(0.5f, 0.3f));
        mine.GetComponent<Rigidbody2D>()!.GravityScale = 1;
        var mina = mine.AddComponent<Mina>();
        mina.explosionMina = blast;
        return mina;
    }

    private static Rigidbody2D Drop(FireWorld scene, string name, Vector2 at)
    {
        var ball = scene.Box(name, at, new Vector2(0.3f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 1;
        return body;
    }

    [Fact]
    public void A_mine_arms_a_second_after_landing_and_goes_off_at_the_next_contact()
    {
        using var scene = new FireWorld();
        scene.Box("Suelo", new Vector2(0, -1), new Vector2(10, 0.5f), body: RigidbodyType2D.Static);
        // The lower edge of the mine, −0.6 − 0.15, meets the upper edge of the floor, −1 + 0.25,
        // so it lands at once and the second counts from the start.
        var mine = Mine(scene, new Vector2(0, -0.6f), scene.BlastTemplate());
        // A burning child that never goes out by itself: the fire count can return to 0 at the end
        // only if the blast's removal of the mine is counted too.
        var fire = scene.World.CreateObject("Mecha", mine.Transform).AddComponent<FSBurnable>();
        fire.isBurning = true;
        fire.neverBurnOut = true;
        fire.burnTime = 5;
        scene.Step(5);
        Assert.True(mine.soyVirgen);

        // A contact within the first second neither sets it off nor delays the arming.
        Drop(scene, "Piedra", new Vector2(-0.17f, 0.2f));
        scene.Host.StepUntil(() => !mine.soyVirgen, 60, "armed");
        Assert.InRange(scene.World.Time.FrameTime, 0.98f, 1.1f);
        Assert.True(scene.Alive(mine.GameObject));

        // An armed mine needs a new contact. At 0.17 this stone passes beside the first one at
        // −0.17, as each is 0.3 wide, and so it strikes the mine itself.
        Drop(scene, "Piedra2", new Vector2(0.17f, 1.5f));
        scene.Host.StepUntil(() => !scene.Alive(mine.GameObject), 120, "blast");

        var blast = Assert.Single(scene.Remains.Transform.Children);
        Assert.Equal("Explosion(Clone)", blast.GameObject.Name);
        Assert.Equal(0, ControlMenus.cuentaFuegos);
    }

    /// <summary>
    /// Each life is bracketed by a check just before its end and one three steps later: half a
    /// second for the spark, about two seconds for the blast.
    /// </summary>
    [Fact]
    public void Blasts_and_timed_objects_go_their_time_after_their_first_physics_step()
    {
        using var scene = new FireWorld();
        var blast = scene.World.Instantiate(scene.BlastTemplate(), new Vector3(20, 20, 0), Quaternion.Identity);
        var spark = scene.World.CreateObject("Chispas");
        spark.AddComponent<TimeToDelete>().tiempoMuerte = 0.5f;

        scene.StepSeconds(0.48f);
        Assert.True(scene.Alive(spark));
        scene.Step(3);
        Assert.False(scene.Alive(spark));
        scene.StepSeconds(1.44f);
        Assert.True(scene.Alive(blast));
        scene.Step(3);
        Assert.False(scene.Alive(blast));
    }

    [Fact]
    public void A_barrel_touched_by_a_burning_object_counts_down_from_29_and_then_burns()
    {
        using var scene = new FireWorld();
        var barrel = scene.Barrel(Vector2.Zero);
        var clock = barrel.Transform.Find(FireNames.BarrelClock)!.GameObject.GetComponent<BarrilTiempo>()!;
        var area = FireWorld.RatioOf(barrel);
        var torch = scene.Spreader(new Vector2(0.6f, 0), name: "Antorcha");
        scene.Host.StepUntil(() => clock.sigue, 10, "countdown");
        // With the torch gone, nothing but the countdown can light the barrel.
        scene.World.Destroy(torch.GameObject);
        scene.Step();
        Assert.Equal("29", clock.tiempoString);
        Assert.Equal("29", clock.text!.Text);
        // The fire area stays disabled during the countdown, so it cannot catch fire early.
        Assert.False(area.Enabled);

        var frames = scene.FramesUntil(() => area.isBurning, 1600);

        Assert.NotNull(frames);
        // Close to 29 seconds, because the wait begins when the clock already shows 29.
        Assert.InRange(frames.Value * FireWorld.Frame, 28.5f, 29.1f);
        Assert.False(clock.sigue);
        Assert.Equal("00", clock.text.Text);
        scene.Step();
        Assert.NotNull(area.FireChild());
        scene.StepSeconds(1);
        // The clock holds at 00 instead of running on below zero.
        Assert.Equal("00", clock.text.Text);
    }

    [Fact]
    public void A_flame_lights_a_barrel_directly_without_its_countdown()
    {
        using var scene = new FireWorld();
        var barrel = scene.Barrel(Vector2.Zero);
        var clock = barrel.Transform.Find(FireNames.BarrelClock)!.GameObject.GetComponent<BarrilTiempo>()!;
        scene.Flame(new Vector2(0.5f, 0));

        scene.Step(5);

        Assert.False(clock.sigue);
        Assert.True(FireWorld.RatioOf(barrel).Enabled);
        // Still at its starting value of 30, which shows that the countdown never ran.
        Assert.Equal(30, clock.timeGo);
    }

    [Fact]
    public void Fireworks_take_a_random_colour_from_the_seeded_generator()
    {
        // Builds a new world for each call, so that the seed is the one thing that can make two
        // colours differ.
        Color ColourWith(int seed)
        {
            using var scene = new FireWorld(seed: seed);
            var fireworks = scene.World.CreateObject("Fireworks");
            var particles = fireworks.AddComponent<ParticleSystem>();
            fireworks.AddComponent<ColorFireworks>();
            scene.Step();
            return particles.StartColor;
        }

        var first = ColourWith(3);
        Assert.Equal(first, ColourWith(3));
        Assert.NotEqual(first, ColourWith(4));
        Assert.Equal(1f, first.A);
    }
}
