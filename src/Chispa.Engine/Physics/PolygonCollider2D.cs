using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Chispa.Engine.Physics;

/// <summary>
/// An outline of local points (either winding, concave allowed: it is split into convex parts). Assign a
/// new array to change it; editing the array in place is not noticed.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points =
    [
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    ];

    public Vector2[] Points
    {
        get => _points;
        set => Change(ref _points, value is null ? [] : (Vector2[])value.Clone());
    }

    internal override void BuildShapes(in Affine2D toBody, List<Shape> into)
    {
        var mapped = new Vector2[_points.Length];
        for (var i = 0; i < mapped.Length; i++)
        {
            mapped[i] = toBody.Apply(_points[i] + Offset);
        }
        ShapeFactory.AnyPolygon(mapped, Density, into);
    }
}
