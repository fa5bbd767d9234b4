/*
 * Turns a point list into one polyline command: the points go to the draw list with the transform,
 * while the width is scaled here.
 */
using System.Numerics;

namespace Chispa.Engine;

/// <summary>A polyline of <see cref="Width"/> local units through <see cref="Points"/>.</summary>
public sealed record LineShape(Vector2[] Points, float Width, Color Color, bool Closed = false) : SpriteShape
{
    public override void Emit(DrawList list, in Matrix3x2 transform, Color tint)
    {
        // A single point has no segment to draw.
        if (Points.Length < 2)
        {
            return;
        }
        var command = new DrawCommand
        {
            Kind = DrawCommandKind.Polyline,
            Color = Color * tint,
            Width = Width * ShapeWriter.ScaleOf(transform),
            Closed = Closed,
        };
        command.Color2 = command.Color;
        list.Add(command, Points, transform);
    }

    /// <summary>
    /// Half the width lies on either side of the path.
    /// </summary>
    public override RectF Bounds => ShapeWriter.BoundsOf(Points).Inflate(Width / 2);
}
