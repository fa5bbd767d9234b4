/*
 * Second-order filter run one sample at a time. The static factories go through Make, which fills
 * a zeroed struct using SetCoefficients; Process then carries the two state values from sample to
 * sample. The Set methods replace only the coefficients, so a sweep continues from the current
 * state. As a mutable struct, a copy carries its own state from then on, so each channel needs its
 * own instance and must keep calling that one.
 */
namespace Chispa.Game.Content.Audio.Synthesis;

/// <summary>A second-order filter with the usual cookbook shapes (transposed direct form II).</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// Filter memory left by earlier samples; zero in a new filter, and untouched by retuning.
    /// </summary>
    private float _z1, _z2;

    public static Biquad Lowpass(float hz, float q = 0.707f) => Make(hz, q, 0f, Kind.Lowpass);

    public static Biquad Highpass(float hz, float q = 0.707f) => Make(hz, q, 0f, Kind.Highpass);

    public static Biquad Bandpass(float hz, float q) => Make(hz, q, 0f, Kind.Bandpass);

    public static Biquad Peak(float hz, float q, float gainDb) => Make(hz, q, gainDb, Kind.Peak);

    public static Biquad HighShelf(float hz, float gainDb) => Make(hz, 0.707f, gainDb, Kind.HighShelf);

    /// <summary>Retunes a low-pass in place, keeping its state, for sweeps.</summary>
    public void SetLowpass(float hz, float q) => SetCoefficients(hz, q, 0f, Kind.Lowpass);

    public void SetBandpass(float hz, float q) => SetCoefficients(hz, q, 0f, Kind.Bandpass);

    public float Process(float x)
    {
        var y = _b0 * x + _z1;
        // Needs the old _z2, so _z2 is overwritten only afterwards; swapping the two lines would
        // lose one sample of delay.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    private static Biquad Make(float hz, float q, float gainDb, Kind kind)
    {
        var f = default(Biquad);
        f.SetCoefficients(hz, q, gainDb, kind);
        return f;
    }

    private void SetCoefficients(float hz, float q, float gainDb, Kind kind)
    {
        // Radians per sample. The clamp keeps the frequency between 10 Hz and 19845 Hz, below half
        // the sample rate, where sin(w) would reach zero and alpha with it.
        var w = Synth.TwoPi * Math.Clamp(hz, 10f, Synth.SampleRate * 0.45f) * Synth.Dt;
        var cos = MathF.Cos(w);
        // Divides by q, so callers must pass a q above zero.
        var alpha = MathF.Sin(w) / (2f * q);
        float b0, b1, b2, a0, a1, a2;
        switch (kind)
        {
            case Kind.Lowpass:
                b1 = 1f - cos;
                b0 = b2 = b1 * 0.5f;
                a0 = 1f + alpha; a1 = -2f * cos; a2 = 1f - alpha;
                break;
            case Kind.Highpass:
                b1 = -(1f + cos);
                b0 = b2 = (1f + cos) * 0.5f;
                a0 = 1f + alpha; a1 = -2f * cos; a2 = 1f - alpha;
                break;
            case Kind.Bandpass:
                b0 = alpha; b1 = 0f; b2 = -alpha;
                a0 = 1f + alpha; a1 = -2f * cos; a2 = 1f - alpha;
                break;
            case Kind.HighShelf:
                // Half the decibels as a ratio, because the shelf ends up at g squared: 4 dB gives
                // g = 1.259 and a treble gain of 1.585, while the lowest frequencies stay at 1.
                var g = MathF.Pow(10f, gainDb / 40f);
                var root = 2f * MathF.Sqrt(g) * alpha;
                b0 = g * ((g + 1f) + (g - 1f) * cos + root);
                b1 = -2f * g * ((g - 1f) + (g + 1f) * cos);
                b2 = g * ((g + 1f) + (g - 1f) * cos - root);
                a0 = (g + 1f) - (g - 1f) * cos + root;
                a1 = 2f * ((g - 1f) - (g + 1f) * cos);
                a2 = (g + 1f) - (g - 1f) * cos - root;
                break;
            default:
                // Peak lands here. The gain at the centre is a squared: 6 dB gives a = 1.413 and a
                // gain of about 2.
                var a = MathF.Pow(10f, gainDb / 40f);
                b0 = 1f + alpha * a; b1 = -2f * cos; b2 = 1f - alpha * a;
                a0 = 1f + alpha / a; a1 = -2f * cos; a2 = 1f - alpha / a;
                break;
        }
        // Dividing by a0 here saves Process a division per sample.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }

    private enum Kind
    {
        Lowpass,
        Highpass,
        Bandpass,
        Peak,
        HighShelf,
    }
}
