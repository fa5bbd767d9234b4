using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Chispa.Engine.Physics;

/// <summary>
/// A rounded bar: <see cref="Size"/> is the full width and height; the caps are half circles across
/// the short side. Aether has no capsule shape, so it is a box between two circles; the circles get
/// half the density, since each overlaps the box by half, which keeps the mass and balance right.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => _size;
        set => Change(ref _size, Vector2.Abs(value));
    }

    public CapsuleDirection2D Direction
    {
        get => _direction;
        set => Change(ref _direction, value);
    }

    internal override void BuildShapes(in Affine2D toBody, List<Shape> into)
    {
        var vertical = _direction == CapsuleDirection2D.Vertical;
        var radius = (vertical ? _size.X : _size.Y) / 2;
        var length = vertical ? _size.Y : _size.X;
        radius = MathF.Min(radius, length / 2);
        var half = length / 2 - radius;
        var o = Offset;
        var scaledRadius = radius * toBody.MaxScale;
        if (half <= 1e-4f)
        {
            ShapeFactory.Circle(toBody.Apply(o), scaledRadius, Density, into);
            return;
        }
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var side = vertical ? Vector2.UnitX : Vector2.UnitY;
        Span<Vector2> box =
        [
            toBody.Apply(o - axis * half - side * radius),
            toBody.Apply(o - axis * half + side * radius),
            toBody.Apply(o + axis * half + side * radius),
            toBody.Apply(o + axis * half - side * radius),
        ];
        ShapeFactory.ConvexPolygon(box, Density, into);
        ShapeFactory.Circle(toBody.Apply(o + axis * half), scaledRadius, Density / 2, into);
        ShapeFactory.Circle(toBody.Apply(o - axis * half), scaledRadius, Density / 2, into);
    }
}
