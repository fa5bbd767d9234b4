using nkast.Aether.Physics2D.Collision.Shapes;

namespace Chispa.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> (local units, scaled by the larger axis scale) around <see cref="Collider2D.Offset"/>.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => Change(ref _radius, MathF.Abs(value));
    }

    internal override void BuildShapes(in Affine2D toBody, List<Shape> into) =>
        ShapeFactory.Circle(toBody.Apply(Offset), _radius * toBody.MaxScale, Density, into);
}
