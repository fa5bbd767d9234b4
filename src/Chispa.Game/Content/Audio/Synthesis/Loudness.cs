namespace Chispa.Game.Content.Audio.Synthesis;

/// <summary>
/// Perceived loudness in LUFS-like units: K-weighted (a low cut and a treble lift, as the ear hears) mean
/// square, summed over channels. Ungated, so close to but not exactly the broadcast measure; enough to
/// balance the game's sounds against each other.
/// </summary>
internal static class Loudness
{
    /// <summary>Over the whole clip.</summary>
    public static float Integrated(ReadOnlySpan<float> samples, int channels)
    {
        var weighted = Weighted(samples, channels);
        var sum = 0.0;
        foreach (var x in weighted)
        {
            sum += x * x;
        }
        return ToLufs(sum / Math.Max(1, samples.Length / channels));
    }

    /// <summary>The loudest 400 ms (stepped by 100 ms): what a short effect sounds like at its peak.</summary>
    public static float MaxMomentary(ReadOnlySpan<float> samples, int channels)
    {
        var weighted = Weighted(samples, channels);
        var frames = samples.Length / channels;
        var window = Math.Min(frames, Synth.Samples(0.4));
        var hop = Math.Max(1, Synth.Samples(0.1));
        var best = 0.0;
        for (var start = 0; start + window <= frames; start += hop)
        {
            var sum = 0.0;
            for (var i = start * channels; i < (start + window) * channels; i++)
            {
                sum += weighted[i] * weighted[i];
            }
            best = Math.Max(best, sum / window);
        }
        return ToLufs(best);
    }

    private static float ToLufs(double meanSquare) => (float)(-0.691 + 10 * Math.Log10(meanSquare + 1e-20));

    private static float[] Weighted(ReadOnlySpan<float> samples, int channels)
    {
        var output = new float[samples.Length];
        for (var c = 0; c < channels; c++)
        {
            var lowCut = Biquad.Highpass(38f, 0.5f);
            var lift = Biquad.HighShelf(1680f, 4f);
            for (var i = c; i < samples.Length; i += channels)
            {
                output[i] = lift.Process(lowCut.Process(samples[i]));
            }
        }
        return output;
    }
}
