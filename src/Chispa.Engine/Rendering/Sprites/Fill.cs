using System.Numerics;

namespace Chispa.Engine;

public enum FillKind
{
    None,
    Solid,
    Linear,
    Radial,
}

/// <summary>
/// How a shape's inside is painted: one colour, or a gradient in the shape's local units. A linear
/// gradient runs from <see cref="From"/> (colour A) to <see cref="To"/> (colour B); a radial one from
/// the centre <see cref="From"/> (A) to B at the distance of <see cref="To"/>.
/// </summary>
public readonly record struct Fill(FillKind Kind, Color A, Color B, Vector2 From, Vector2 To)
{
    public static readonly Fill None = default;

    public static Fill Solid(Color color) => new(FillKind.Solid, color, color, default, default);

    public static Fill Linear(Color from, Color to, Vector2 start, Vector2 end) => new(FillKind.Linear, from, to, start, end);

    /// <summary>Top colour at local <paramref name="top"/> y, bottom colour at <paramref name="bottom"/> y.</summary>
    public static Fill Vertical(Color topColor, Color bottomColor, float top, float bottom) =>
        new(FillKind.Linear, topColor, bottomColor, new Vector2(0, top), new Vector2(0, bottom));

    public static Fill Radial(Color inner, Color outer, Vector2 center, float radius) =>
        new(FillKind.Radial, inner, outer, center, center + new Vector2(radius, 0));

    public bool IsVisible => Kind != FillKind.None && (A.A > 0 || B.A > 0);

    public static implicit operator Fill(Color color) => Solid(color);
}
