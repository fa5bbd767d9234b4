/*
 * Turns local geometry, a transform and a tint into draw commands. Polygon and Circle are the
 * entry points, and both add the fill before the outline so that the edge lands on top. Circle
 * tests the transform first and goes through Polygon when the result would be an ellipse.
 * RoundedBoxPoints and BoundsOf work purely in local units and emit nothing. No state is kept
 * between calls.
 */
using System.Numerics;

namespace Chispa.Engine;

/// <summary>Maps local shapes into draw commands: transforms points, tints colours, keeps circles round when it can.</summary>
public static class ShapeWriter
{
    private const int EllipseSegments = 40;

    /// <summary>The length a local unit gets under <paramref name="m"/> (square root of the area scale).</summary>
    public static float ScaleOf(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));

    /// <summary>True when <paramref name="m"/> keeps circles round (rotation, mirror and uniform scale only).</summary>
    public static bool IsConformal(in Matrix3x2 m)
    {
        // The rows are the images of the two unit axes: circles stay round when these have equal
        // length and are perpendicular. Both tolerances are relative to the squared length, so the
        // answer does not depend on overall size.
        var x = new Vector2(m.M11, m.M12);
        var y = new Vector2(m.M21, m.M22);
        var lx = x.LengthSquared();
        var ly = y.LengthSquared();
        return MathF.Abs(lx - ly) <= 1e-4f * MathF.Max(lx, ly) && MathF.Abs(Vector2.Dot(x, y)) <= 1e-3f * MathF.Max(lx, ly);
    }

    public static void Polygon(DrawList list, ReadOnlySpan<Vector2> points, Fill fill, Outline outline, in Matrix3x2 m, Color tint)
    {
        if (points.Length < 2)
        {
            return;
        }
        // Two points enclose no area, so they can only give an outline.
        if (fill.IsVisible && points.Length >= 3)
        {
            list.Add(FillCommand(fill, m, tint), points, m);
        }
        if (outline.IsVisible)
        {
            var color = outline.Color * tint;
            // The list receives the transform for the points, but Width is a plain number and must
            // be scaled here: under a 2 by 8 scale, width 0.1 becomes 0.4.
            list.Add(new DrawCommand { Kind = DrawCommandKind.Polyline, Color = color, Color2 = color, Width = outline.Width * ScaleOf(m), Closed = true }, points, m);
        }
    }

    public static void Circle(DrawList list, Vector2 center, float radius, Fill fill, Outline outline, in Matrix3x2 m, Color tint)
    {
        if (!IsConformal(m))
        {
            Span<Vector2> ellipse = stackalloc Vector2[EllipseSegments];
            for (var i = 0; i < EllipseSegments; i++)
            {
                var (s, c) = MathF.SinCos(i * MathF.Tau / EllipseSegments);
                ellipse[i] = center + new Vector2(c, s) * radius;
            }
            // The points are still local, so Polygon applies the transform once, to points and
            // gradient alike.
            Polygon(list, ellipse, fill, outline, m, tint);
            return;
        }
        var scale = ScaleOf(m);
        var worldCenter = Vector2.Transform(center, m);
        if (fill.IsVisible)
        {
            var inner = fill.A * tint;
            var outer = (fill.Kind == FillKind.Solid ? fill.A : fill.B) * tint;
            list.Add(new DrawCommand { Kind = DrawCommandKind.Circle, Center = worldCenter, Radius = radius * scale, Color = inner, Color2 = outer });
        }
        if (outline.IsVisible)
        {
            var color = outline.Color * tint;
            list.Add(new DrawCommand { Kind = DrawCommandKind.Ring, Center = worldCenter, Radius = radius * scale, Width = outline.Width * scale, Color = color, Color2 = color });
        }
    }

    /// <summary>The outline of a rounded box, counter-clockwise; small corners get fewer points (art is seen at about 70 pixels per unit).</summary>
    public static Vector2[] RoundedBoxPoints(RectF rect, float cornerRadius)
    {
        // A radius over half the shorter side is cut to that half. A negative width or height
        // makes Math.Clamp throw.
        var r = Math.Clamp(cornerRadius, 0, MathF.Min(rect.Width, rect.Height) / 2);
        if (r <= 0)
        {
            return [rect.Min, new(rect.Right, rect.Y), rect.Max, new(rect.X, rect.Bottom)];
        }
        // Steps per quarter turn: radius 0.25 gives 3, hence 4 points, and anything above 7/12
        // gives 8.
        var perCorner = Math.Clamp((int)MathF.Ceiling(r * 12), 2, 8);
        var points = new List<Vector2>(4 * (perCorner + 1));
        // This order must match startAngle below, which begins at -90 degrees and advances 90 per
        // corner.
        Span<Vector2> centers = [new(rect.Right - r, rect.Y + r), new(rect.Right - r, rect.Bottom - r), new(rect.X + r, rect.Bottom - r), new(rect.X + r, rect.Y + r)];
        // Where the corners meet (a side all rounded, as in a pill) two arcs share a point: it is kept once,
        // since a polygon with a repeated corner can lose a sliver to the triangulation.
        var same = 1e-4f * MathF.Max(rect.Width, rect.Height);
        for (var corner = 0; corner < 4; corner++)
        {
            var startAngle = -MathF.PI / 2 + corner * MathF.PI / 2;
            for (var i = 0; i <= perCorner; i++)
            {
                var (s, c) = MathF.SinCos(startAngle + i * (MathF.PI / 2) / perCorner);
                var p = centers[corner] + new Vector2(c, s) * r;
                if (points.Count == 0 || Vector2.Distance(points[^1], p) > same)
                {
                    points.Add(p);
                }
            }
        }
        // The loop compares only neighbours, so the closing pair is checked here. A 1 by 1 box
        // with radius 0.5 yields 28 raw points, 25 after the loop and 24 now.
        if (points.Count > 1 && Vector2.Distance(points[^1], points[0]) <= same)
        {
            points.RemoveAt(points.Count - 1);
        }
        return [.. points];
    }

    public static RectF BoundsOf(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0)
        {
            return default;
        }
        // Starting from a real point keeps the origin out of the box.
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static DrawCommand FillCommand(Fill fill, in Matrix3x2 m, Color tint)
    {
        var a = fill.A * tint;
        var command = new DrawCommand { Kind = DrawCommandKind.Polygon, Color = a, Color2 = a };
        if (fill.Kind is FillKind.Linear or FillKind.Radial)
        {
            command.Color2 = fill.B * tint;
            // Gradient ends are mapped here so that they share the space of the transformed
            // points.
            command.GradientFrom = Vector2.Transform(fill.From, m);
            command.GradientTo = Vector2.Transform(fill.To, m);
            command.GradientRadial = fill.Kind == FillKind.Radial;
        }
        return command;
    }
}
