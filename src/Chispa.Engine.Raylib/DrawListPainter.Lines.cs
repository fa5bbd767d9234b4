/*
 * Strokes polylines and rounded-rectangle outlines as filled quads. Polyline maps its points to
 * pixels, asks SegmentNormal and JoinOffset for one offset per point, then joins the left and
 * right edges so neighbouring quads share corners. RoundedRectOutline instead widens each segment
 * on its own and does no mapping, so its rectangle and width must already be in target pixels.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Chispa.Engine.Raylib;

internal sealed partial class DrawListPainter
{
    /// <summary>
    /// Longest join offset, in half widths. PixelBox pads layer boxes with it too, so both change
    /// together.
    /// </summary>
    private const float MiterLimit = 2.5f;

    // One strip with mitred joins; very sharp corners and the ends of thick open lines get a round disc.
    private void Polyline(ReadOnlySpan<Vector2> source, bool closed, float width, RColor color, PixelMapping map)
    {
        var n = source.Length;
        if (n < 2)
        {
            return;
        }
        // One block in three parts of n: mapped points, left edge, right edge.
        var points = Buffer(n * 3);
        for (var i = 0; i < n; i++)
        {
            points[i] = map.Map(source[i]);
        }
        var half = width / 2;
        var left = points.Slice(n, n);
        var right = points.Slice(2 * n, n);
        for (var i = 0; i < n; i++)
        {
            var hasPrev = closed || i > 0;
            var hasNext = closed || i < n - 1;
            var n0 = hasPrev ? SegmentNormal(points[(i + n - 1) % n], points[i]) : Vector2.Zero;
            var n1 = hasNext ? SegmentNormal(points[i], points[(i + 1) % n]) : Vector2.Zero;
            // An open end passes its only normal twice, which gives a square end of exactly half.
            var offset = JoinOffset(hasPrev ? n0 : n1, hasNext ? n1 : n0, half, out var sharp);
            left[i] = points[i] + offset;
            right[i] = points[i] - offset;
            if (sharp)
            {
                Disc(points[i], half, color, color);
            }
        }
        var segments = closed ? n : n - 1;
        Begin(segments * 4);
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % n;
            Quad(left[i], left[j], right[j], right[i], color);
        }
        Rlgl.End();
        Fringe(left, [color], closed, 1);
        Fringe(right, [color], closed, -1);
        if (!closed && half > 2f)
        {
            Disc(points[0], half, color, color);
            Disc(points[n - 1], half, color, color);
        }
    }

    private static Vector2 SegmentNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var length = d.Length();
        // Coinciding points give a zero normal, not a division by zero; JoinOffset then relies on
        // the other segment.
        return length < 1e-5f ? Vector2.Zero : new Vector2(-d.Y, d.X) / length;
    }

    private static Vector2 JoinOffset(Vector2 n0, Vector2 n1, float half, out bool sharp)
    {
        sharp = false;
        var sum = n0 + n1;
        var length = sum.Length();
        // The normals cancel where the line doubles back, leaving no mitre direction.
        if (length < 1e-4f)
        {
            sharp = half > 1.5f;
            return n0 * half;
        }
        var miter = sum / length;
        var cos = Vector2.Dot(miter, n1 == Vector2.Zero ? n0 : n1);
        // A right-angle turn has cos 0.707, so scale 1.41; below cos 0.4, a turn beyond about 133
        // degrees, the limit applies.
        var scale = cos > 1e-3f ? 1 / cos : MiterLimit;
        if (scale > MiterLimit)
        {
            sharp = half > 1.5f;
            scale = MiterLimit;
        }
        return miter * (half * scale);
    }

    private void RoundedRectOutline(RectF rect, float radius, float width, RColor color)
    {
        var n = RoundedRectPoints(rect, radius);
        var half = width / 2;
        Begin(n * 4);
        // RoundedRectPoints left its points in _buffer, so nothing may refill it before the loop
        // ends.
        var points = _buffer.AsSpan(0, n);
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            var d = b - a;
            var length = d.Length();
            if (length < 1e-4f)
            {
                continue;
            }
            var normal = new Vector2(-d.Y, d.X) * (half / length);
            Quad(a + normal, b + normal, b - normal, a - normal, color);
        }
        Rlgl.End();
    }
}
