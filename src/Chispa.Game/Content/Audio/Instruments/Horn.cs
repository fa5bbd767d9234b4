using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Instruments;

/// <summary>
/// A saxophone-like reed horn: saw and pulse through a brightness that follows the breath, a scoop up into
/// each note, delayed vibrato, a honking formant, breath noise and a little growl from soft clipping.
/// </summary>
internal sealed class Horn : Instrument
{
    /// <summary>Vibrato depth as a frequency ratio (0.012 is about 20 cents).</summary>
    public float Vibrato { get; init; } = 0.012f;

    public override float Tail => 0.1f;

    public override void Render(Span<float> output, NoteEvent note, ref SynthRandom random)
    {
        var saw = new Oscillator(Waveform.Saw, random.Float());
        var pulse = new Oscillator(Waveform.Square, random.Float(), 0.4f);
        var lowpass = Biquad.Lowpass(1000f, 0.9f);
        var formant = Biquad.Peak(1150f, 1.4f, 7f);
        var breath = Biquad.Bandpass(2200f, 1.2f);
        var envelope = new Adsr(0.03f, 0.2f, 0.8f, 0.08f);
        var v = note.Velocity;
        var vibratoPhase = random.Float();
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Synth.Dt;
            var env = envelope.Level(t, note.Held);
            var scoop = MathF.Pow(2f, -0.8f / 12f * MathF.Max(0f, 1f - t / 0.05f));
            var vibrato = 1f + Vibrato * MathF.Min(1f, MathF.Max(0f, t - 0.2f) * 3f) * Synth.Sin01(vibratoPhase + t * 5.3f);
            var hz = note.Hz * scoop * vibrato;
            if ((i & 31) == 0)
            {
                lowpass.SetLowpass(600f + 3800f * env * v, 0.9f);
            }
            var x = saw.Next(hz) * 0.7f + pulse.Next(hz) * 0.3f;
            var y = formant.Process(lowpass.Process(x)) + breath.Process(random.Bipolar()) * 0.08f * env;
            output[i] += MathF.Tanh(y * 1.6f) * env * 0.3f * (0.5f + 0.5f * v);
        }
    }
}
