using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Instruments;

/// <summary>
/// A tine electric piano by two-operator FM: a 1:1 modulator whose index falls after the strike gives the
/// bark that softens into a round tone, and a fast 14:1 partial gives the bell of the tine.
/// </summary>
internal sealed class ElectricPiano : Instrument
{
    /// <summary>0..1: how hard the hammers bark.</summary>
    public float Bark { get; init; } = 0.6f;

    public override float Tail => 0.35f;

    public override void Render(Span<float> output, NoteEvent note, ref SynthRandom random)
    {
        var decay = 1.8f * MathF.Pow(261.6f / note.Hz, 0.4f);
        var ampStep = Synth.DecayPerSample(decay * 3f);
        var releaseStep = Synth.DecayPerSample(0.25f);
        var indexStep = Synth.DecayPerSample(0.9f);
        var bellStep = Synth.DecayPerSample(0.12f);
        var heldSamples = Synth.Samples(note.Held);
        var attack = Synth.Samples(0.002f);
        var v = note.Velocity;
        float amp = 0.6f * v, index = (0.4f + 1.6f * Bark * v) / Synth.TwoPi, bell = 0.15f * v * Bark;
        float carrier = random.Float(), modulator = 0f;
        var inc = note.Hz * Synth.Dt;
        for (var i = 0; i < output.Length; i++)
        {
            var mod = Synth.Sin01(modulator);
            var y = Synth.Sin01(carrier + (index + 0.03f) * mod) + bell * Synth.Sin01(modulator * 14f);
            var a = i < attack ? (float)i / attack : 1f;
            output[i] += y * amp * a;
            carrier += inc;
            modulator += inc;
            if (carrier > 1f)
            {
                carrier -= 1f;
                modulator -= 1f;
            }
            amp *= i < heldSamples ? ampStep : releaseStep;
            index *= indexStep;
            bell *= bellStep;
        }
    }
}
