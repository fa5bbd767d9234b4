namespace Chispa.Engine;

/// <summary>
/// Caps on the particles alive at once per named group, so a scene with a hundred fires draws about as
/// many flame particles as one with thirty. Each frame a group's systems report their expected particles
/// (rate times mean lifetime); when the sum passed the cap in the last frame, every system of the group
/// emits that share of its rate and grows its particles by the inverse square root, so the covered area
/// (and the brightness of additive looks) stays the same. Thinning every system alike was chosen over
/// dropping whole systems, which would leave some fires bare. Particles are pictures only, so this never
/// touches the simulation.
/// </summary>
public sealed class ParticleBudgets
{
    /// <summary>Particles never grow by more than this to make up for a small share.</summary>
    public const float MaxGrowth = 1.6f;

    private readonly Dictionary<string, Group> _groups = new(StringComparer.Ordinal);

    /// <summary>Caps the group <paramref name="group"/> at about <paramref name="maxAlive"/> particles alive at once.</summary>
    public void Set(string group, int maxAlive)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxAlive);
        if (_groups.TryGetValue(group, out var existing))
        {
            existing.Cap = maxAlive;
        }
        else
        {
            _groups[group] = new Group { Cap = maxAlive };
        }
    }

    /// <summary>The share of its rate a system of <paramref name="group"/> emits this frame (1 for no cap); reports its <paramref name="expected"/> particles.</summary>
    internal float ShareOf(string? group, float expected)
    {
        if (group is null || !_groups.TryGetValue(group, out var g))
        {
            return 1;
        }
        g.Demand += expected;
        return g.Share;
    }

    /// <summary>Called once a frame before the systems advance: the shares follow the last frame's demand.</summary>
    internal void BeginFrame()
    {
        foreach (var g in _groups.Values)
        {
            g.Share = g.Demand > g.Cap ? g.Cap / g.Demand : 1;
            g.Demand = 0;
        }
    }

    private sealed class Group
    {
        public float Cap;
        public float Demand;
        public float Share = 1;
    }
}
