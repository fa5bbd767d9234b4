namespace Chispa.Game.Content.Audio.Synthesis;

/// <summary>One-pole low-pass (and its complementary high-pass): the gentlest filter, for tone and smoothing.</summary>
internal struct OnePole
{
    private float _a;
    private float _z;

    public OnePole(float cutoffHz) : this() => SetCutoff(cutoffHz);

    public void SetCutoff(float cutoffHz) =>
        _a = 1f - MathF.Exp(-Synth.TwoPi * Math.Clamp(cutoffHz, 1f, Synth.SampleRate * 0.49f) * Synth.Dt);

    public float Lowpass(float x)
    {
        _z += _a * (x - _z);
        return _z;
    }

    public float Highpass(float x) => x - Lowpass(x);
}
