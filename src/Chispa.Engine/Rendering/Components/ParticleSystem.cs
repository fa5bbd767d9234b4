using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// Emits particles at a rate and in bursts over cycles of <see cref="Duration"/> seconds. Particles get
/// a random lifetime, speed, size and start colour from their ranges, move in a cone around
/// <see cref="Direction"/>, fall with <see cref="Gravity"/>, and can fade and shrink with age.
/// Simulated by the rendering system on drawn frames; its random numbers come from its own generator,
/// seeded from the world's when the system wakes, so drawing never changes the game's random sequence.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    [NotCopied]
    private Particle[] _particles = [];

    [NotCopied]
    private int _count;

    [NotCopied]
    private float _cycleTime;

    [NotCopied]
    private float _emitDebt;

    [NotCopied]
    private bool _playing;

    [NotCopied]
    private GameRandom? _random;

    private Color _startColorA = Color.White;
    private Color _startColorB = Color.White;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Starts a new cycle when one ends; otherwise emission stops after <see cref="Duration"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Length of one cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = [];

    /// <summary>Seconds a particle lives.</summary>
    public ValueRange Lifetime { get; set; } = new(1f);

    /// <summary>World units per second at birth.</summary>
    public ValueRange StartSpeed { get; set; } = new(1f);

    /// <summary>Diameter in world units at birth.</summary>
    public ValueRange StartSize { get; set; } = new(0.2f);

    /// <summary>The start colour; setting it replaces a colour range.</summary>
    public Color StartColor
    {
        get => _startColorA;
        set => _startColorA = _startColorB = value;
    }

    /// <summary>The other end of the start colour range (equal to <see cref="StartColor"/> when there is none).</summary>
    public Color StartColorMax => _startColorB;

    /// <summary>Particles start at a random mix of the two colours.</summary>
    public void SetStartColorRange(Color a, Color b)
    {
        _startColorA = a;
        _startColorB = b;
    }

    /// <summary>Colour reached at the end of life (alpha included); null keeps the start colour.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Angle of the emission cone's axis in degrees, in the object's space (90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full opening of the emission cone in degrees (360 for all directions).</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles are born anywhere in a disc of this radius around the object.</summary>
    public float EmitterRadius { get; set; }

    /// <summary>World units per second squared, added to every particle's velocity.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Alpha falls to zero at the end of life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Size falls to zero at the end of life.</summary>
    public bool ShrinkOut { get; set; }

    /// <summary>Size multiplier reached at the end of life when not shrinking (smoke grows).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Particles stay where they were born (true) or move with the object (false).</summary>
    public bool WorldSpace { get; set; } = true;

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles at or under this alpha are not drawn: past it they add too little to see, and cost as much as any.</summary>
    public float FaintestDrawn { get; set; } = 0.004f;

    public ParticleLook Look { get; set; } = ParticleLook.Circle;

    /// <summary>The particle budget this system shares (see <see cref="ParticleBudgets"/>); null for none.</summary>
    public string? BudgetGroup { get; set; }

    // This frame's share of the rate under the group's budget, and the growth that makes up for it.
    private float _budgetShare = 1;
    private float _budgetGrowth = 1;

    /// <summary>Destroys the object once emission has ended and the last particle has died.</summary>
    public bool DestroyWhenDone { get; set; }

    public bool IsPlaying => _playing;

    public int ParticleCount => _count;

    /// <summary>Still emitting or still showing particles.</summary>
    public bool IsRunning => _playing || _count > 0;

    /// <summary>The live particles, oldest first not guaranteed.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        if (!_playing)
        {
            _playing = true;
            _cycleTime = 0;
            _emitDebt = 0;
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Spawn();
        }
    }

    protected internal override void Awake()
    {
        _random ??= new GameRandom((int)World.Random.NextUInt());
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void Advance(float deltaTime) => Simulate(deltaTime);

    /// <summary>Advances every particle and the emission by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0)
        {
            return;
        }
        AgeParticles(deltaTime);
        if (BudgetGroup is not null)
        {
            var expected = _playing ? RateOverTime * (Lifetime.Min + Lifetime.Max) / 2 : 0;
            (_budgetShare, _budgetGrowth) = World.Rendering().ParticleBudgets.ShareOf(BudgetGroup, expected, Transform.Position.XY());
        }
        if (_playing)
        {
            EmitOverTime(deltaTime);
        }
        if (DestroyWhenDone && !IsRunning)
        {
            World.Destroy(GameObject);
        }
    }
}
