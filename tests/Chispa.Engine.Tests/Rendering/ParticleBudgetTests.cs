/*
 * Checks how a particle budget limits the systems that name its group, and how faint particles are
 * skipped when drawing. Identical fires are built, run for three seconds, which is three
 * lifetimes, so that births and deaths balance, and then counted and measured. Counts are compared
 * within a margin, not exactly.
 */
using System.Numerics;

namespace Chispa.Engine.Tests.Rendering;

public class ParticleBudgetTests
{
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(new GameWorldOptions { RethrowExceptions = true, HttpTransport = new FakeHttpTransport() });
        host.World.Rendering().DrawWithoutRenderer = true;
        return host;
    }

    /// <summary>
    /// Each fire settles near 20 particles, from 20 births a second and a life of 1 s. The object
    /// stays inactive until its settings are in, so the system does not begin with half of them. A
    /// null group leaves a fire outside the budgets.
    /// </summary>
    private static List<ParticleSystem> Fires(HeadlessHost host, int count, string? group, Vector2 at = default)
    {
        var systems = new List<ParticleSystem>();
        for (var i = 0; i < count; i++)
        {
            var obj = host.World.CreateObject("fire " + i);
            obj.Transform.Position = new Vector3(at, 0);
            obj.SetActive(false);
            var ps = obj.AddComponent<ParticleSystem>();
            ps.RateOverTime = 20;
            ps.Lifetime = 1;
            ps.StartSize = 0.5f;
            ps.BudgetGroup = group;
            obj.SetActive(true);
            systems.Add(ps);
        }
        return systems;
    }

    /// <summary>
    /// Throws when the system has no live particle, because the average of an empty sequence is
    /// undefined.
    /// </summary>
    private static float MeanSize(ParticleSystem system) => system.Particles.ToArray().Average(p => p.Size);

    [Theory]
    [InlineData(5, 100, ParticleBudgets.MaxGrowth)]
    [InlineData(40, 800, ParticleBudgets.MaxGrowth)]
    [InlineData(40, 800, 1f)]
    public void A_group_over_its_cap_keeps_about_the_cap_alive_with_larger_particles(int fires, int alive, float maxGrowth)
    {
        using var host = Host();
        host.World.Rendering().ParticleBudgets.Set("fire", 200, maxGrowth);
        var capped = Fires(host, fires, "fire");
        var free = Fires(host, 3, null);

        host.StepSeconds(3);

        var total = capped.Sum(p => p.ParticleCount);
        Assert.InRange(total, Math.Min(alive, 200) * 0.85, Math.Min(alive, 200) * 1.15);
        Assert.All(free, p => Assert.InRange(p.ParticleCount, 18, 22));
        // Growth is the square root of wanted over allowed, which keeps the total area: 800 wanted
        // against 200 gives 2, unless maxGrowth is lower. At a limit of 1 the size stays 0.5.
        var expectedGrowth = alive > 200 ? Math.Min(maxGrowth, MathF.Sqrt(alive / 200f)) : 1;
        Assert.Equal(0.5f * expectedGrowth, MeanSize(capped[0]), 2);
    }

    [Fact]
    public void With_cells_the_crowded_cell_thins_out_and_a_lone_fire_keeps_its_full_look()
    {
        using var host = Host();
        // With cells 3 wide, x = 0.5 and x = 10.5 fall in different cells though both fires share
        // one group.
        host.World.Rendering().ParticleBudgets.Set("fire", 200, cellSize: 3);
        var crowd = Fires(host, 20, "fire", new Vector2(0.5f, 0.5f));
        var lone = Fires(host, 1, "fire", new Vector2(10.5f, 0.5f))[0];

        host.StepSeconds(3);

        Assert.InRange(lone.ParticleCount, 18, 22);
        Assert.Equal(0.5f, MeanSize(lone), 2);
        // The lone fire's 20 leave 180 for the crowd's 400.
        Assert.InRange(crowd.Sum(p => p.ParticleCount), 180 * 0.85, 180 * 1.15);
        Assert.Equal(0.5f * MathF.Sqrt(400 / 180f), MeanSize(crowd[0]), 2);
    }

    [Fact]
    public void Particles_fainter_than_the_system_draws_are_left_out()
    {
        using var host = Host();
        var fading = Fires(host, 2, null);
        // The two fires differ only in this threshold, so the first one's command count is the
        // baseline for the second.
        fading[1].FaintestDrawn = 0.5f;

        host.StepSeconds(3);
        var list = new DrawList();
        fading[0].Draw(list);
        var all = list.Count;
        list.Clear();
        fading[1].Draw(list);

        // Alpha falls linearly over a life of 1 s, so about half of the particles are past half alpha.
        Assert.InRange(list.Count, all * 0.35, all * 0.65);
        Assert.InRange(all, 18, 22);
    }
}
