using Chispa.Engine.Audio;
using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Effects;

/// <summary>
/// A crowd clapping: each clapper has a hand timbre and a tempo of their own, starts within the first
/// moments and stops at their own time in the fade. The bigger variant adds more hands, cheering and
/// whistles.
/// </summary>
internal static class Applause
{
    public static AudioClip Render(string name, float seconds, int variant)
    {
        var samples = Fx.Buffer(seconds);
        var random = new SynthRandom(2000u + (uint)variant);
        var clappers = variant == 1 ? 40 : 70;
        for (var c = 0; c < clappers; c++)
        {
            AddClapper(samples, seconds, ref random);
        }
        if (variant > 1)
        {
            AddCheer(samples, seconds, ref random);
            AddWhistle(samples, 0.35f, 1.0f, ref random);
            AddWhistle(samples, 1.6f, 0.9f, ref random);
        }
        Fx.Room(samples, 0.5f, 0.5f, 0.6f);
        return Fx.OneShot(name, samples, -11f);
    }

    private static void AddClapper(float[] samples, float seconds, ref SynthRandom random)
    {
        var hz = random.Range(700f, 2600f);
        var q = random.Range(0.8f, 2f);
        var rate = random.Range(3.2f, 5.2f);
        var loudness = random.Range(0.4f, 1f);
        var stop = seconds - random.Range(0.3f, 1.4f);
        for (var t = random.Range(0f, 0.35f); t < stop; t += 1f / rate * random.Range(0.9f, 1.1f))
        {
            var fade = MathF.Min(1f, t / 0.25f);
            AddClap(samples, Synth.Samples(t), hz * random.Range(0.95f, 1.05f), q, loudness * fade * random.Range(0.7f, 1f), ref random);
        }
    }

    private static void AddClap(float[] samples, int at, float hz, float q, float level, ref SynthRandom random)
    {
        var band = Biquad.Bandpass(hz, q);
        var length = Math.Min(samples.Length - at, Synth.Samples(0.04f));
        var step = Synth.DecayPerSample(random.Range(0.03f, 0.05f));
        var env = level;
        for (var i = 0; i < length; i++)
        {
            samples[at + i] += band.Process(random.Bipolar()) * env * MathF.Min(1f, i / 20f);
            env *= step;
        }
    }

    private static void AddCheer(float[] samples, float seconds, ref SynthRandom random)
    {
        // Many voices on open vowels: formant-filtered pink noise swelling and falling with the crowd.
        var noise = new ColouredNoise(random.Next());
        var f1 = Biquad.Bandpass(750f, 2.5f);
        var f2 = Biquad.Bandpass(1250f, 3f);
        var f3 = Biquad.Bandpass(2600f, 4f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * Synth.Dt;
            var env = MathF.Min(1f, t / 0.4f) * MathF.Min(1f, MathF.Max(0f, seconds - t) / 1.5f);
            var x = noise.Pink();
            samples[i] += (f1.Process(x) + 0.7f * f2.Process(x) + 0.35f * f3.Process(x)) * env * 0.35f;
        }
    }

    private static void AddWhistle(float[] samples, float start, float length, ref SynthRandom random)
    {
        // A two-finger whistle: a quick rise, a hold, and a swoop up at the end.
        var phase = 0f;
        var from = Synth.Samples(start);
        var n = Math.Min(samples.Length - from, Synth.Samples(length));
        var baseHz = random.Range(1900f, 2400f);
        for (var i = 0; i < n; i++)
        {
            var t = i * Synth.Dt;
            var x = t / length;
            var hz = baseHz * (x < 0.15f ? 0.7f + 2f * x : x > 0.7f ? 1f + (x - 0.7f) * 1.2f : 1f);
            hz *= 1f + 0.01f * Synth.Sin01(t * 6f);
            phase += hz * Synth.Dt;
            var env = MathF.Min(1f, t / 0.03f) * MathF.Min(1f, (length - t) / 0.08f);
            samples[from + i] += Synth.Sin01(phase) * env * 0.12f;
        }
    }
}
