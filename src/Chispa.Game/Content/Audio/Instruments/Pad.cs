/*
 * Renders a sustained chord voice by summing three saws, passing them through one lowpass and
 * shaping them with an envelope that follows the held time.
 */
using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Instruments;

/// <summary>A string-ensemble pad: three detuned saws, darkened, swelling in and fading slowly.</summary>
internal sealed class Pad : Instrument
{
    public float Cutoff { get; init; } = 1800f;

    public float Attack { get; init; } = 0.35f;

    /// <summary>
    /// Slightly longer than the envelope's 0.6 s release, so the fade can finish.
    /// </summary>
    public override float Tail => 0.7f;

    public override void Render(Span<float> output, NoteEvent note, ref SynthRandom random)
    {
        // Random start phases vary how the three saws line up from note to note.
        var a = new Oscillator(Waveform.Saw, random.Float());
        var b = new Oscillator(Waveform.Saw, random.Float());
        var c = new Oscillator(Waveform.Saw, random.Float());
        var lowpass = Biquad.Lowpass(Cutoff, 0.6f);
        var envelope = new Adsr(Attack, 0.3f, 0.9f, 0.6f);
        var level = 0.12f * (0.5f + 0.5f * note.Velocity);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Synth.Dt;
            // At 440 Hz the outer saws sit near 438.4 and 441.8 Hz, beating slowly against the
            // middle one.
            var x = a.Next(note.Hz * 0.9963f) + b.Next(note.Hz) + c.Next(note.Hz * 1.0041f);
            output[i] += lowpass.Process(x) * envelope.Level(t, note.Held) * level;
        }
    }
}
