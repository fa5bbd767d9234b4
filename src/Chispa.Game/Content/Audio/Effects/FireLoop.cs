using Chispa.Engine.Audio;
using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Effects;

/// <summary>
/// Burning, as a seamless loop at four intensities: a low roar that swells and flickers, a hiss of flame
/// and crackles that come in little clusters. Stronger fires roar louder and fuller and crackle more.
/// </summary>
internal static class FireLoop
{
    private const float LoopSeconds = 4f;
    private const float FadeSeconds = 0.5f;

    public static AudioClip Render(string name, int intensity)
    {
        var k = Math.Clamp(intensity, 1, 4) - 1;
        var length = Synth.Samples(LoopSeconds);
        var random = new SynthRandom(1000u + (uint)k);
        var bed = Fx.Buffer(LoopSeconds + FadeSeconds);
        AddRoar(bed, k, ref random);
        var loop = Mix.CrossfadeLoop(bed, length);
        // Crackles are events: render them past the end and wrap the overhang to the start, so none is cut.
        var crackles = Fx.Buffer(LoopSeconds + 0.1f);
        AddCrackles(crackles, length, k, ref random);
        for (var i = 0; i < crackles.Length; i++)
        {
            loop[i % length] += crackles[i];
        }
        ReadOnlySpan<float> levels = [-28f, -25f, -22.5f, -20f];
        Mix.NormaliseLoudness(loop, 1, levels[k], momentary: false);
        return new AudioClip(name, loop, Synth.SampleRate, 1);
    }

    private static void AddRoar(float[] samples, int k, ref SynthRandom random)
    {
        var noise = new ColouredNoise(random.Next());
        var rumble = Biquad.Lowpass(140f + 40f * k, 0.7f);
        var roar = Biquad.Bandpass(420f + 80f * k, 0.5f);
        var hiss = Biquad.Bandpass(2800f, 0.6f);
        var flicker = new OnePole(2.5f + k);
        var flickerNoise = new SynthRandom(random.Next());
        var rumbleLevel = 0.04f + 0.03f * k;
        var roarLevel = 0.1f + 0.05f * k;
        var hissLevel = 0.03f + 0.01f * k;
        for (var i = 0; i < samples.Length; i++)
        {
            // A slow random level: the flames lick and gust rather than hum.
            var f = flicker.Lowpass(flickerNoise.Bipolar() * 6f);
            var swell = Math.Clamp(0.7f + f, 0.25f, 1.6f);
            var pink = noise.Pink();
            samples[i] += (rumble.Process(noise.Brown()) * rumbleLevel + roar.Process(pink) * roarLevel + hiss.Process(pink) * hissLevel) * swell;
        }
    }

    private static void AddCrackles(float[] samples, int loopLength, int k, ref SynthRandom random)
    {
        ReadOnlySpan<float> rates = [7f, 13f, 24f, 42f];
        var t = 0f;
        var end = (float)loopLength / Synth.SampleRate;
        while (true)
        {
            t += -MathF.Log(1f - random.Float() * 0.999f) / rates[k];
            if (t >= end)
            {
                break;
            }
            var cluster = 1 + (random.Chance(0.35f) ? random.Range(1, 5) : 0);
            var at = t;
            for (var c = 0; c < cluster; c++)
            {
                var sample = Synth.Samples(at);
                if (random.Chance(0.12f))
                {
                    // A knot popping: lower, fuller, longer.
                    Fx.Crackle(samples, sample, random.Range(350f, 1100f), random.Range(0.004f, 0.009f), Fx.LogLevel(ref random, -10f) * 0.25f, ref random);
                }
                else
                {
                    Fx.Crackle(samples, sample, random.Range(1500f, 6500f), random.Range(0.0006f, 0.002f), Fx.LogLevel(ref random, -22f) * 0.4f, ref random);
                }
                at += random.Range(0.004f, 0.03f);
            }
        }
    }
}
