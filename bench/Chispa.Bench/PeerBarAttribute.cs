namespace Chispa.Bench;

/// <summary>The most a benchmark may take as a multiple of its class's baseline (its bare peer) with the same parameters.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PeerBarAttribute(double ratio) : Attribute
{
    public double Ratio { get; } = ratio;
}
