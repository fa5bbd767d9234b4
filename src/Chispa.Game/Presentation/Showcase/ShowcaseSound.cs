using Chispa.Engine.Audio;

namespace Chispa.Game.Presentation.Showcase;

/// <summary>Two small test sounds made from sines: a soft looping chime (a loop stream) and a pop (a one-shot).</summary>
public static class ShowcaseSound
{
    public const int SampleRate = 44100;

    public static AudioClip Chime()
    {
        const float seconds = 2f;
        var samples = new float[(int)(seconds * SampleRate)];
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = (int)(n * seconds / notes.Length * SampleRate);
            for (var i = start; i < samples.Length; i++)
            {
                var t = (i - start) / (float)SampleRate;
                var envelope = MathF.Exp(-t * 3f) * MathF.Min(1, t * 200);
                samples[i] += 0.18f * envelope * MathF.Sin(MathF.Tau * notes[n] * t);
            }
        }
        // Fade the tail into the start so the loop has no click.
        for (var i = 0; i < 400; i++)
        {
            samples[^(i + 1)] *= i / 400f;
        }
        return new AudioClip("showcase/chime", samples, SampleRate);
    }

    public static AudioClip Pop()
    {
        var samples = new float[SampleRate / 8];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            samples[i] = 0.4f * MathF.Exp(-t * 40) * MathF.Sin(MathF.Tau * (900 - 3000 * t) * t);
        }
        return new AudioClip("showcase/pop", samples, SampleRate);
    }
}
