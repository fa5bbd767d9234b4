using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Instruments;

/// <summary>
/// Struck bars (marimba, glockenspiel, vibraphone, bells): a few inharmonic modes, each a decaying phasor,
/// and a short mallet click. Bars ring on after the note; <see cref="Ring"/> sets for how long.
/// </summary>
internal sealed class Mallet : Instrument
{
    private readonly (float Ratio, float Level, float Decay)[] _modes;

    private Mallet((float, float, float)[] modes, float ring)
    {
        _modes = modes;
        Ring = ring;
    }

    public float Ring { get; }

    public static Mallet Marimba() => new([(1f, 1f, 0.45f), (3.93f, 0.35f, 0.08f), (9.2f, 0.12f, 0.025f)], 1.0f);

    public static Mallet Glockenspiel() => new([(1f, 1f, 1.1f), (2.76f, 0.45f, 0.35f), (5.4f, 0.25f, 0.12f), (8.93f, 0.12f, 0.06f)], 1.6f);

    public static Mallet Vibraphone() => new([(1f, 1f, 1.6f), (3.98f, 0.22f, 0.35f), (10.1f, 0.06f, 0.05f)], 2.0f);

    public override float Duration(NoteEvent note) => Ring;

    public override void Render(Span<float> output, NoteEvent note, ref SynthRandom random)
    {
        var scale = MathF.Pow(261.6f / note.Hz, 0.35f);
        foreach (var (ratio, level, decay) in _modes)
        {
            var hz = note.Hz * ratio;
            if (hz > Synth.SampleRate * 0.45f)
            {
                continue;
            }
            var brightness = ratio > 1f ? 0.4f + 0.6f * note.Velocity : 1f;
            AddMode(output, hz, level * brightness * 0.35f * note.Velocity, decay * scale);
        }
        var click = Biquad.Bandpass(MathF.Min(note.Hz * 6f, 9000f), 1f);
        var n = Math.Min(output.Length, Synth.Samples(0.004f));
        for (var i = 0; i < n; i++)
        {
            output[i] += click.Process(random.Bipolar()) * 0.2f * note.Velocity * (1f - (float)i / n);
        }
    }

    private static void AddMode(Span<float> output, float hz, float amplitude, float decay)
    {
        var w = Synth.TwoPi * hz * Synth.Dt;
        double r = Synth.DecayPerSample(decay * 6.9f);
        double c = Math.Cos(w) * r, s = Math.Sin(w) * r;
        // Start at a sine zero crossing, so the strike has no step.
        double re = amplitude, im = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var nre = re * c - im * s;
            im = re * s + im * c;
            re = nre;
            output[i] += (float)im;
        }
    }
}
