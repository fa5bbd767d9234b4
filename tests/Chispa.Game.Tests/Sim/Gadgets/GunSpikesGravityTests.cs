/*
 * Covers the gun with its bullets, the spikes and the gravity switch, each played live in a
 * GadgetWorld. The gun tests sample every bullet on each frame and judge only those that have
 * finished, since a bullet still in flight has not reached its full height. The last test builds
 * editor copies, which must stay inert.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Core;
using Chispa.Game.Sim.Gadgets;
using Chispa.Game.Tests.Sim.Fire;

namespace Chispa.Game.Tests.Sim.Gadgets;

[Collection(GameStateCollection.Name)]
public sealed class GunSpikesGravityTests : IDisposable
{
    private readonly GadgetWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_level_without_a_balloon_loses_its_gun_at_start()
    {
        var gun = _w.Live("Pistola", Vector2.Zero);

        _w.Step();

        Assert.False(_w.Alive(gun));
    }

    [Fact]
    public void A_gun_fires_every_tenth_of_a_second_and_each_bullet_rises_two_units()
    {
        // A gun stays only if the level has an object with the balloon's name; this box is enough
        // and lies out of the bullets' way.
        _w.Fire.Box(GadgetNames.Globo, new Vector2(8, 8), new Vector2(0.5f, 0.5f));
        var gun = _w.World.CreateObject("Pistola");
        // The gun is tilted, yet the bullets are still measured along the world's vertical.
        gun.Transform.ZAngle = 30;
        gun.AddComponent<Pistola>().bala = BulletTemplate();
        var rises = new Dictionary<GameObject, (float Start, float Top)>();

        // 100 frames are 2 s, room for about 20 shots at one every tenth of a second; the range
        // below allows for a late start.
        for (var frame = 0; frame < 100; frame++)
        {
            _w.Step();
            foreach (var bullet in _w.World.FindObjectsOfType<Bala>().Select(b => b.GameObject))
            {
                var y = bullet.Transform.Position.Y;
                // Keeps the first height seen and raises the top whenever the bullet is higher.
                rises[bullet] = rises.TryGetValue(bullet, out var seen) ? (seen.Start, MathF.Max(seen.Top, y)) : (y, y);
            }
        }

        Assert.InRange(rises.Count, 17, 20);
        // The dictionary still holds removed bullets as keys, so those no longer alive are the
        // finished ones.
        var finished = rises.Where(r => !GameObject.IsAlive(r.Key)).Select(r => r.Value.Top - r.Value.Start).ToList();
        Assert.NotEmpty(finished);
        Assert.All(finished, rise => Assert.InRange(rise, 1.85f, 2.05f));
    }

    [Fact]
    public void The_catalogue_gun_s_hot_bullets_live_their_half_second_and_leave_the_fire_counter_right()
    {
        _w.Live(GadgetNames.Globo, new Vector2(8, 8));
        _w.Live("Pistola", Vector2.Zero);
        var seen = new Dictionary<GameObject, (int First, int Last, float Start, float Top)>();

        for (var frame = 0; frame < 100; frame++)
        {
            _w.Step();
            // Alive also leaves out bullets whose removal is pending, so the number can be
            // compared with the fire counter on the same frame.
            var bullets = _w.World.FindObjectsOfType<Bala>().Select(b => b.GameObject).Where(_w.Alive).ToList();
            foreach (var bullet in bullets)
            {
                var y = bullet.Transform.Position.Y;
                seen[bullet] = seen.TryGetValue(bullet, out var s) ? (s.First, frame, s.Start, MathF.Max(s.Top, y)) : (frame, frame, y, y);
            }
            // Each bullet's heat is one fire while the bullet flies; a removed bullet takes its fire with it.
            Assert.Equal(bullets.Count, ControlMenus.cuentaFuegos);
        }

        var finished = seen.Where(b => !GameObject.IsAlive(b.Key)).Select(b => b.Value).ToList();
        Assert.True(finished.Count > 10);
        // Both the first and last frame count, so 25 frames seen give 0.5 s; the range accepts 24
        // to 27.
        Assert.All(finished, b => Assert.InRange((b.Last - b.First + 1) * 0.02f, 0.48f, 0.54f));
        Assert.All(finished, b => Assert.InRange(b.Top - b.Start, 1.85f, 2.05f));
    }

    /// <summary>
    /// A bare bullet without the catalogue's heat, so the first firing test is about timing and
    /// height alone.
    /// </summary>
    private GameObject BulletTemplate()
    {
        var bullet = _w.World.CreateTemplate("Bala");
        bullet.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        bullet.AddComponent<CircleCollider2D>().IsTrigger = true;
        bullet.AddComponent<Bala>();
        return bullet;
    }

    public static TheoryData<string, bool> SpikeVictims => new()
    {
        { GadgetNames.Globo, true },
        { GadgetNames.BolaGoma, true },
        { "tabla2", false },
    };

    [Theory]
    [MemberData(nameof(SpikeVictims))]
    public void Spikes_burst_balloons_and_rubber_balls_at_the_touch_and_leave_the_rest(string name, bool bursts)
    {
        _w.Live(GadgetNames.Pinchos, new Vector2(0, 0));
        var victim = _w.Fire.Plank(name, new Vector2(0, 1.2f), size: new Vector2(0.5f, 0.5f));
        // Gravity makes the victim fall onto the spikes from 1.2 above.
        victim.GetComponent<Rigidbody2D>()!.GravityScale = 1;

        // A null result means the victim was still there after 60 frames, or 1.2 s.
        var frames = _w.Fire.FramesUntil(() => !_w.Alive(victim), 60);

        Assert.Equal(bursts, frames is not null);
        if (!bursts)
        {
            // A survivor must not have been set alight either.
            Assert.False(FireWorld.RatioOf(victim).Enabled);
        }
    }

    [Theory]
    [InlineData(1, 9.81f)]
    [InlineData(2, -9.81f)]
    [InlineData(3, 9.81f)]
    public void Each_gravity_switch_flips_the_worlds_gravity(int switches, float gravityY)
    {
        var before = _w.World.Physics().Gravity;
        for (var i = 0; i < switches; i++)
        {
            _w.Live("Gravedad", new Vector2(i * 2, 0));
        }

        _w.Step();

        // Only the sign of gravityY is used: an odd number of switches turns gravity up, an even
        // number brings it back. The strength is compared with the starting value below.
        Assert.Equal(MathF.Sign(gravityY), MathF.Sign(_w.World.Physics().Gravity.Y));
        Assert.Equal(before.Length(), _w.World.Physics().Gravity.Length(), 3);
    }

    [Fact]
    public void Editor_copies_of_a_gun_and_a_gravity_switch_do_nothing()
    {
        var before = _w.World.Physics().Gravity;
        _w.Handler.CreaObjeto("Pistola", Vector3.Zero, editor: true, rotado: false, botonCrear: false);
        _w.Handler.CreaObjeto("Gravedad", new Vector3(2, 0, 0), editor: true, rotado: false, botonCrear: false);

        _w.StepSeconds(0.5f);

        Assert.Equal(before, _w.World.Physics().Gravity);
        // Both copies are still there, although a live gun without a balloon would have been
        // removed at its start.
        Assert.Equal(2, _w.Handler.elementos!.Transform.ChildCount);
        Assert.Empty(_w.World.FindObjectsOfType<Bala>());
    }
}
