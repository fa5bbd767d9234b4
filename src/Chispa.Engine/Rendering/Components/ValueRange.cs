namespace Chispa.Engine;

/// <summary>A closed range a value is drawn from uniformly; Min = Max for a constant.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public ValueRange(float value)
        : this(value, value)
    {
    }

    public float Pick(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);

    public static implicit operator ValueRange(float value) => new(value);
}
