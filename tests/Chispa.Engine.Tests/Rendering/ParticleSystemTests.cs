/*
 * Runs one particle system at a time in a seeded headless world and checks births, deaths, start
 * values, coordinate space and repeatability. Setup builds the host and the configured system
 * together, and each test then steps time and reads either the live particles or the world's draw
 * commands. The caller owns the returned host and must dispose it.
 */
using System.Numerics;

namespace Chispa.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The system is configured while its object is inactive and starts only on activation, so a
    /// burst at time 0 or a changed rate counts from the first step.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem System) Setup(Action<ParticleSystem> configure, int seed = 7)
    {
        var host = new HeadlessHost(new GameWorldOptions { Seed = seed, RethrowExceptions = true, HttpTransport = new FakeHttpTransport() });
        host.World.Rendering().DrawWithoutRenderer = true;
        var obj = host.World.CreateObject("fx");
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        configure(ps);
        obj.SetActive(true);
        return (host, ps);
    }

    [Fact]
    public void Particles_are_born_at_the_rate_and_die_after_their_lifetime()
    {
        var (host, ps) = Setup(p =>
        {
            p.RateOverTime = 10;
            p.Lifetime = 1;
        });
        using var _ = host;

        host.StepSeconds(0.5f);
        Assert.Equal(5, ps.ParticleCount);
        host.StepSeconds(1.5f);
        // After 2 s, 20 have been born, but only those from the last second are still alive.
        Assert.Equal(10, ps.ParticleCount);
        Assert.All(ps.Particles.ToArray(), p => Assert.InRange(p.Age, 0, 1));

        // Stopping ends births only. Half a second later about half of the ten remain, and after
        // 1.1 s even the youngest has outlived its 1 s.
        ps.Stop();
        host.StepSeconds(0.5f);
        Assert.InRange(ps.ParticleCount, 4, 6);
        host.StepSeconds(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsRunning);
    }

    [Fact]
    public void A_one_shot_burst_plays_once_and_can_remove_its_object()
    {
        var (host, ps) = Setup(p =>
        {
            p.RateOverTime = 0;
            p.Looping = false;
            p.Duration = 0.5f;
            p.Bursts.Add(new ParticleBurst(0, 30));
            p.Bursts.Add(new ParticleBurst(0.2f, 5));
            p.Lifetime = new ValueRange(0.5f, 1f);
            p.DestroyWhenDone = true;
        });
        using var _ = host;

        host.Step();
        Assert.Equal(30, ps.ParticleCount);
        // Past 0.2 s the second burst has added its 5, and no particle of the first has reached
        // the shortest life of 0.5 s.
        host.StepSeconds(0.3f);
        Assert.Equal(35, ps.ParticleCount);
        host.StepSeconds(0.3f);
        // Playing ends once the 0.5 s duration is over, though particles may still be alive.
        Assert.False(ps.IsPlaying);
        // The last possible death is at about 1.2 s, a burst at 0.2 s plus a life of 1 s, so by
        // now the object must be gone.
        host.StepSeconds(1.5f);
        Assert.False(GameObject.IsAlive(ps.GameObject));
    }

    [Fact]
    public void Start_ranges_gravity_and_the_start_colour_shape_each_particle()
    {
        var red = new Color(1, 0, 0);
        var (host, ps) = Setup(p =>
        {
            p.RateOverTime = 100;
            // Longer than the run, so no particle dies before it is inspected.
            p.Lifetime = 5;
            p.StartSize = new ValueRange(0.1f, 0.3f);
            p.StartSpeed = new ValueRange(1, 2);
            p.Direction = 0;
            p.Spread = 0;
            p.Gravity = new Vector2(0, -10);
            p.StartColor = red;
        });
        using var _ = host;
        host.StepSeconds(1);

        var particles = ps.Particles.ToArray();
        Assert.All(particles, p => Assert.InRange(p.Size, 0.1f, 0.3f));
        Assert.All(particles, p => Assert.Equal(red, p.Color));
        // With direction and spread at 0 the start speed lies wholly along x, and gravity changes
        // only y.
        Assert.All(particles, p => Assert.True(p.Velocity.Y <= 0 && p.Velocity.X is >= 1 and <= 2));
        // Many distinct sizes show that the range is sampled for each particle, not once for the
        // system.
        Assert.True(particles.Select(p => p.Size).Distinct().Count() > 10);
        Assert.Equal(particles.Length, host.World.WorldDraw.Commands.Count);
    }

    [Fact]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_follow_it()
    {
        Vector2 Mean(ParticleSystem p) => p.Particles.ToArray().Aggregate(Vector2.Zero, (s, x) => s + x.Position) / p.ParticleCount;
        foreach (var worldSpace in new[] { true, false })
        {
            var (host, ps) = Setup(p =>
            {
                p.StartSpeed = 0;
                p.Lifetime = 10;
                p.WorldSpace = worldSpace;
            });
            using var _ = host;
            host.StepSeconds(1);
            // Emission stops before the move, so no particle is born at x = 100 to shift the mean.
            ps.Stop();
            ps.Transform.Position = new Vector3(100, 0, 0);
            host.Step();
            var drawnX = host.World.WorldDraw.Commands[0].Center.X;
            Assert.Equal(worldSpace ? 0 : 100, drawnX, 3);
            // Stored positions average 0 in both modes: world particles never moved, and local
            // ones are held relative to the emitter.
            Assert.Equal(0, Mean(ps).X, 3);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_drawing_leaves_the_game_random_alone()
    {
        float[] Run(bool drawn)
        {
            var (host, ps) = Setup(p =>
            {
                p.StartSpeed = new ValueRange(0, 5);
                p.Spread = 360;
            });
            using var _ = host;
            host.World.Rendering().DrawWithoutRenderer = drawn;
            host.StepSeconds(1);
            // The world's next random value goes last, so it can be compared apart from the
            // velocities.
            return [.. ps.Particles.ToArray().Select(p => p.Velocity.X), host.World.Random.Value];
        }

        var a = Run(drawn: true);
        Assert.Equal(a, Run(drawn: true));
        // Compares only that last value: had drawing used the game's random source, the two would
        // differ.
        Assert.Equal(a[^1], Run(drawn: false)[^1]);
    }
}
