using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// A line through points in world space (or the object's local space when <see cref="UseWorldSpace"/>
/// is off), its width and colour running from start to end.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _positions = [];

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Joins the last point to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    /// <summary>Sets both colours.</summary>
    public Color Color
    {
        get => StartColor;
        set => StartColor = EndColor = value;
    }

    /// <summary>The number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (_positions.Count < value)
            {
                _positions.Add(Vector3.Zero);
            }
            if (_positions.Count > value)
            {
                _positions.RemoveRange(value, _positions.Count - value);
            }
        }
    }

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _positions.Clear();
        foreach (var p in positions)
        {
            _positions.Add(p);
        }
    }

    protected internal override void Draw(DrawList list)
    {
        var count = _positions.Count;
        if (count < 2)
        {
            return;
        }
        var m = UseWorldSpace ? Matrix3x2.Identity : WorldTransform2D;
        var scale = UseWorldSpace ? 1 : ShapeWriter.ScaleOf(m);
        Span<Vector2> points = count <= 256 ? stackalloc Vector2[count] : new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            points[i] = _positions[i].XY();
        }
        if (StartWidth == EndWidth && StartColor == EndColor)
        {
            var c = new DrawCommand { Kind = DrawCommandKind.Polyline, Color = StartColor, Color2 = StartColor, Width = StartWidth * scale, Closed = Loop };
            list.Add(c, points, m);
            return;
        }
        // Width or colour changes along the line: one short piece per segment, each with its mean value.
        var segments = Loop ? count : count - 1;
        for (var i = 0; i < segments; i++)
        {
            var t = (i + 0.5f) / segments;
            var color = Color.Lerp(StartColor, EndColor, t);
            var c = new DrawCommand { Kind = DrawCommandKind.Polyline, Color = color, Color2 = color, Width = MathUtil.Lerp(StartWidth, EndWidth, t) * scale };
            list.Add(c, [points[i], points[(i + 1) % count]], m);
        }
    }
}
