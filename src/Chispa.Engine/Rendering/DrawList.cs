using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// The primitives of one frame, in drawing order, for the backend to draw. The world list is in world
/// units (y up) seen through the main camera; the screen list is in pixels (y down). Reused between
/// frames to avoid garbage: <see cref="Clear"/> keeps the buffers.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = [];
    private readonly List<Vector2> _points = [];

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public ReadOnlySpan<Vector2> PointsOf(in DrawCommand command) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points).Slice(command.PointStart, command.PointCount);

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
