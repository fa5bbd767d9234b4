/*
 * Synthesises three mono one-shot clips in code: wood cracking, a balloon popping and a bomb. Each
 * method fills a buffer with layers, sends it through Fx.Room, then lets Fx.OneShot level it and
 * wrap it as a clip. One generator with a fixed seed is passed by reference through a method, so
 * adding, removing or reordering a draw changes the sounds that follow it.
 */
using Chispa.Engine.Audio;
using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Effects;

/// <summary>Things breaking: burnt wood cracking apart, a balloon popping, a bomb going off.</summary>
internal static class Impacts
{
    /// <summary>A sharp crack ringing through the wood's resonances, a few smaller cracks, splintering and a rustle of ash.</summary>
    public static AudioClip WoodCrack()
    {
        var samples = Fx.Buffer(1.1f);
        var random = new SynthRandom(5001);
        ReadOnlySpan<(float At, float Level)> cracks = [(0f, 1f), (0.07f, 0.45f), (0.16f, 0.6f), (0.31f, 0.3f)];
        // One crack strikes four resonances at the same sample, with separate noise for each; the
        // 45 ms one near 440 Hz rings longest and the 10 ms one near 2300 Hz is gone first.
        foreach (var (at, level) in cracks)
        {
            var sample = Synth.Samples(at);
            Fx.Crackle(samples, sample, random.Range(170f, 230f), 0.03f, level * 0.5f, ref random);
            Fx.Crackle(samples, sample, random.Range(400f, 480f), 0.045f, level * 0.4f, ref random);
            Fx.Crackle(samples, sample, random.Range(900f, 1100f), 0.025f, level * 0.4f, ref random);
            Fx.Crackle(samples, sample, random.Range(2000f, 2600f), 0.01f, level * 0.3f, ref random);
        }
        // Splinters: a dense spray of tiny snaps, thinning over half a second.
        for (var s = 0; s < 200; s++)
        {
            // Squaring the draw crowds snaps towards the start: a draw of 0.5 lands at 0.25 * 0.55
            // = 0.14 s, not halfway through the spray.
            var t = MathF.Pow(random.Float(), 2f) * 0.55f;
            Fx.Crackle(samples, Synth.Samples(t), random.Range(1200f, 5000f), random.Range(0.0005f, 0.002f), Fx.LogLevel(ref random, -20f) * 0.5f * (1f - t), ref random);
        }
        // Charred pieces landing: soft, low knocks.
        for (var p = 0; p < 12; p++)
        {
            // The latest knock starts by 0.8 s and Crackle runs for about seven decays, at most
            // 0.07 s here, so it ends inside the 1.1 s buffer.
            var t = random.Range(0.15f, 0.8f);
            Fx.Crackle(samples, Synth.Samples(t), random.Range(250f, 700f), random.Range(0.005f, 0.01f), random.Range(0.1f, 0.3f), ref random);
        }
        var noise = new ColouredNoise(random.Next());
        var rustle = Biquad.Bandpass(1800f, 0.7f);
        for (var i = Synth.Samples(0.1f); i < Synth.Samples(1.0f); i++)
        {
            var t = i * Synth.Dt;
            // Subtracting the 0.1 s start makes the rustle begin at its full 0.05 and fall from
            // there; by 1.0 s it is down to about 3% of that.
            samples[i] += rustle.Process(noise.White()) * 0.05f * MathF.Exp(-(t - 0.1f) / 0.25f);
        }
        // The room must come before OneShot, which fades the buffer's end and measures loudness
        // with the reverb included.
        Fx.Room(samples, 0.3f, 0.6f, 0.3f);
        return Fx.OneShot("madera-rota", samples, -10f);
    }

    /// <summary>A balloon: a bright burst of air over a soft thump, and the room answering.</summary>
    public static AudioClip BalloonPop()
    {
        var samples = Fx.Buffer(0.6f);
        var random = new SynthRandom(5002);
        var air = Biquad.Highpass(400f, 0.7f);
        var slap = Biquad.Bandpass(1300f, 1.5f);
        // The direct sound stops at 0.15 s, when its envelope is below 1%; the rest of the buffer
        // is left for the room.
        for (var i = 0; i < Synth.Samples(0.15f); i++)
        {
            var t = i * Synth.Dt;
            // One noise sample feeds both filters, so the air and the slap stay parts of a single
            // burst.
            var n = random.Bipolar();
            var burst = MathF.Min(1f, t / 0.0002f) * (MathF.Exp(-t / 0.01f) + 0.25f * MathF.Exp(-t / 0.04f));
            samples[i] += (air.Process(n) * 0.8f + slap.Process(n) * 1.5f) * burst;
            samples[i] += Synth.Sin01(t * 95f) * 0.5f * MathF.Exp(-t / 0.03f) * MathF.Min(1f, t / 0.001f);
        }
        Fx.Room(samples, 0.35f, 0.4f, 0.9f);
        return Fx.OneShot("globo-explota", samples, -10f);
    }

    /// <summary>A bomb: a cracking front, a deep falling boom, rumble and falling debris, bent by a little saturation.</summary>
    public static AudioClip Bomb()
    {
        var samples = Fx.Buffer(3.2f);
        var random = new SynthRandom(5003);
        var noise = new ColouredNoise(random.Next());
        var rumble = Biquad.Lowpass(220f, 0.8f);
        var crunch = Biquad.Bandpass(700f, 0.8f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * Synth.Dt;
            // The cutoff falls from 370 Hz towards 70 Hz; retuning once per 64 samples saves
            // recomputing the filter for each one.
            if ((i & 63) == 0)
            {
                rumble.SetLowpass(70f + 300f * MathF.Exp(-t / 0.3f), 0.8f);
            }
            // Phase is accumulated because the pitch moves: 83 Hz at the start, about 48 Hz after
            // 0.18 s, then towards 28 Hz.
            phase += (28f + 55f * MathF.Exp(-t / 0.18f)) * Synth.Dt;
            var attack = MathF.Min(1f, t / 0.002f);
            var boom = Synth.Sin01(phase) * MathF.Exp(-t / 0.5f) * 1.2f;
            var roll = rumble.Process(noise.Brown()) * MathF.Exp(-t / 0.9f) * 1.6f;
            var mid = crunch.Process(noise.Pink()) * MathF.Exp(-t / 0.2f) * 3f;
            var front = noise.White() * MathF.Exp(-t / 0.008f);
            // This assigns rather than adds, so the debris has to be laid in afterwards; that also
            // keeps the debris out of the tanh saturation.
            samples[i] = MathF.Tanh((boom + roll + mid + front) * attack * 1.5f);
        }
        for (var d = 0; d < 60; d++)
        {
            // Debris falls between 0.25 and 2.05 s, which keeps the 2.2 - t factor below positive
            // while later pieces get quieter.
            var t = 0.25f + MathF.Pow(random.Float(), 1.5f) * 1.8f;
            Fx.Crackle(samples, Synth.Samples(t), random.Range(600f, 4000f), random.Range(0.001f, 0.005f), Fx.LogLevel(ref random, -20f) * 0.15f * (2.2f - t), ref random);
        }
        Fx.Room(samples, 0.7f, 0.6f, 0.5f);
        return Fx.OneShot("bomba", samples, -8f);
    }
}
