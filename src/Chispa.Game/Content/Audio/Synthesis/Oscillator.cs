namespace Chispa.Game.Content.Audio.Synthesis;

/// <summary>
/// A phase-accumulating oscillator. Saw and square are band-limited with PolyBLEP corrections at their
/// edges (cheaper than wavetables and free of the aliasing whine of naive edges); the triangle's
/// harmonics already fall fast enough to leave it naive.
/// </summary>
internal struct Oscillator
{
    public Waveform Shape;
    public float Phase;
    public float PulseWidth;

    public Oscillator(Waveform shape, float phase = 0f, float pulseWidth = 0.5f)
    {
        Shape = shape;
        Phase = phase;
        PulseWidth = pulseWidth;
    }

    public float Next(float hz)
    {
        var dt = Math.Clamp(hz * Synth.Dt, 0f, 0.5f);
        var t = Phase;
        var value = Shape switch
        {
            Waveform.Sine => Synth.Sin01(t),
            Waveform.Triangle => 1f - 4f * MathF.Abs(t - 0.5f),
            Waveform.Saw => 2f * t - 1f - PolyBlep(t, dt),
            _ => Square(t, dt),
        };
        Phase = t + dt;
        if (Phase >= 1f)
        {
            Phase -= 1f;
        }
        return value;
    }

    private readonly float Square(float t, float dt)
    {
        var v = t < PulseWidth ? 1f : -1f;
        v += PolyBlep(t, dt);
        var t2 = t - PulseWidth;
        if (t2 < 0f)
        {
            t2 += 1f;
        }
        return v - PolyBlep(t2, dt);
    }

    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
