using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Instruments;

/// <summary>
/// A plucked string (Karplus–Strong): a noise burst circulating in a tuned delay line whose loop filter
/// takes the highs first, like a real string. Tuned exactly with a fractional all-pass in the loop;
/// muted by the fingers when the note is let go.
/// </summary>
internal sealed class Pluck : Instrument
{
    /// <summary>0..1: how much treble the pick gives and the string keeps.</summary>
    public float Brightness { get; init; } = 0.5f;

    /// <summary>Seconds for a note near A3 to fall by 60 dB while held; higher notes die sooner.</summary>
    public float Sustain { get; init; } = 3f;

    /// <summary>Seconds to fall by 60 dB once let go.</summary>
    public float Mute { get; init; } = 0.12f;

    /// <summary>Where along the string it is picked, 0..0.5: small values are thin and bright.</summary>
    public float PickPosition { get; init; } = 0.18f;

    /// <summary>Amount of a pure fundamental under the string, for basses that need weight.</summary>
    public float Fundamental { get; init; }

    public override float Tail => MathF.Min(0.6f, Mute * 1.2f);

    public override void Render(Span<float> output, NoteEvent note, ref SynthRandom random)
    {
        var period = Synth.SampleRate / note.Hz;
        var rho = 0.5f - 0.42f * Math.Clamp(Brightness * (0.6f + 0.4f * note.Velocity), 0f, 1f);
        var delay = period - rho - 1f;
        var n = Math.Max(2, (int)MathF.Floor(delay));
        var frac = delay - n + 1f;
        if (frac < 0.5f)
        {
            n -= 1;
            frac += 1f;
        }
        var apCoef = (1f - frac) / (1f + frac);
        var line = new float[n];
        Excite(line, note, ref random);

        var sustain = Sustain * MathF.Pow(220f / note.Hz, 0.5f);
        var heldGain = MathF.Pow(0.001f, 1f / (sustain * note.Hz));
        var mutedGain = MathF.Pow(0.001f, 1f / (Mute * note.Hz));
        var heldSamples = Synth.Samples(note.Held);
        float prev = 0f, apX = 0f, apY = 0f, gain = heldGain;
        var subPhase = 0f;
        var subLevel = Fundamental * note.Velocity * 0.5f;
        var subDecay = Synth.DecayPerSample(sustain);
        var subMute = Synth.DecayPerSample(Mute);
        var pos = 0;
        for (var i = 0; i < output.Length; i++)
        {
            if (i == heldSamples)
            {
                gain = mutedGain;
            }
            var v = line[pos];
            var lp = (1f - rho) * v + rho * prev;
            prev = v;
            var ap = apCoef * lp + apX - apCoef * apY;
            apX = lp;
            apY = ap;
            line[pos] = ap * gain;
            pos = pos + 1 == n ? 0 : pos + 1;
            var y = v;
            if (subLevel > 1e-5f)
            {
                y += Synth.Sin01(subPhase) * subLevel;
                subPhase += note.Hz * Synth.Dt;
                subLevel *= i < heldSamples ? subDecay : subMute;
            }
            output[i] += y;
        }
    }

    private void Excite(float[] line, NoteEvent note, ref SynthRandom random)
    {
        // Softer plucks are darker: low-pass the burst by velocity and brightness.
        var tone = new OnePole(300f + 9000f * Brightness * note.Velocity * note.Velocity);
        var amplitude = 0.35f + 0.65f * note.Velocity;
        for (var i = 0; i < line.Length; i++)
        {
            line[i] = tone.Lowpass(random.Bipolar()) * amplitude;
        }
        // Picking at a point cancels the harmonics with a node there: a comb across the burst.
        var pick = Math.Clamp((int)(PickPosition * line.Length), 1, line.Length - 1);
        for (var i = line.Length - 1; i >= pick; i--)
        {
            line[i] -= line[i - pick];
        }
        var mean = line.Average();
        for (var i = 0; i < line.Length; i++)
        {
            line[i] -= mean;
        }
    }
}
