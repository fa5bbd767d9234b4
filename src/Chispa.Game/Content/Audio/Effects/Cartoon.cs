using Chispa.Engine.Audio;
using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Effects;

/// <summary>The cartoon voices of the gadgets: the creature's squeal, the hole's slurp, the rubber ball's boing.</summary>
internal static class Cartoon
{
    /// <summary>Kewo's last squeal: a quick rise into a wobbling, falling "eeee-oooo" and a tiny hiccup.</summary>
    public static AudioClip Squeak()
    {
        var samples = Fx.Buffer(1.0f);
        var voice = new Oscillator(Waveform.Saw);
        var tone = Biquad.Lowpass(3500f, 0.8f);
        var nose = Biquad.Peak(2200f, 2f, 8f);
        const float fall = 0.62f;
        for (var i = 0; i < Synth.Samples(0.78f); i++)
        {
            var t = i * Synth.Dt;
            var hz = t < 0.09f ? 900f + 800f * (t / 0.09f) : 1700f * MathF.Pow(350f / 1700f, MathF.Min(1f, (t - 0.09f) / fall));
            hz *= 1f + 0.04f * Synth.Sin01(t * 17f) * MathF.Min(1f, t / 0.15f);
            var env = MathF.Min(1f, t / 0.012f) * MathF.Min(1f, (0.78f - t) / 0.08f) * (1f - 0.3f * t);
            samples[i] += nose.Process(tone.Process(voice.Next(hz))) * env * 0.4f;
        }
        Fx.Glide(samples, 0.84f, 520f, 380f, 0.07f, 0.3f);
        return Fx.OneShot("kewo-muere", samples, -11f);
    }

    /// <summary>The hole swallowing: a wet, rising slurp through a resonance, then a gulp that drops away.</summary>
    public static AudioClip Slurp()
    {
        var samples = Fx.Buffer(0.9f);
        var random = new SynthRandom(3001);
        var band = Biquad.Bandpass(300f, 6f);
        var n = Synth.Samples(0.42f);
        for (var i = 0; i < n; i++)
        {
            var t = i * Synth.Dt;
            var x = t / 0.42f;
            if ((i & 31) == 0)
            {
                band.SetBandpass(250f * MathF.Pow(10f, x), 5f + 3f * x);
            }
            var wobble = 0.6f + 0.4f * Synth.Sin01(t * (22f + 20f * x));
            var env = MathF.Min(1f, t / 0.04f) * MathF.Min(1f, (0.42f - t) / 0.05f);
            samples[i] += band.Process(random.Bipolar()) * env * wobble * 1.2f;
        }
        Fx.Glide(samples, 0.38f, 520f, 110f, 0.16f, 0.9f);
        Fx.Glide(samples, 0.6f, 900f, 1400f, 0.03f, 0.15f);
        Fx.Glide(samples, 0.68f, 700f, 1100f, 0.03f, 0.1f);
        return Fx.OneShot("agujero", samples, -11f);
    }

    /// <summary>A rubber ball: a thud and a "doyoyoing" whose pitch wobbles and settles as it rings out.</summary>
    public static AudioClip Boing()
    {
        var samples = Fx.Buffer(0.8f);
        var random = new SynthRandom(3002);
        var voice = new Oscillator(Waveform.Triangle);
        var twang = Biquad.Peak(900f, 2f, 6f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * Synth.Dt;
            var wobble = 1f + 0.22f * MathF.Exp(-t / 0.25f) * Synth.Sin01(t * 13f);
            var hz = 200f * (1f + 0.6f * MathF.Exp(-t / 0.03f)) * wobble;
            var env = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t / 0.22f);
            samples[i] += twang.Process(voice.Next(hz)) * env * 0.6f;
        }
        var thud = new OnePole(600f);
        for (var i = 0; i < Synth.Samples(0.03f); i++)
        {
            var t = i * Synth.Dt;
            samples[i] += (thud.Lowpass(random.Bipolar()) * 1.5f + Synth.Sin01(t * 110f) * 0.5f) * MathF.Exp(-t / 0.008f);
        }
        return Fx.OneShot("bola-goma", samples, -11f);
    }
}
