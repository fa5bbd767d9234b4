using Chispa.Engine.Audio;
using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Effects;

/// <summary>A water balloon bursting: a slap of spray that darkens as it falls, a body of water, then droplets and bubbles.</summary>
internal static class Splash
{
    public static AudioClip Render()
    {
        var samples = Fx.Buffer(1.4f);
        var random = new SynthRandom(4001);
        var spray = Biquad.Lowpass(9000f, 0.7f);
        var body = Biquad.Lowpass(500f, 1.2f);
        var noise = new ColouredNoise(random.Next());
        for (var i = 0; i < Synth.Samples(0.7f); i++)
        {
            var t = i * Synth.Dt;
            if ((i & 31) == 0)
            {
                spray.SetLowpass(900f + 8000f * MathF.Exp(-t / 0.12f), 0.9f);
            }
            var attack = MathF.Min(1f, t / 0.004f);
            samples[i] += spray.Process(noise.White()) * attack * MathF.Exp(-t / 0.13f) * 0.8f;
            samples[i] += body.Process(noise.Brown()) * attack * MathF.Exp(-t / 0.09f) * 0.9f;
        }
        // Droplets landing and bubbles closing: little sines that rise in pitch, thinning out over time.
        for (var d = 0; d < 34; d++)
        {
            var start = 0.04f + MathF.Pow(random.Float(), 1.6f) * 1.05f;
            var hz = random.Range(700f, 2800f);
            var level = random.Range(0.08f, 0.3f) * (1.2f - start * 0.7f);
            Fx.Glide(samples, start, hz, hz * random.Range(1.3f, 2.2f), random.Range(0.015f, 0.045f), level);
        }
        for (var c = 0; c < 40; c++)
        {
            var at = Synth.Samples(0.02f + random.Float() * 0.5f);
            Fx.Crackle(samples, at, random.Range(2500f, 7000f), 0.0008f, Fx.LogLevel(ref random, -18f) * 0.25f, ref random);
        }
        Fx.Room(samples, 0.35f, 0.5f, 0.4f);
        return Fx.OneShot("agua", samples, -10f);
    }
}
