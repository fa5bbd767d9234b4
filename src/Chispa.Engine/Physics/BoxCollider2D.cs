/*
 * Maps the box's four corners into the body's frame and passes them on as one convex polygon, so
 * rotation and uneven scale reach the shape.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Chispa.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> (local units) centred on <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        // Taking absolute values keeps the corner order in BuildShapes the same for negative
        // input.
        set => Change(ref _size, Vector2.Abs(value));
    }

    internal override void BuildShapes(in Affine2D toBody, List<Shape> into)
    {
        var h = _size / 2;
        var o = Offset;
        // Counter-clockwise before mapping: size (2, 1) at zero offset starts (-1, -0.5), (1,
        // -0.5); a mirroring toBody reverses the order.
        Span<Vector2> corners =
        [
            toBody.Apply(o + new Vector2(-h.X, -h.Y)),
            toBody.Apply(o + new Vector2(h.X, -h.Y)),
            toBody.Apply(o + new Vector2(h.X, h.Y)),
            toBody.Apply(o + new Vector2(-h.X, h.Y)),
        ];
        ShapeFactory.ConvexPolygon(corners, Density, into);
    }
}
