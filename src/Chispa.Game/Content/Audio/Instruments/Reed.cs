using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Instruments;

/// <summary>
/// Free reeds (accordion, harmonica-like): band-limited saws, with the musette's sharp and flat reeds
/// beside the main one so their beating gives the shimmering tremolo, a narrow pulse for the nasal edge,
/// and the bellows' soft attack.
/// </summary>
internal sealed class Reed : Instrument
{
    /// <summary>Detune of the side reeds as a frequency ratio offset (0.004 is about 7 cents).</summary>
    public float Musette { get; init; } = 0.004f;

    /// <summary>Low-pass cutoff in Hz: the reed block's brightness.</summary>
    public float Cutoff { get; init; } = 3200f;

    public float Attack { get; init; } = 0.025f;

    public override float Tail => 0.09f;

    public override void Render(Span<float> output, NoteEvent note, ref SynthRandom random)
    {
        var main = new Oscillator(Waveform.Saw, random.Float());
        var sharp = new Oscillator(Waveform.Saw, random.Float());
        var flat = new Oscillator(Waveform.Saw, random.Float());
        var nasal = new Oscillator(Waveform.Square, random.Float(), 0.22f);
        var lowpass = Biquad.Lowpass(Cutoff * (0.7f + 0.3f * note.Velocity), 0.8f);
        var formant = Biquad.Peak(1300f, 1.1f, 5f);
        var envelope = new Adsr(Attack, 0.25f, 0.85f, 0.07f);
        var side = Musette > 0f ? 0.8f : 0f;
        var up = note.Hz * (1f + Musette);
        var down = note.Hz * (1f - Musette);
        var level = 0.22f * (0.5f + 0.5f * note.Velocity);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Synth.Dt;
            var x = main.Next(note.Hz) + side * (sharp.Next(up) + flat.Next(down)) + 0.4f * nasal.Next(note.Hz);
            output[i] += formant.Process(lowpass.Process(x)) * envelope.Level(t, note.Held) * level;
        }
    }
}
