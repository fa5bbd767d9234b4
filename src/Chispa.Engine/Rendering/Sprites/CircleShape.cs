using System.Numerics;

namespace Chispa.Engine;

/// <summary>A filled and/or outlined circle; becomes an ellipse under a non-uniform scale.</summary>
public sealed record CircleShape(Vector2 Center, float Radius, Fill Fill, Outline Outline = default) : SpriteShape
{
    public override void Emit(DrawList list, in Matrix3x2 transform, Color tint) =>
        ShapeWriter.Circle(list, Center, Radius, Fill, Outline, transform, tint);

    public override RectF Bounds => RectF.FromCenter(Center, new Vector2(2 * Radius)).Inflate(Outline.Width / 2);
}
