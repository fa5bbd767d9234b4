/*
 * Synthesises a firework by adding three layers into one buffer: a climbing whistle, a bang where
 * it ends, and scattered crackles after it. Room effect and final levelling come last because they
 * work on the finished mix. One generator with a fixed seed is passed by reference through all
 * layers, so reordering the calls changes the random values each layer receives.
 */
using Chispa.Engine.Audio;
using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Effects;

/// <summary>A rocket: the whistling climb, the bang, and a long glittering crackle as the stars burn out, echoing off the sky.</summary>
internal static class Fireworks
{
    /// <summary>
    /// Seconds from the start at which the whistle ends and the bang begins; the crackles are timed
    /// from it too.
    /// </summary>
    private const float Burst = 0.8f;

    public static AudioClip Render()
    {
        var samples = Fx.Buffer(3.4f);
        var random = new SynthRandom(6001);
        AddWhistle(samples, ref random);
        AddBang(samples, ref random);
        for (var s = 0; s < 260; s++)
        {
            // The power above 1 crowds the stars towards the bang: a draw of 0.5 lands at about
            // 1.75 s, within a range of 0.95 to 3.05 s.
            var t = Burst + 0.15f + MathF.Pow(random.Float(), 1.4f) * 2.1f;
            var fade = MathF.Max(0f, 1f - (t - Burst) / 2.4f);
            Fx.Crackle(samples, Synth.Samples(t), random.Range(2500f, 8000f), random.Range(0.0004f, 0.0015f), Fx.LogLevel(ref random, -18f) * 0.35f * fade, ref random);
        }
        Fx.Room(samples, 0.8f, 0.4f, 0.7f);
        return Fx.OneShot("fireworks", samples, -10f);
    }

    private static void AddWhistle(float[] samples, ref SynthRandom random)
    {
        var hiss = Biquad.Bandpass(3000f, 1f);
        var phase = 0f;
        var n = Synth.Samples(Burst);
        for (var i = 0; i < n; i++)
        {
            var t = i * Synth.Dt;
            var x = t / Burst;
            // Pitch rises from 700 to 2600 Hz. Summing the phase step by step keeps the wave
            // continuous while the frequency changes.
            phase += (700f + 1900f * x * x) * Synth.Dt;
            // The last factor brings the level down to zero over the final 0.03 s, avoiding a
            // click.
            var env = MathF.Min(1f, t / 0.05f) * (0.3f + 0.7f * x) * MathF.Min(1f, (Burst - t) / 0.03f);
            samples[i] += (Synth.Sin01(phase) * 0.25f + hiss.Process(random.Bipolar()) * 0.35f) * env;
        }
    }

    private static void AddBang(float[] samples, ref SynthRandom random)
    {
        var from = Synth.Samples(Burst);
        var noise = new ColouredNoise(random.Next());
        var body = Biquad.Lowpass(1500f, 0.7f);
        var phase = 0f;
        for (var i = 0; i < Synth.Samples(0.8f); i++)
        {
            var t = i * Synth.Dt;
            // The thump drops quickly from 140 Hz towards 50 Hz.
            phase += (50f + 90f * MathF.Exp(-t / 0.05f)) * Synth.Dt;
            var attack = MathF.Min(1f, t / 0.001f);
            var y = Synth.Sin01(phase) * MathF.Exp(-t / 0.2f) + body.Process(noise.White()) * 1.3f * MathF.Exp(-t / 0.08f);
            // The tanh squashes peaks, keeping this layer within 0.9. There is no bounds check:
            // the bang ends at 1.6 s, inside the 3.4 s buffer.
            samples[from + i] += MathF.Tanh(y * attack * 1.5f) * 0.9f;
        }
    }
}
