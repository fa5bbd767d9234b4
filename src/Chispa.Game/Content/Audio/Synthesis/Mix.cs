namespace Chispa.Game.Content.Audio.Synthesis;

/// <summary>Buffer-wide helpers: levels, soft limiting, panning and loop joins.</summary>
internal static class Mix
{
    /// <summary>Linear below <paramref name="knee"/>, then a tanh bend that never passes 1.</summary>
    public static float SoftLimit(float x, float knee = 0.75f)
    {
        var a = MathF.Abs(x);
        if (a <= knee)
        {
            return x;
        }
        var room = 1f - knee;
        var bent = knee + room * MathF.Tanh((a - knee) / room);
        return MathF.CopySign(bent, x);
    }

    public static void SoftLimit(Span<float> samples, float knee = 0.75f)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = SoftLimit(samples[i], knee);
        }
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>
    /// Scales to a loudness (see <see cref="Loudness"/>), whole-clip for music and loops, loudest moment
    /// for one-shots, then soft-limits the peaks that pushes too high. <paramref name="maxPeak"/> caps the
    /// gain so spiky sounds are not crushed by the limiter to reach their loudness.
    /// </summary>
    public static void NormaliseLoudness(Span<float> samples, int channels, float lufs, bool momentary, float maxPeak = 1.6f)
    {
        var current = momentary ? Loudness.MaxMomentary(samples, channels) : Loudness.Integrated(samples, channels);
        var gain = Synth.DbToGain(lufs - current);
        var peak = Peak(samples);
        if (peak * gain > maxPeak)
        {
            gain = maxPeak / peak;
        }
        Scale(samples, gain);
        SoftLimit(samples, 0.7f);
    }

    /// <summary>Constant-power gains for a pan in −1 (left)..1 (right).</summary>
    public static (float Left, float Right) Pan(float pan)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="loopLength"/> samples from a longer mono render: the part
    /// past the loop end is faded out over the loop start while the start fades in (equal power, since the
    /// material is noise-like and uncorrelated).
    /// </summary>
    public static float[] CrossfadeLoop(ReadOnlySpan<float> source, int loopLength)
    {
        var fade = source.Length - loopLength;
        if (fade <= 0)
        {
            throw new ArgumentException("The render must run past the loop end to cross-fade it.", nameof(source));
        }
        var loop = source[..loopLength].ToArray();
        for (var i = 0; i < fade; i++)
        {
            var t = (i + 0.5f) / fade * MathF.PI * 0.5f;
            loop[i] = loop[i] * MathF.Sin(t) + source[loopLength + i] * MathF.Cos(t);
        }
        return loop;
    }

    /// <summary>Short linear ramps at both ends, so a one-shot starts and stops without a click.</summary>
    public static void FadeEdges(Span<float> samples, float inSeconds = 0.001f, float outSeconds = 0.02f)
    {
        var nIn = Math.Min(samples.Length, Synth.Samples(inSeconds));
        for (var i = 0; i < nIn; i++)
        {
            samples[i] *= (float)i / nIn;
        }
        var nOut = Math.Min(samples.Length, Synth.Samples(outSeconds));
        for (var i = 0; i < nOut; i++)
        {
            samples[samples.Length - 1 - i] *= (float)i / nOut;
        }
    }

    /// <summary>Removes a DC offset with a gentle high-pass (about 20 Hz).</summary>
    public static void RemoveDc(Span<float> samples)
    {
        var hp = new OnePole(20f);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = hp.Highpass(samples[i]);
        }
    }
}
