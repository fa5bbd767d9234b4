namespace Chispa.Game.Content.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release in seconds (sustain a level 0..1). The release starts when the note is
/// let go, from wherever the envelope stands then, so short notes do not jump.
/// </summary>
internal readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    public float Level(float t, float held)
    {
        if (t < 0f)
        {
            return 0f;
        }
        if (t < held)
        {
            return Holding(t);
        }
        var release = t - held;
        return release >= Release ? 0f : Holding(held) * (1f - release / Release);
    }

    private float Holding(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }
        t -= Attack;
        return t < Decay ? 1f - (1f - Sustain) * (t / Decay) : Sustain;
    }
}
