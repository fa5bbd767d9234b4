using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// The primitives of one frame, in drawing order, for the backend to draw. The world list is in world
/// units (y up) seen through the main camera, and its rects are world boxes (min corner, y up); the
/// screen list is in pixels (y down, rects from the top left). Reused between frames to avoid garbage:
/// <see cref="Clear"/> keeps the buffers.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = [];
    private readonly List<Vector2> _points = [];

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public ReadOnlySpan<Vector2> PointsOf(in DrawCommand command) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points).Slice(command.PointStart, command.PointCount);

    /// <summary>
    /// Sprites go into this list whole, as one <see cref="DrawCommandKind.Sprite"/> command, for a backend
    /// that draws cached pictures of them; otherwise (the default) as their shapes.
    /// </summary>
    public bool KeepSprites { get; set; }

    /// <summary>A whole sprite; <paramref name="worldBounds"/> is its box after <paramref name="transform"/>.</summary>
    public void AddSprite(Sprite sprite, in Matrix3x2 transform, Color tint, RectF worldBounds) =>
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.Sprite, Source = sprite, Transform = transform, Color = tint, Rect = worldBounds });

    public void Clear()
    {
        _commands.Clear();
        _points.Clear();
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var start = AddPoints(points);
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.Polygon, Color = color, Color2 = color, PointStart = start, PointCount = points.Length });
    }

    /// <summary>A polygon shaded from <paramref name="from"/> at <paramref name="a"/> to <paramref name="b"/> at <paramref name="to"/>, linearly or radially.</summary>
    public void GradientPolygon(ReadOnlySpan<Vector2> points, Color a, Color b, Vector2 from, Vector2 to, bool radial = false)
    {
        var start = AddPoints(points);
        _commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Polygon,
            Color = a,
            Color2 = b,
            PointStart = start,
            PointCount = points.Length,
            GradientFrom = from,
            GradientTo = to,
            GradientRadial = radial,
        });
    }

    /// <summary>Adds a whole command whose points are <paramref name="points"/> mapped by <paramref name="transform"/>; PointStart and PointCount are set here.</summary>
    public void Add(DrawCommand command, ReadOnlySpan<Vector2> points, in Matrix3x2 transform)
    {
        command.PointStart = _points.Count;
        command.PointCount = points.Length;
        foreach (var p in points)
        {
            _points.Add(Vector2.Transform(p, transform));
        }
        _commands.Add(command);
    }

    /// <summary>Adds a command that has no points (circles, rects, text, glows).</summary>
    public void Add(in DrawCommand command) => _commands.Add(command);

    /// <summary>Replaces command <paramref name="index"/> by one without points.</summary>
    internal void Set(int index, in DrawCommand command) => _commands[index] = command;

    /// <summary>Appends every command of <paramref name="other"/>, its points included.</summary>
    public void AddRange(DrawList other)
    {
        var offset = _points.Count;
        _points.AddRange(other._points);
        foreach (var c in other._commands)
        {
            var copy = c;
            copy.PointStart += offset;
            _commands.Add(copy);
        }
    }

    public int Count => _commands.Count;

    public void Polyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false)
    {
        var start = AddPoints(points);
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.Polyline, Color = color, Color2 = color, PointStart = start, PointCount = points.Length, Width = width, Closed = closed });
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color) => Polyline([a, b], width, color);

    public void Circle(Vector2 center, float radius, Color color) => Circle(center, radius, color, color);

    public void Circle(Vector2 center, float radius, Color inner, Color outer) =>
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.Circle, Center = center, Radius = radius, Color = inner, Color2 = outer });

    public void Ring(Vector2 center, float radius, float width, Color color) =>
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.Ring, Center = center, Radius = radius, Width = width, Color = color, Color2 = color });

    public void RoundedRect(RectF rect, float radius, Color color) => RoundedRect(rect, radius, color, color);

    public void RoundedRect(RectF rect, float radius, Color top, Color bottom) =>
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.RoundedRect, Rect = rect, Radius = radius, Color = top, Color2 = bottom });

    public void RoundedRectOutline(RectF rect, float radius, float width, Color color) =>
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.RoundedRectOutline, Rect = rect, Radius = radius, Width = width, Color = color, Color2 = color });

    public void Text(string text, RectF rect, float size, Color color, TextAlign align = TextAlign.Left) =>
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.Text, Text = text, Rect = rect, Size = size, Color = color, Color2 = color, Align = align });

    public void Image(string key, RectF rect, Color tint) =>
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.Image, Key = key, Rect = rect, Color = tint, Color2 = tint });

    public void Glow(Vector2 center, float radius, Color color) =>
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.Glow, Center = center, Radius = radius, Color = color, Color2 = color });

    public void PushClip(RectF rect) => _commands.Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Rect = rect });

    public void PopClip() => _commands.Add(new DrawCommand { Kind = DrawCommandKind.PopClip });

    /// <summary>
    /// Drops the commands from <paramref name="start"/> on whose bounds miss <paramref name="view"/>, keeping
    /// the order of the rest. Text (it may overflow its box) and clips always stay. Returns how many went.
    /// </summary>
    public int RemoveOutside(RectF view, int start = 0)
    {
        var commands = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands);
        var kept = start;
        for (var i = start; i < commands.Length; i++)
        {
            if (Overlaps(commands[i], view))
            {
                commands[kept++] = commands[i];
            }
        }
        var removed = commands.Length - kept;
        _commands.RemoveRange(kept, removed);
        return removed;
    }

    private bool Overlaps(in DrawCommand c, RectF view)
    {
        switch (c.Kind)
        {
            case DrawCommandKind.Polygon or DrawCommandKind.Polyline:
                var pad = c.Width / 2;
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var p in PointsOf(c))
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                return Overlaps(min - new Vector2(pad), max + new Vector2(pad), view);
            case DrawCommandKind.Circle or DrawCommandKind.Ring or DrawCommandKind.Glow:
                var r = new Vector2(c.Radius + c.Width / 2);
                return Overlaps(c.Center - r, c.Center + r, view);
            case DrawCommandKind.RoundedRect or DrawCommandKind.RoundedRectOutline or DrawCommandKind.Image or DrawCommandKind.Sprite:
                var w = new Vector2(c.Width / 2);
                return Overlaps(c.Rect.Min - w, c.Rect.Max + w, view);
            default:
                return true;
        }
    }

    private static bool Overlaps(Vector2 min, Vector2 max, RectF view) =>
        min.X <= view.Right && max.X >= view.X && min.Y <= view.Bottom && max.Y >= view.Y;

    /// <summary>The box covering every primitive (text and images by their rects), or null when empty.</summary>
    public RectF? Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in _commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Polygon or DrawCommandKind.Polyline:
                    var pad = new Vector2(c.Width / 2);
                    foreach (var p in PointsOf(c))
                    {
                        min = Vector2.Min(min, p - pad);
                        max = Vector2.Max(max, p + pad);
                    }
                    break;
                case DrawCommandKind.Circle or DrawCommandKind.Ring or DrawCommandKind.Glow:
                    var r = new Vector2(c.Radius + c.Width / 2);
                    min = Vector2.Min(min, c.Center - r);
                    max = Vector2.Max(max, c.Center + r);
                    break;
                case DrawCommandKind.RoundedRect or DrawCommandKind.RoundedRectOutline or DrawCommandKind.Text or DrawCommandKind.Image or DrawCommandKind.Sprite:
                    min = Vector2.Min(min, c.Rect.Min);
                    max = Vector2.Max(max, c.Rect.Max);
                    break;
            }
        }
        return min.X > max.X ? null : new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private int AddPoints(ReadOnlySpan<Vector2> points)
    {
        var start = _points.Count;
        foreach (var p in points)
        {
            _points.Add(p);
        }
        return start;
    }
}
