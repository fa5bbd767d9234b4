namespace Chispa.Engine.UI;

/// <summary>Free space inside a layout group's edges, in UI units.</summary>
public readonly record struct UIPadding(float Left, float Top, float Right, float Bottom)
{
    public static UIPadding All(float value) => new(value, value, value, value);
}
