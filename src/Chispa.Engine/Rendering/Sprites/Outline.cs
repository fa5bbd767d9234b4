namespace Chispa.Engine;

/// <summary>A shape's edge line: colour and width in local units; width 0 draws none.</summary>
public readonly record struct Outline(Color Color, float Width)
{
    public static readonly Outline None = default;

    public bool IsVisible => Width > 0 && Color.A > 0;
}
