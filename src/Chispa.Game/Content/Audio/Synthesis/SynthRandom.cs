namespace Chispa.Game.Content.Audio.Synthesis;

/// <summary>
/// Xorshift32 noise for the synthesiser: a value type so inner loops stay allocation-free, and a fixed
/// sequence per seed so every clip renders to the same samples on every run.
/// </summary>
internal struct SynthRandom
{
    private uint _state;

    public SynthRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed * 2654435761u | 1u;

    public uint Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in 0..1.</summary>
    public float Float() => (Next() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in −1..1: white noise.</summary>
    public float Bipolar() => Float() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Float();

    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (uint)(max - min));

    public bool Chance(float probability) => Float() < probability;
}
