/*
 * Turns one seeded white generator into white, pink or brown samples, one per call. All three
 * methods advance that same generator, so the order in which they are called changes what each
 * returns, while the same seed and call order repeat the same sequence.
 */
namespace Chispa.Game.Content.Audio.Synthesis;

/// <summary>Pink (−3 dB/octave, Kellet's filter) and brown (leaky integrated) noise from one white source.</summary>
internal struct ColouredNoise
{
    private SynthRandom _white;
    private float _b0, _b1, _b2, _b3, _b4, _b5, _b6;
    private float _brown;

    public ColouredNoise(uint seed)
    {
        _white = new SynthRandom(seed);
    }

    public float White() => _white.Bipolar();

    public float Pink()
    {
        var w = _white.Bipolar();
        _b0 = 0.99886f * _b0 + w * 0.0555179f;
        _b1 = 0.99332f * _b1 + w * 0.0750759f;
        _b2 = 0.96900f * _b2 + w * 0.1538520f;
        _b3 = 0.86650f * _b3 + w * 0.3104856f;
        _b4 = 0.55000f * _b4 + w * 0.5329522f;
        _b5 = -0.7616f * _b5 - w * 0.0168980f;
        var pink = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + w * 0.5362f;
        // Stored after the sum, so this term adds the previous sample's white value.
        _b6 = w * 0.115926f;
        return pink * 0.11f;
    }

    public float Brown()
    {
        // The 0.998 leak pulls the running sum back towards zero, so it cannot wander off without
        // limit.
        _brown = (_brown + 0.02f * _white.Bipolar()) * 0.998f;
        return _brown * 3.5f;
    }
}
