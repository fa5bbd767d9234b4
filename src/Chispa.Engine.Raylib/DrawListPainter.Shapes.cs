using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Chispa.Engine.Raylib;

internal sealed partial class DrawListPainter
{
    private const float MiterLimit = 2.5f;
    private static uint s_color;
    private static bool s_colorValid;
    private bool _atlasBound;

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
        var colors = _colors.AsSpan(0, n);
        var gradient = c.Color != c.Color2;
        if (gradient && c.GradientRadial && PolygonContains(source, c.GradientFrom))
        {
            RadialFan(source, c, map);
            return;
        }
        for (var i = 0; i < n; i++)
        {
            colors[i] = (gradient ? Color.Lerp(c.Color, c.Color2, GradientAt(c, source[i])) : c.Color).ToRaylib();
        }
        _indices.Clear();
        var triangles = PolygonTriangulator.Triangulate(points, _indices);
        Begin(triangles * 3);
        for (var i = 0; i < _indices.Count; i++)
        {
            Vertex(points[_indices[i]], colors[_indices[i]]);
        }
        Rlgl.End();
    }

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
        const int splits = 4;
        var center = map.Map(c.GradientFrom);
        var inner = c.Color.ToRaylib();
        Begin(source.Length * splits * 3);
        for (var i = 0; i < source.Length; i++)
        {
            var j = (i + 1) % source.Length;
            for (var s = 0; s < splits; s++)
            {
                var a = Vector2.Lerp(source[i], source[j], s / (float)splits);
                var b = Vector2.Lerp(source[i], source[j], (s + 1) / (float)splits);
                Vertex(center, inner);
                Vertex(map.Map(a), Color.Lerp(c.Color, c.Color2, GradientAt(c, a)).ToRaylib());
                Vertex(map.Map(b), Color.Lerp(c.Color, c.Color2, GradientAt(c, b)).ToRaylib());
            }
        }
        Rlgl.End();
    }

    private static bool PolygonContains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    // One strip with mitred joins; very sharp corners and the ends of thick open lines get a round disc.
    private void Polyline(ReadOnlySpan<Vector2> source, bool closed, float width, RColor color, PixelMapping map)
    {
        var n = source.Length;
        if (n < 2)
        {
            return;
        }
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
            var offset = JoinOffset(hasPrev ? n0 : n1, hasNext ? n1 : n0, half, out var sharp);
            left[i] = points[i] + offset;
            right[i] = points[i] - offset;
            if (sharp)
            {
                Disc(points[i], half, color, color);
            }
        }
        var segments = closed ? n : n - 1;
        Begin(segments * 6);
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % n;
            Quad(left[i], left[j], right[j], right[i], color);
        }
        Rlgl.End();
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
        return length < 1e-5f ? Vector2.Zero : new Vector2(-d.Y, d.X) / length;
    }

    private static Vector2 JoinOffset(Vector2 n0, Vector2 n1, float half, out bool sharp)
    {
        sharp = false;
        var sum = n0 + n1;
        var length = sum.Length();
        if (length < 1e-4f)
        {
            sharp = half > 1.5f;
            return n0 * half;
        }
        var miter = sum / length;
        var cos = Vector2.Dot(miter, n1 == Vector2.Zero ? n0 : n1);
        var scale = cos > 1e-3f ? 1 / cos : MiterLimit;
        if (scale > MiterLimit)
        {
            sharp = half > 1.5f;
            scale = MiterLimit;
        }
        return miter * (half * scale);
    }

    private void Disc(Vector2 center, float radius, RColor inner, RColor outer)
    {
        if (radius <= 0.05f)
        {
            return;
        }
        if (inner.Equals(outer))
        {
            var (min, max) = _soft.DiscFor(radius);
            TexturedQuad(center, radius, min, max, inner);
            return;
        }
        var segments = SegmentsFor(radius);
        Begin(segments * 3);
        var previous = center + new Vector2(radius, 0);
        for (var i = 1; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / segments);
            var next = center + new Vector2(c, s) * radius;
            Vertex(center, inner);
            Vertex(previous, outer);
            Vertex(next, outer);
            previous = next;
        }
        Rlgl.End();
    }

    private void Ring(Vector2 center, float radius, float width, RColor color)
    {
        var inner = Math.Max(0, radius - width / 2);
        var outer = radius + width / 2;
        var segments = SegmentsFor(outer);
        Begin(segments * 6);
        for (var i = 0; i < segments; i++)
        {
            var (s0, c0) = MathF.SinCos(i * MathF.Tau / segments);
            var (s1, c1) = MathF.SinCos((i + 1) * MathF.Tau / segments);
            var d0 = new Vector2(c0, s0);
            var d1 = new Vector2(c1, s1);
            Quad(center + d0 * inner, center + d0 * outer, center + d1 * outer, center + d1 * inner, color);
        }
        Rlgl.End();
    }

    private void RoundedRect(RectF rect, float radius, RColor top, RColor bottom)
    {
        var n = RoundedRectPoints(rect, radius);
        var points = _buffer.AsSpan(0, n);
        var center = rect.Center;
        var mid = Mix(top, bottom, 0.5f);
        Begin(n * 3);
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            Vertex(center, mid);
            Vertex(a, Mix(top, bottom, (a.Y - rect.Y) / Math.Max(rect.Height, 1e-3f)));
            Vertex(b, Mix(top, bottom, (b.Y - rect.Y) / Math.Max(rect.Height, 1e-3f)));
        }
        Rlgl.End();
    }

    private void RoundedRectOutline(RectF rect, float radius, float width, RColor color)
    {
        var n = RoundedRectPoints(rect, radius);
        var half = width / 2;
        Begin(n * 6);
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

    /// <summary>Writes the outline of a rounded rect into the buffer; returns the point count.</summary>
    private int RoundedRectPoints(RectF rect, float radius)
    {
        var r = Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) / 2);
        var perCorner = r < 0.5f ? 0 : Math.Clamp((int)(r / 2) + 3, 3, 16);
        var points = Buffer(4 * (perCorner + 1));
        Span<Vector2> centers = [new(rect.Right - r, rect.Y + r), new(rect.Right - r, rect.Bottom - r), new(rect.X + r, rect.Bottom - r), new(rect.X + r, rect.Y + r)];
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var start = -MathF.PI / 2 + corner * MathF.PI / 2;
            for (var i = 0; i <= perCorner; i++)
            {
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
        var rgb = new Color(Math.Min(color.R, 1), Math.Min(color.G, 1), Math.Min(color.B, 1), Math.Clamp(color.A, 0, 1));
        var (min, max) = _soft.Glow;
        TexturedQuad(center, radius, min, max, rgb.ToRaylib());
    }

    private void TexturedQuad(Vector2 center, float radius, Vector2 uvMin, Vector2 uvMax, RColor color)
    {
        Begin(6);
        Textured(center + new Vector2(-radius, -radius), new Vector2(uvMin.X, uvMin.Y), color);
        Textured(center + new Vector2(radius, -radius), new Vector2(uvMax.X, uvMin.Y), color);
        Textured(center + new Vector2(radius, radius), new Vector2(uvMax.X, uvMax.Y), color);
        Textured(center + new Vector2(-radius, -radius), new Vector2(uvMin.X, uvMin.Y), color);
        Textured(center + new Vector2(radius, radius), new Vector2(uvMax.X, uvMax.Y), color);
        Textured(center + new Vector2(-radius, radius), new Vector2(uvMin.X, uvMax.Y), color);
        Rlgl.End();
        UseWhite();
    }

    private static void Textured(Vector2 p, Vector2 uv, RColor color)
    {
        FastRlgl.TexCoord(uv.X, uv.Y);
        Vertex(p, color);
    }

    private static RColor Mix(RColor a, RColor b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new RColor((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    // rlBegin resets the texture when the draw mode changes, so the atlas is set after it.
    private void Begin(int vertices)
    {
        if (Rlgl.CheckRenderBatchLimit(vertices))
        {
            ForgetColor();
        }
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(_soft.Atlas.Id);
        if (!_atlasBound)
        {
            _atlasBound = true;
            UseWhite();
        }
    }

    // Plain triangles sample the atlas's white block: the texture coordinate stays as rlgl's current one.
    private void UseWhite() => FastRlgl.TexCoord(_soft.White.X, _soft.White.Y);

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color)
    {
        Vertex(a, color);
        Vertex(b, color);
        Vertex(c, color);
        Vertex(a, color);
        Vertex(c, color);
        Vertex(d, color);
    }

    // rlgl keeps the current colour, so it is only sent when it changes (raylib's own drawing resets the cache).
    private static void Vertex(Vector2 p, RColor color)
    {
        var packed = (uint)(color.R | (color.G << 8) | (color.B << 16) | (color.A << 24));
        if (packed != s_color || !s_colorValid)
        {
            FastRlgl.Color(color.R, color.G, color.B, color.A);
            s_color = packed;
            s_colorValid = true;
        }
        FastRlgl.Vertex(p.X, p.Y);
    }

    private void ForgetColor()
    {
        s_colorValid = false;
        _atlasBound = false;
    }
}
