/*
 * Fills polygons, discs, rings, rounded rects and glows by sending rlgl four vertices at a time
 * between Begin and Rlgl.End. Polygon and RadialFan take points in the list's own units and map
 * them here, while the others work straight in pixels. Outlines and their colours live in the
 * shared _buffer and _colors, so a span from Buffer holds good only until the next shape asks for
 * one. After the fill, outlines are handed to Fringe together with the side that OutsideOf
 * reports.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Chispa.Engine.Raylib;

internal sealed partial class DrawListPainter
{
    /// <summary>
    /// Larger circles get more segments, within limits: a radius of 1 pixel gives 12, 11 gives 7 +
    /// 10 = 17, and 200 stops at 128.
    /// </summary>
    private static int SegmentsFor(float radiusPixels) => Math.Clamp((int)(radiusPixels * 0.7f) + 10, 12, 128);

    private void Polygon(ReadOnlySpan<Vector2> source, in DrawCommand c, PixelMapping map)
    {
        var n = source.Length;
        if (n < 3)
        {
            return;
        }
        var points = Buffer(n);
        for (var i = 0; i < n; i++)
        {
            points[i] = map.Map(source[i]);
        }
        // Sliced only after Buffer(n), which may replace both arrays with longer ones of equal
        // length.
        var colors = _colors.AsSpan(0, n);
        var gradient = c.Color != c.Color2;
        for (var i = 0; i < n; i++)
        {
            // The gradient is measured on the unmapped point, because GradientFrom and GradientTo
            // are in the list's units too.
            colors[i] = (gradient ? Color.Lerp(c.Color, c.Color2, GradientAt(c, source[i])) : c.Color).ToRaylib();
        }
        // Corner colours alone would lose the centre: in a square with the gradient's centre in
        // its middle, all four corners are equally far away and the fill would come out flat. With
        // the centre outside, corner colours are used as for a linear gradient.
        if (gradient && c.GradientRadial && PolygonContains(source, c.GradientFrom))
        {
            RadialFan(source, c, map);
            Fringe(points, colors, closed: true, OutsideOf(points));
            return;
        }
        _indices.Clear();
        var triangles = PolygonTriangulator.Triangulate(points, _indices);
        // Four vertices per triangle, as Triangle repeats its last corner.
        Begin(triangles * 4);
        for (var i = 0; i + 2 < _indices.Count; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c3 = _indices[i + 2];
            Triangle(points[a], colors[a], points[b], colors[b], points[c3], colors[c3]);
        }
        Rlgl.End();
        Fringe(points, colors, closed: true, OutsideOf(points));
    }

    /// <summary>
    /// Gives 0 at GradientFrom and 1 at GradientTo, without clamping beyond them. For an axis from
    /// (0,0) to (10,0), the point (5,3) gives 50 / 100 = 0.5 when linear and about 0.58 when
    /// radial. An axis without length gives 0, so the first colour, and avoids dividing by zero.
    /// </summary>
    private static float GradientAt(in DrawCommand c, Vector2 p)
    {
        var axis = c.GradientTo - c.GradientFrom;
        var length2 = axis.LengthSquared();
        if (length2 <= 0)
        {
            return 0;
        }
        return c.GradientRadial
            ? Vector2.Distance(p, c.GradientFrom) / MathF.Sqrt(length2)
            : Vector2.Dot(p - c.GradientFrom, axis) / length2;
    }

    // A fan from the gradient's centre, each edge split so the colour follows the distance closely.
    private void RadialFan(ReadOnlySpan<Vector2> source, in DrawCommand c, PixelMapping map)
    {
        // Distance does not change evenly along an edge: in a square 20 wide with a central
        // gradient the corners are 14.1 away but the middle of a side only 10. Splitting puts
        // exact colours at those points in between.
        const int splits = 4;
        var center = map.Map(c.GradientFrom);
        var inner = c.Color.ToRaylib();
        Begin(source.Length * splits * 4);
        for (var i = 0; i < source.Length; i++)
        {
            var j = (i + 1) % source.Length;
            for (var s = 0; s < splits; s++)
            {
                var a = Vector2.Lerp(source[i], source[j], s / (float)splits);
                var b = Vector2.Lerp(source[i], source[j], (s + 1) / (float)splits);
                Triangle(center, inner, map.Map(a), Color.Lerp(c.Color, c.Color2, GradientAt(c, a)).ToRaylib(), map.Map(b), Color.Lerp(c.Color, c.Color2, GradientAt(c, b)).ToRaylib());
            }
        }
        Rlgl.End();
    }

    private static bool PolygonContains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            // Counts the edges crossed by a ray from p towards larger X; an odd count means
            // inside. The strict test on both ends counts a corner shared by two edges properly
            // and skips level edges, so the division never meets equal Y values.
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    private void Disc(Vector2 center, float radius, RColor inner, RColor outer)
    {
        if (radius <= 0.05f)
        {
            return;
        }
        if (inner.Equals(outer))
        {
            // One colour needs a single atlas quad of 4 vertices, where a fan at radius 11 would
            // take 68.
            var (min, max) = _soft.DiscFor(radius);
            TexturedQuad(center, radius, min, max, inner);
            return;
        }
        var segments = SegmentsFor(radius);
        Begin(segments * 4);
        // The fan starts at angle 0, and its last step, at a full turn, comes back here to close
        // the disc.
        var previous = center + new Vector2(radius, 0);
        for (var i = 1; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / segments);
            var next = center + new Vector2(c, s) * radius;
            Triangle(center, inner, previous, outer, next, outer);
            previous = next;
        }
        Rlgl.End();
    }

    private void Ring(Vector2 center, float radius, float width, RColor color)
    {
        // The width straddles the radius: radius 10 and width 4 span 8 to 12. When the width is
        // more than twice the radius the inner edge stops at 0 and the ring becomes a filled disc.
        var inner = Math.Max(0, radius - width / 2);
        var outer = radius + width / 2;
        var segments = SegmentsFor(outer);
        Begin(segments * 4);
        for (var i = 0; i < segments; i++)
        {
            var (s0, c0) = MathF.SinCos(i * MathF.Tau / segments);
            var (s1, c1) = MathF.SinCos((i + 1) * MathF.Tau / segments);
            var d0 = new Vector2(c0, s0);
            var d1 = new Vector2(c1, s1);
            Quad(center + d0 * inner, center + d0 * outer, center + d1 * outer, center + d1 * inner, color);
        }
        Rlgl.End();
        if (Feather)
        {
            // Both edges use this one span in turn, so each must be passed to Fringe before the
            // next overwrites it.
            var circle = Buffer(segments);
            for (var k = 0; k < 2; k++)
            {
                var r = k == 0 ? outer : inner;
                for (var i = 0; i < segments; i++)
                {
                    var (s, c) = MathF.SinCos(i * MathF.Tau / segments);
                    circle[i] = center + new Vector2(c, s) * r;
                }
                var outside = OutsideOf(circle);
                // The sign is turned for the inner edge, whose outer side is the hole.
                Fringe(circle, [color], closed: true, k == 0 ? outside : -outside);
            }
        }
    }

    private void RoundedRect(RectF rect, float radius, RColor top, RColor bottom)
    {
        var n = RoundedRectPoints(rect, radius);
        // The points RoundedRectPoints has just written, so nothing may call Buffer before they
        // are used.
        var points = _buffer.AsSpan(0, n);
        var center = rect.Center;
        // The centre lies at half height, so the halfway colour there keeps the gradient even from
        // top to bottom.
        var mid = Mix(top, bottom, 0.5f);
        Begin(n * 4);
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            // Colour follows height: with the top at 100 and a height of 50, a point at 110 takes
            // 0.2 of the way to the bottom colour. The lower limit on the height avoids dividing
            // by zero.
            Triangle(center, mid, a, Mix(top, bottom, (a.Y - rect.Y) / Math.Max(rect.Height, 1e-3f)), b, Mix(top, bottom, (b.Y - rect.Y) / Math.Max(rect.Height, 1e-3f)));
        }
        Rlgl.End();
        if (Feather)
        {
            var colors = _colors.AsSpan(0, n);
            for (var i = 0; i < n; i++)
            {
                colors[i] = Mix(top, bottom, (points[i].Y - rect.Y) / Math.Max(rect.Height, 1e-3f));
            }
            Fringe(points, colors, closed: true, OutsideOf(points));
        }
    }

    /// <summary>Writes the outline of a rounded rect into the buffer; returns the point count.</summary>
    private int RoundedRectPoints(RectF rect, float radius)
    {
        // Corners may not overlap: a 40 by 20 rect asked for radius 15 gets 10.
        var r = Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) / 2);
        // Steps per corner, which make one more point than steps: radius 10 gives 8 steps, 9
        // points and 36 in all. Under half a pixel each corner is a single point.
        var perCorner = r < 0.5f ? 0 : Math.Clamp((int)(r / 2) + 3, 3, 16);
        var points = Buffer(4 * (perCorner + 1));
        // The order must match the start angles below: top right begins pointing up, and each next
        // corner a quarter turn further, clockwise on screen.
        Span<Vector2> centers = [new(rect.Right - r, rect.Y + r), new(rect.Right - r, rect.Bottom - r), new(rect.X + r, rect.Bottom - r), new(rect.X + r, rect.Y + r)];
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var start = -MathF.PI / 2 + corner * MathF.PI / 2;
            for (var i = 0; i <= perCorner; i++)
            {
                // With no steps the division would be 0 / 0 and give NaN.
                var angle = perCorner == 0 ? start : start + i * (MathF.PI / 2) / perCorner;
                var (s, c) = MathF.SinCos(angle);
                points[n++] = centers[corner] + new Vector2(c, s) * r;
            }
        }
        return n;
    }

    // Additive light: one quad of the soft glow, tinted.
    private void Glow(Vector2 center, float radius, Color color)
    {
        if (radius < 0.5f)
        {
            return;
        }
        // Bright colours are cut to 1 before they become bytes. The blend mode is not set here, so
        // the caller must already have chosen the additive one.
        var rgb = new Color(Math.Min(color.R, 1), Math.Min(color.G, 1), Math.Min(color.B, 1), Math.Clamp(color.A, 0, 1));
        var (min, max) = _soft.Glow;
        TexturedQuad(center, radius, min, max, rgb.ToRaylib());
    }
}
