namespace Chispa.Engine.Tests.Rendering;

public class ParticleBudgetTests
{
    private static List<ParticleSystem> Fires(HeadlessHost host, int count, string? group)
    {
        var systems = new List<ParticleSystem>();
        for (var i = 0; i < count; i++)
        {
            var obj = host.World.CreateObject("fire " + i);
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

    [Theory]
    [InlineData(5, 100)]
    [InlineData(40, 800)]
    public void A_group_over_its_cap_keeps_about_the_cap_alive_with_larger_particles(int fires, int alive)
    {
        using var host = new HeadlessHost(new GameWorldOptions { RethrowExceptions = true, HttpTransport = new FakeHttpTransport() });
        host.World.Rendering().DrawWithoutRenderer = true;
        host.World.Rendering().ParticleBudgets.Set("fire", 200);
        var capped = Fires(host, fires, "fire");
        var free = Fires(host, 3, null);

        host.StepSeconds(3);

        var total = capped.Sum(p => p.ParticleCount);
        Assert.InRange(total, Math.Min(alive, 200) * 0.85, Math.Min(alive, 200) * 1.15);
        Assert.All(free, p => Assert.InRange(p.ParticleCount, 18, 22));
        var size = capped[0].Particles.ToArray().Average(p => p.Size);
        var expectedGrowth = alive > 200 ? Math.Min(ParticleBudgets.MaxGrowth, MathF.Sqrt(alive / 200f)) : 1;
        Assert.Equal(0.5f * expectedGrowth, size, 2);
    }
}
