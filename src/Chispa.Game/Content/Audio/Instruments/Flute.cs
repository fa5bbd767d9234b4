using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Instruments;

/// <summary>
/// A breathy flute or whistle: a near-sine whose upper harmonics bloom at the attack and pulse with the
/// vibrato, breath noise tuned to the note, delayed vibrato. A whistle is the same with little breath and
/// few harmonics.
/// </summary>
internal sealed class Flute : Instrument
{
    public float Breath { get; init; } = 0.08f;

    public float Harmonics { get; init; } = 0.2f;

    public override float Tail => 0.12f;

    public override void Render(Span<float> output, NoteEvent note, ref SynthRandom random)
    {
        var breath = Biquad.Bandpass(note.Hz * 2f, 3f);
        var envelope = new Adsr(0.045f, 0.15f, 0.85f, 0.1f);
        var phase = random.Float();
        var vibratoPhase = random.Float();
        var level = 0.35f * (0.6f + 0.4f * note.Velocity);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Synth.Dt;
            var env = envelope.Level(t, note.Held);
            var depth = 0.005f * MathF.Min(1f, MathF.Max(0f, t - 0.18f) * 2.5f);
            phase += note.Hz * (1f + depth * Synth.Sin01(vibratoPhase + t * 5f)) * Synth.Dt;
            phase -= MathF.Floor(phase);
            // The tone is brightest as the air jet first catches, and with the vibrato's pulses of breath.
            var chiff = 1f + 3f * MathF.Max(0f, 1f - t / 0.05f);
            var bright = Harmonics * (0.75f + 0.25f * note.Velocity) * (1f + 0.5f * (chiff - 1f)) * (1f + 20f * depth * Synth.Sin01(vibratoPhase + t * 5f));
            var tone = Synth.Sin01(phase) + bright * (Synth.Sin01(phase * 2f) + 0.4f * Synth.Sin01(phase * 3f) + 0.15f * Synth.Sin01(phase * 4f));
            output[i] += (tone + breath.Process(random.Bipolar()) * Breath * 6f * chiff) * env * level;
        }
    }
}
