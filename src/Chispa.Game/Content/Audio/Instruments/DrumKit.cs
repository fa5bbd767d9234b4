/*
 * Turns a drum track's notes into sound: Duration fixes how long a piece lasts, and Render picks
 * the method that adds it into a span of that length. Both switch on the note's key and ignore its
 * pitch, so a new piece normally needs an entry in each. The piece methods run sample by sample,
 * combining sines, filtered noise and decaying envelopes, and scale the result by velocity. Only
 * the brush sweep follows the time the note is held; the others ring for a set length.
 */
using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Instruments;

/// <summary>
/// Synthesised drums, the piece chosen by the note number (<see cref="Drum"/>): kicks and toms are sines
/// with falling pitch, snares and brushes shaped noise, cymbals a cluster of detuned square waves (the
/// classic metallic ring) mixed with high noise.
/// </summary>
internal sealed partial class DrumKit : Instrument
{
    /// <summary>
    /// Base frequencies in Hz that share no simple harmonic series, which is what makes the mix
    /// clang; MakeMetalTable scales them by pitch and divides by their count.
    /// </summary>
    private static readonly float[] MetalHz = [205.3f, 304.4f, 369.6f, 522.7f, 540f, 800f];

    /// <summary>Scales how long the kick booms.</summary>
    public float KickLength { get; init; } = 1f;

    /// <summary>
    /// Rim, closed hat, shaker and unlisted keys take the default 0.15 s. A decay lengthened in a
    /// piece's method needs a longer time here, or the end of the sound is cut off.
    /// </summary>
    public override float Duration(NoteEvent note) => note.Key switch
    {
        Drum.Kick => 0.5f * KickLength,
        Drum.Snare or Drum.Clap => 0.4f,
        Drum.BrushTap => 0.4f,
        Drum.BrushSweep => note.Held + 0.15f,
        Drum.HatOpen => 0.6f,
        Drum.TomLow or Drum.TomMid or Drum.TomHigh => 0.7f,
        Drum.Crash => 2.2f,
        Drum.Ride => 1.0f,
        Drum.Tambourine => 0.35f,
        _ => 0.15f,
    };

    public override void Render(Span<float> output, NoteEvent note, ref SynthRandom random)
    {
        var v = note.Velocity;
        switch (note.Key)
        {
            case Drum.Kick: Kick(output, v, ref random); break;
            case Drum.Snare: Snare(output, v, ref random); break;
            case Drum.Rim: Rim(output, v, ref random); break;
            case Drum.Clap: Clap(output, v, ref random); break;
            case Drum.BrushTap: BrushTap(output, v, ref random); break;
            case Drum.BrushSweep: BrushSweep(output, v, note.Held, ref random); break;
            // Closed and open hats share pitch 1 and so one metal table; the decay, 22 ms against
            // 170 ms, is the main difference.
            case Drum.HatClosed: Cymbal(output, v, 1f, 0.022f, 7500f, ref random); break;
            case Drum.HatOpen: Cymbal(output, v, 1f, 0.17f, 7000f, ref random); break;
            case Drum.Ride: Ride(output, v, ref random); break;
            case Drum.Crash: Cymbal(output, v * 0.9f, 0.85f, 0.65f, 3500f, ref random); break;
            case Drum.TomLow: Tom(output, v, 95f, ref random); break;
            case Drum.TomMid: Tom(output, v, 135f, ref random); break;
            case Drum.TomHigh: Tom(output, v, 190f, ref random); break;
            case Drum.Tambourine: Tambourine(output, v, ref random); break;
            // A key with no case of its own sounds as a shaker instead of failing.
            default: Shaker(output, v, ref random); break;
        }
    }

