/*
 * Adds one bass note into the output as two oscillators summed sample by sample, shaped by an ADSR
 * envelope and scaled by velocity.
 */
using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Instruments;

/// <summary>A round synth bass: sine with a little triangle for definition and a soft, plucky envelope.</summary>
internal sealed class SubBass : Instrument
{
    public float Edge { get; init; } = 0.3f;

    public override float Tail => 0.08f;

    public override void Render(Span<float> output, NoteEvent note, ref SynthRandom random)
    {
        var sine = new Oscillator(Waveform.Sine);
        var triangle = new Oscillator(Waveform.Triangle);
        var envelope = new Adsr(0.006f, 0.35f, 0.65f, 0.07f);
        // Velocity 0 still gives half the full level: 0.25 against 0.5.
        var level = 0.5f * (0.5f + 0.5f * note.Velocity);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Synth.Dt;
            // The triangle sounds an octave up; the default Edge of 0.3 leaves it at 0.15.
            var x = sine.Next(note.Hz) + Edge * triangle.Next(note.Hz * 2f) * 0.5f;
            output[i] += x * envelope.Level(t, note.Held) * level;
        }
    }
}
