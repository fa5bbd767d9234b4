namespace Chispa.Game.Sim.Fire.Look;

/// <summary>
/// Makes the flames on its object breathe: the emission rate and the flame size follow a cheap
/// sum of sines, so no two fires move alike and the game's random sequence is not touched.
/// </summary>
public sealed class FlameFlicker : Behaviour
{
    /// <summary>0 for steady flames; 1 for a strong flicker.</summary>
    public float strength = 0.35f;

    /// <summary>Flicker changes per second.</summary>
    public float speed = 7f;

    [NotCopied]
    private float _baseRate = -1;

    [NotCopied]
    private ValueRange _baseSize;

    [NotCopied]
    private float _phase;

    // Kept from Start: every flame asks for it every frame.
    [NotCopied]
    private ParticleSystem? _flames;

    protected override void Start()
    {
        _phase = GameObject.Id * 2.39996f;
        _flames = GetComponent<ParticleSystem>();
        if (_flames is { } flames)
        {
            _baseRate = flames.RateOverTime;
            _baseSize = flames.StartSize;
        }
    }

    protected override void Update()
    {
        if (_baseRate < 0)
        {
            return;
        }
        if (_flames is null || _flames.IsDestroyed)
        {
            // Once removed, the object's next system (if any) flickers in its place.
            _flames = GetComponent<ParticleSystem>();
        }
        if (_flames is not { } flames)
        {
            return;
        }
        var t = Time.FrameTime * speed + _phase;
        var wave = (MathF.Sin(t) + 0.6f * MathF.Sin(t * 2.3f + 1.7f) + 0.3f * MathF.Sin(t * 4.1f + 0.4f)) / 1.9f;
        var k = 1 + strength * wave;
        flames.RateOverTime = _baseRate * k;
        flames.StartSize = new ValueRange(_baseSize.Min * k, _baseSize.Max * k);
    }
}
