namespace Chispa.Bench;

/// <summary>The time one operation of the benchmarks of a class (or one benchmark) must stay under, in microseconds.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method)]
public sealed class BarAttribute(double microseconds) : Attribute
{
    public double Microseconds { get; } = microseconds;
}
