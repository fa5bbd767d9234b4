using Chispa.Engine.Audio;
using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Effects;

/// <summary>Pieces the effects share: buffers, a mono room, crackles and the finishing pass.</summary>
internal static class Fx
{
    public static float[] Buffer(float seconds) => new float[Synth.Samples(seconds)];

    /// <summary>Levels and wraps a one-shot: no DC, no click at either end, its loudest moment at <paramref name="lufs"/>.</summary>
    public static AudioClip OneShot(string name, float[] samples, float lufs)
    {
        Mix.RemoveDc(samples);
        Mix.FadeEdges(samples, 0.0005f, 0.03f);
        Mix.NormaliseLoudness(samples, 1, lufs, momentary: true);
        return new AudioClip(name, samples, Synth.SampleRate, 1);
    }

    /// <summary>Adds a room to a mono buffer (both sides of the stereo room, averaged).</summary>
    public static void Room(float[] samples, float size, float damping, float wet)
    {
        var stereo = new float[samples.Length * 2];
        new Reverb(size, damping).Process(samples, stereo, 1f);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += (stereo[2 * i] + stereo[2 * i + 1]) * 0.5f * wet;
        }
    }

    /// <summary>
    /// One crackle: a few milliseconds of noise ringing through a resonance, like a snapping ember or
    /// splinter. <paramref name="hz"/> sets its pitch, <paramref name="decay"/> its length in seconds.
    /// </summary>
    public static void Crackle(Span<float> output, int at, float hz, float decay, float level, ref SynthRandom random)
    {
        var length = Math.Min(output.Length - at, Synth.Samples(decay * 7f) + 1);
        if (at < 0 || length <= 0)
        {
            return;
        }
        var band = Biquad.Bandpass(hz, 1.2f + random.Float() * 2f);
        var step = Synth.DecayPerSample(decay * 6.9f);
        var env = level * 3f;
        var burst = Math.Max(8, Synth.Samples(decay * 0.5f));
        for (var i = 0; i < length; i++)
        {
            var x = i < burst ? random.Bipolar() : 0f;
            output[at + i] += band.Process(x) * env;
            env *= step;
        }
    }

    /// <summary>A level in 0..1 spread evenly in decibels between <paramref name="minDb"/> and 0 dB.</summary>
    public static float LogLevel(ref SynthRandom random, float minDb) => Synth.DbToGain(minDb * random.Float());

    /// <summary>A sine gliding from one pitch to another: a gulp, a bubble, a hiccup.</summary>
    public static void Glide(float[] samples, float start, float fromHz, float toHz, float length, float level)
    {
        var from = Synth.Samples(start);
        var n = Math.Min(samples.Length - from, Synth.Samples(length));
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var x = (float)i / n;
            phase += fromHz * MathF.Pow(toHz / fromHz, x) * Synth.Dt;
            var env = MathF.Min(1f, x * 12f) * (1f - x) * (1f - x);
            samples[from + i] += Synth.Sin01(phase) * env * level;
        }
    }
}
