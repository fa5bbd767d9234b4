using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// A picture made of vector shapes in local units, drawn in order (later shapes on top). Art is code:
/// the game builds sprites once, registers them as resources and shares them between renderers.
/// </summary>
public sealed class Sprite
{
    private readonly List<SpriteShape> _shapes = [];
    private RectF? _bounds;

    public Sprite(string name = "", params SpriteShape[] shapes)
    {
        Name = name;
        _shapes.AddRange(shapes);
    }

    public string Name { get; }

    public IReadOnlyList<SpriteShape> Shapes => _shapes;

    /// <summary>The local box covered by all shapes; empty for an empty sprite.</summary>
    public RectF Bounds => _bounds ??= ComputeBounds();

    /// <summary>Counts the changes of the shape list, so a cached picture of the sprite knows when it is stale.</summary>
    public int Version { get; private set; }

    public Sprite Add(SpriteShape shape)
    {
        _shapes.Add(shape);
        _bounds = null;
        Version++;
        return this;
    }

    public Sprite Polygon(Fill fill, params Vector2[] points) => Add(new PolygonShape(points, fill));

    public Sprite Circle(Vector2 center, float radius, Fill fill, Outline outline = default) => Add(new CircleShape(center, radius, fill, outline));

    public Sprite Box(Vector2 center, Vector2 size, float cornerRadius, Fill fill, Outline outline = default) =>
        Add(RoundedBoxShape.Centered(center, size, cornerRadius, fill, outline));

    public Sprite Line(float width, Color color, params Vector2[] points) => Add(new LineShape(points, width, color));

    public void Emit(DrawList list, in Matrix3x2 transform, Color tint)
    {
        foreach (var shape in _shapes)
        {
            shape.Emit(list, transform, tint);
        }
    }

    private RectF ComputeBounds()
    {
        if (_shapes.Count == 0)
        {
            return default;
        }
        var b = _shapes[0].Bounds;
        var min = b.Min;
        var max = b.Max;
        foreach (var s in _shapes)
        {
            min = Vector2.Min(min, s.Bounds.Min);
            max = Vector2.Max(max, s.Bounds.Max);
        }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
