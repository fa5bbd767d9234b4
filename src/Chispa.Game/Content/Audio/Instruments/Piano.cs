using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Instruments;

/// <summary>
/// An acoustic piano by additive synthesis: slightly stretched partials (string stiffness), each a decaying
/// phasor, the low ones as two detuned strings that beat and fall in two stages, plus a hammer knock.
/// Rotating phasors cost a complex multiply per partial and sample instead of a sine call.
/// </summary>
internal sealed class Piano : Instrument
{
    private const int MaxPartials = 12;

    public override float Tail => 0.4f;

    public override void Render(Span<float> output, NoteEvent note, ref SynthRandom random)
    {
        var v = note.Velocity;
        var heldSamples = Math.Min(output.Length, Synth.Samples(note.Held));
        var baseDecay = Math.Clamp(3.2f * MathF.Pow(261.6f / note.Hz, 0.6f), 0.5f, 9f);
        var count = Math.Min(MaxPartials, (int)(7000f / note.Hz));
        count = Math.Max(1, count);
        for (var k = 1; k <= count; k++)
        {
            var stretch = MathF.Sqrt(1f + 0.0004f * k * k);
            var hz = note.Hz * k * stretch;
            var amplitude = 0.5f * MathF.Pow(k, -1.1f) * MathF.Exp(-(k - 1) * (0.55f - 0.4f * v)) * (0.3f + 0.7f * v);
            var decay = baseDecay / (1f + 0.45f * (k - 1));
            if (k <= 3)
            {
                AddPartial(output, hz * 0.9997f, amplitude * 0.55f, decay * 0.3f, heldSamples);
                AddPartial(output, hz * 1.0004f, amplitude * 0.45f, decay, heldSamples);
            }
            else
            {
                AddPartial(output, hz, amplitude, decay * 0.6f, heldSamples);
            }
        }
        AddHammer(output, note, ref random);
    }

    /// <summary>One partial from a sine zero crossing, so the onset has no step (the hammer supplies the knock).</summary>
    private static void AddPartial(Span<float> output, float hz, float amplitude, float decay, int held)
    {
        var w = Synth.TwoPi * hz * Synth.Dt;
        var r = (double)Synth.DecayPerSample(decay * 2.5f);
        var damper = (double)Synth.DecayPerSample(0.35f);
        double c = Math.Cos(w), s = Math.Sin(w);
        double re = amplitude, im = 0;
        for (var i = 0; i < output.Length; i++)
        {
            if (i == held)
            {
                r *= damper;
            }
            var nre = (re * c - im * s) * r;
            im = (re * s + im * c) * r;
            re = nre;
            output[i] += (float)im;
        }
    }

    private static void AddHammer(Span<float> output, NoteEvent note, ref SynthRandom random)
    {
        var n = Math.Min(output.Length, Synth.Samples(0.012f));
        var tone = Biquad.Bandpass(Math.Min(note.Hz * 3f, 4000f), 0.8f);
        var level = 0.12f * note.Velocity;
        for (var i = 0; i < n; i++)
        {
            output[i] += tone.Process(random.Bipolar()) * level * (1f - (float)i / n);
        }
    }
}
