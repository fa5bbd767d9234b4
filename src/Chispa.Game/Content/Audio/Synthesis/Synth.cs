namespace Chispa.Game.Content.Audio.Synthesis;

/// <summary>Shared constants and tiny maths of the synthesiser.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;
    public const float Dt = 1f / SampleRate;
    public const float TwoPi = MathF.PI * 2f;

    public static int Samples(double seconds) => (int)Math.Max(0, Math.Round(seconds * SampleRate));

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>Sine of a phase given in turns (0..1 is one cycle); a parabolic fit, well under 0.1 % off.</summary>
    public static float Sin01(float phase)
    {
        var x = phase - MathF.Floor(phase);
        // Map to −π..π style parabola on −0.5..0.5 turns.
        x = x < 0.5f ? x : x - 1f;
        var y = 8f * x - 16f * x * MathF.Abs(x);
        return 0.225f * (y * MathF.Abs(y) - y) + y;
    }

    /// <summary>Factor per sample that makes a level fall by 60 dB in <paramref name="seconds"/>.</summary>
    public static float DecayPerSample(float seconds) =>
        seconds <= 0f ? 0f : MathF.Pow(0.001f, 1f / (seconds * SampleRate));
}
