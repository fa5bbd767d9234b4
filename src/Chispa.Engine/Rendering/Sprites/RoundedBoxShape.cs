using System.Numerics;

namespace Chispa.Engine;

/// <summary>A box with rounded corners (<see cref="CornerRadius"/> in local units, 0 for sharp).</summary>
public sealed record RoundedBoxShape(RectF Rect, float CornerRadius, Fill Fill, Outline Outline = default) : SpriteShape
{
    // Built on first use and rebuilt when a `with` copy changed the box.
    private Vector2[]? _outline;
    private (RectF, float) _outlineFor;

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public static RoundedBoxShape Centered(Vector2 center, Vector2 size, float cornerRadius, Fill fill, Outline outline = default) =>
        new(RectF.FromCenter(center, size), cornerRadius, fill, outline);

    public override void Emit(DrawList list, in Matrix3x2 transform, Color tint)
    {
        if (_outline is null || _outlineFor != (Rect, CornerRadius))
        {
            _outline = ShapeWriter.RoundedBoxPoints(Rect, CornerRadius);
            _outlineFor = (Rect, CornerRadius);
        }
        ShapeWriter.Polygon(list, _outline, Fill, Outline, transform, tint);
    }

    public override RectF Bounds => Rect.Inflate(Outline.Width / 2);
}
