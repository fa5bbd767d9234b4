/*
 * Passes its points, fill and outline to ShapeWriter.Polygon, and reports bounds grown by half the
 * outline width, the part outside the edge.
 */
using System.Numerics;

namespace Chispa.Engine;

/// <summary>A filled and/or outlined polygon, convex or not.</summary>
public sealed record PolygonShape(Vector2[] Points, Fill Fill, Outline Outline = default) : SpriteShape
{
    public override void Emit(DrawList list, in Matrix3x2 transform, Color tint) =>
        ShapeWriter.Polygon(list, Points, Fill, Outline, transform, tint);

    public override RectF Bounds => ShapeWriter.BoundsOf(Points).Inflate(Outline.Width / 2);
}