    private void Kick(Span<float> output, float v, ref SynthRandom random)
    {
        var phase = 0f;
        var click = new OnePole(4000f);
        // Scales along with Duration, so the boom spans 2.5 time constants whatever KickLength is.
        var tau = 0.2f * KickLength;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Synth.Dt;
            // The pitch drops from 165 Hz to about 89 Hz after 30 ms and settles at 45 Hz; summing
            // phase keeps the sine continuous as it falls.
            phase += (45f + 120f * MathF.Exp(-t / 0.03f)) * Synth.Dt;
            var attack = MathF.Min(1f, t / 0.0015f);
            var y = Synth.Sin01(phase) * MathF.Exp(-t / tau) * attack;
            // The click is added after the attack ramp, which would otherwise soften its edge.
            y += click.Lowpass(random.Bipolar()) * 0.5f * MathF.Exp(-t / 0.004f);
            // Velocity is applied after the tanh, so a soft kick is quieter but has the same
            // saturation.
            output[i] += MathF.Tanh(y * 1.4f) * 0.9f * v;
        }
    }

    private static void Snare(Span<float> output, float v, ref SynthRandom random)
    {
        var highpass = Biquad.Highpass(1200f, 0.7f);
        var lowpass = new OnePole(9000f);
        float p1 = 0f, p2 = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Synth.Dt;
            // The lower tone starts 20% sharp, at 222 Hz, and drops to 185 Hz within a few
            // hundredths of a second.
            p1 += 185f * (1f + 0.2f * MathF.Exp(-t / 0.01f)) * Synth.Dt;
            p2 += 330f * Synth.Dt;
            var tone = Synth.Sin01(p1) * 0.55f * MathF.Exp(-t / 0.055f) + Synth.Sin01(p2) * 0.25f * MathF.Exp(-t / 0.035f);
            // The noise, kept roughly between 1.2 and 9 kHz, decays over 130 ms and outlasts both
            // tones, leaving the rattle as the tail.
            var noise = lowpass.Lowpass(highpass.Process(random.Bipolar())) * 0.9f * MathF.Exp(-t / 0.13f);
            output[i] += (tone + noise) * MathF.Min(1f, t / 0.001f) * v;
        }
    }

    private static void Rim(Span<float> output, float v, ref SynthRandom random)
    {
        var band = Biquad.Bandpass(1750f, 3f);
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Synth.Dt;
            phase += 520f * Synth.Dt;
            // The 520 Hz knock and the noise around 1750 Hz both die within a few hundredths of a
            // second, which keeps the rim dry.
            var y = Synth.Sin01(phase) * 0.5f * MathF.Exp(-t / 0.016f) + band.Process(random.Bipolar()) * 2.2f * MathF.Exp(-t / 0.012f);
            output[i] += y * MathF.Min(1f, t / 0.0007f) * v;
        }
    }

    private static void Clap(Span<float> output, float v, ref SynthRandom random)
    {
        var band = Biquad.Bandpass(1250f, 1.1f);
        // Four hands landing slightly apart; the last entry must stay last, since it is the one
        // given the long tail.
        ReadOnlySpan<float> bursts = [0f, 0.0095f, 0.021f, 0.032f];
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Synth.Dt;
            var env = 0f;
            foreach (var b in bursts)
            {
                if (t >= b)
                {
                    // Taking the maximum stops overlapping bursts from piling up. At 9.5 ms the
                    // first has fallen to about 0.2 and the second resets the envelope to 1; the
                    // last burst decays over 110 ms instead of 6 ms.
                    env = MathF.Max(env, MathF.Exp(-(t - b) / (b == bursts[^1] ? 0.11f : 0.006f)));
                }
            }
            output[i] += band.Process(random.Bipolar()) * 2.4f * env * v;
        }
    }

    private static void BrushTap(Span<float> output, float v, ref SynthRandom random)
    {
        var band = Biquad.Bandpass(2600f, 0.6f);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Synth.Dt;
            // A quick 60 ms tap sits over a faint 250 ms tail, which carries the sound once the
            // tap has gone.
            var env = MathF.Min(1f, t / 0.003f) * (MathF.Exp(-t / 0.06f) + 0.18f * MathF.Exp(-t / 0.25f));
            output[i] += band.Process(random.Bipolar()) * 0.9f * env * v;
        }
    }

    private static void BrushSweep(Span<float> output, float v, float held, ref SynthRandom random)
    {
        var band = Biquad.Bandpass(2000f, 0.9f);
        // Uses the same held + 0.15 as Duration so the stroke fills the span; the floor keeps the
        // division below away from zero.
        var span = MathF.Max(0.05f, held + 0.15f);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Synth.Dt;
            var x = t / span;
            if ((i & 63) == 0)
            {
                // The band climbs from 1400 to 3200 Hz along the stroke, retuned once per 64
                // samples.
                band.SetBandpass(1400f + 1800f * x, 0.9f);
            }
            // Half a sine rises from zero, peaks midway and sinks back: with 0.35 s held the span
            // is 0.5 s and the peak comes at 0.25 s.
            var env = MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(1f, x)), 1.5f);
            output[i] += band.Process(random.Bipolar()) * 0.35f * env * v;
        }
    }

    private static void Tom(Span<float> output, float v, float hz, ref SynthRandom random)
    {
        var phase = 0f;
        var noise = new OnePole(3000f);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Synth.Dt;
            // The pitch starts half as high again and falls to hz: the low tom goes from 142.5 to
            // 95 Hz.
            phase += hz * (1f + 0.5f * MathF.Exp(-t / 0.03f)) * Synth.Dt;
            var y = Synth.Sin01(phase) * MathF.Exp(-t / 0.2f) + noise.Lowpass(random.Bipolar()) * 0.5f * MathF.Exp(-t / 0.006f);
            output[i] += y * MathF.Min(1f, t / 0.001f) * 0.8f * v;
        }
    }
}
