/*
 * Renders the kit's metallic pieces and its shaker, adding into the span that DrumKit.Render hands
 * over. Cymbal, Ride and Tambourine mix noise with a shared square-wave cluster, then filter and
 * shape it; Shaker uses noise alone. The cluster comes from Metal, which builds a table on the
 * first use of a pitch and caches it statically for all kits, so a finished table must not be
 * written to.
 */
using System.Collections.Concurrent;
using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Instruments;

internal sealed partial class DrumKit
{
    /// <summary>
    /// Hits enter in the first half of the table, leaving about 2.5 s before it wraps; the longest
    /// piece, the 2.2 s crash, never reaches the seam.
    /// </summary>
    private const float MetalTableSeconds = 5f;

    /// <summary>
    /// Keyed by the exact pitch value. Two threads may build the same table at once, but only one
    /// is kept, and the fixed seed makes them interchangeable.
    /// </summary>
    private static readonly ConcurrentDictionary<float, float[]> MetalTables = new();

    private static void Cymbal(Span<float> output, float v, float pitch, float decay, float highpassHz, ref SynthRandom random)
    {
        var metal = Metal(pitch, ref random);
        var highpass = Biquad.Highpass(highpassHz, 0.8f);
        // A second highpass, set a little lower, steepens the cut below the cymbal's range.
        var highpass2 = Biquad.Highpass(highpassHz * 0.8f, 0.7f);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Synth.Dt;
            var x = metal.Next() * 0.5f + random.Bipolar() * 0.6f;
            var env = MathF.Min(1f, t / 0.0015f) * MathF.Exp(-t / decay);
            output[i] += highpass2.Process(highpass.Process(x)) * env * 1.6f * v;
        }
    }

    private static void Ride(Span<float> output, float v, ref SynthRandom random)
    {
        var metal = Metal(0.75f, ref random);
        var band = Biquad.Bandpass(5200f, 0.9f);
        var ping = Biquad.Bandpass(3100f, 8f);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Synth.Dt;
            var x = metal.Next();
            var body = band.Process(x + random.Bipolar() * 0.3f) * MathF.Exp(-t / 0.4f);
            // The narrow ping hears only the metal, without noise, and fades eight times faster
            // than the body, so it marks the stick's hit.
            var stick = ping.Process(x) * 2f * MathF.Exp(-t / 0.05f);
            output[i] += (body + stick) * MathF.Min(1f, t / 0.001f) * 1.2f * v;
        }
    }

    private static void Tambourine(Span<float> output, float v, ref SynthRandom random)
    {
        var metal = Metal(2.6f, ref random);
        var highpass = Biquad.Highpass(6500f, 0.8f);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Synth.Dt;
            // A second jingle joins 14 ms after the first, when the first has fallen to 0.79,
            // lifting the envelope to about 1.39.
            var env = MathF.Exp(-t / 0.06f) + (t > 0.014f ? 0.6f * MathF.Exp(-(t - 0.014f) / 0.08f) : 0f);
            var x = metal.Next() * 0.6f + random.Bipolar() * 0.4f;
            output[i] += highpass.Process(x) * env * 1.2f * v;
        }
    }

    private static void Shaker(Span<float> output, float v, ref SynthRandom random)
    {
        var highpass = Biquad.Highpass(5500f, 0.7f);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Synth.Dt;
            // Both branches give 1 at 12 ms, so the swell passes into the decay without a step.
            var env = t < 0.012f ? t / 0.012f : MathF.Exp(-(t - 0.012f) / 0.03f);
            output[i] += highpass.Process(random.Bipolar()) * env * 0.8f * v;
        }
    }

    /// <summary>
    /// The metallic cluster at a pitch, read from a table made once per pitch and entered at a random
    /// point: every hit sounds a little different, yet cymbals cost a table read instead of six band-limited
    /// oscillators per sample.
    /// </summary>
    private static MetalVoice Metal(float pitch, ref SynthRandom random)
    {
        var table = MetalTables.GetOrAdd(pitch, MakeMetalTable);
        return new MetalVoice(table, random.Range(0, table.Length / 2));
    }

    /// <summary>
    /// The result may depend on nothing but the pitch, because that is the cache's whole key.
    /// </summary>
    private static float[] MakeMetalTable(float pitch)
    {
        var table = new float[Synth.Samples(MetalTableSeconds)];
        var random = new SynthRandom(77);
        var oscillators = new Oscillator[MetalHz.Length];
        for (var i = 0; i < oscillators.Length; i++)
        {
            // Scattered start phases keep the squares from switching together at the table's first
            // sample.
            oscillators[i] = new Oscillator(Waveform.Square, random.Float());
        }
        for (var n = 0; n < table.Length; n++)
        {
            var sum = 0f;
            for (var i = 0; i < oscillators.Length; i++)
            {
                // At pitch 1 the lowest square runs at 205.3 * 1.7 = 349 Hz; at the crash's 0.85
                // it runs at about 297 Hz.
                sum += oscillators[i].Next(MetalHz[i] * pitch * 1.7f);
            }
            // The divisor matches the six entries of MetalHz and has to change with their number.
            table[n] = sum * (1f / 6f);
        }
        return table;
    }

    /// <summary>
    /// The position is this hit's own state, while the table is shared with other hits.
    /// </summary>
    private sealed class MetalVoice(float[] table, int position)
    {
        public float Next()
        {
            var x = table[position];
            position = position + 1 == table.Length ? 0 : position + 1;
            return x;
        }
    }
}
