/*
 * Turns circles and point outlines into Aether shapes, appended to the caller's list. AnyPolygon
 * is the general entry: a small convex outline goes straight to ConvexPolygon, while others are
 * split by ConvexParts and, where a part has too many corners, cut again by AddInChunks. Each
 * polygon piece ends in ConvexPolygon, which merges near-equal corners and settles the winding.
 * Nothing is kept between calls, and an outline may add no shape, one or several.
 */
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.ConvexHull;
using nkast.Aether.Physics2D.Common.Decomposition;
using ACircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using APolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using NVector2 = System.Numerics.Vector2;

namespace Chispa.Engine.Physics;

/// <summary>
/// Makes Aether shapes from outlines already in body space. Degenerate input (zero size, collapsed
/// scale) gives no shape rather than an exception: a broken template must not crash a level.
/// </summary>
internal static class ShapeFactory
{
    /// <summary>
    /// Serves both as least area and as least squared distance between corners, where it means
    /// 0.001 units.
    /// </summary>
    private const float MinArea = 1e-6f;
    private const float MinRadius = 1e-4f;

    public static void Circle(NVector2 center, float radius, float density, List<Shape> into)
    {
        // Written as a negated comparison so that a NaN radius is turned away too.
        if (!(radius > MinRadius) || !float.IsFinite(radius) || !IsFinite(center))
        {
            return;
        }
        into.Add(new ACircleShape(radius, density) { Position = center.ToAether() });
    }

    /// <summary>A convex outline of up to eight points, in either winding.</summary>
    public static void ConvexPolygon(ReadOnlySpan<NVector2> points, float density, List<Shape> into)
    {
        var area = SignedArea(points);
        // The negation also catches a NaN area, which comes from NaN coordinates.
        if (!(MathF.Abs(area) > MinArea))
        {
            return;
        }
        var vertices = new Vertices(points.Length);
        foreach (var p in points)
        {
            // Corners that coincide would give Aether an edge without a normal.
            if (vertices.Count == 0 || NVector2.DistanceSquared(vertices[^1].ToNumerics(), p) > MinArea)
            {
                vertices.Add(p.ToAether());
            }
        }
        // The loop compares only with the corner kept before, so an outline that repeats its first
        // point at the end needs this separate test.
        if (vertices.Count > 1 && NVector2.DistanceSquared(vertices[0].ToNumerics(), vertices[^1].ToNumerics()) <= MinArea)
        {
            vertices.RemoveAt(vertices.Count - 1);
        }
        // Merging corners can leave a sliver with fewer than the three a polygon needs.
        if (vertices.Count < 3)
        {
            return;
        }
        // Aether expects counter-clockwise corners, and a negative area means clockwise.
        if (area < 0)
        {
            vertices.Reverse();
        }
        into.Add(new APolygonShape(vertices, density));
    }

    /// <summary>Any simple outline: convex parts of at most eight points each.</summary>
    public static void AnyPolygon(NVector2[] points, float density, List<Shape> into)
    {
        // The length test comes first and skips the area for outlines too short to have one;
        // otherwise the pattern stores the area for ConvexParts.
        if (points.Length < 3 || SignedArea(points) is var area && !(MathF.Abs(area) > MinArea))
        {
            return;
        }
        if (points.Length <= Settings.MaxPolygonVertices && IsConvex(points))
        {
            ConvexPolygon(points, density, into);
            return;
        }
        foreach (var part in ConvexParts(points, area))
        {
            AddInChunks(part, density, into);
        }
    }

    /// <summary>
    /// Shoelace sum: positive for counter-clockwise outlines, negative for clockwise, 0 for an
    /// empty one. The unit square centred on the origin gives four terms of 0.5, so 2 / 2 = 1.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<NVector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2;
    }

    private static List<Vertices> ConvexParts(NVector2[] points, float area)
    {
        var outline = new Vertices(points.Length);
        foreach (var p in points)
        {
            outline.Add(p.ToAether());
        }
        // The Bayazit split needs counter-clockwise input.
        if (area < 0)
        {
            outline.Reverse();
        }
        try
        {
            var parts = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
            if (parts is { Count: > 0 })
            {
                return parts;
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            // A self-crossing outline: fall back to its hull below.
        }
        // Also reached when the split returns no parts. The hull fills in hollows, so the shape
        // can be larger than the outline.
        return [GiftWrap.GetConvexHull(outline)];
    }

    private static void AddInChunks(Vertices part, float density, List<Shape> into)
    {
        var points = part.Select(v => v.ToNumerics()).ToArray();
        if (points.Length <= Settings.MaxPolygonVertices)
        {
            ConvexPolygon(points, density, into);
            return;
        }
        // A convex part with too many corners: a fan of pieces sharing the first corner.
        var max = Settings.MaxPolygonVertices;
        // Each step goes back to the last corner of the previous piece, so neighbours share an
        // edge and leave no gap. With a limit of 8 and 12 corners, the pieces are 0 with 1 to 7,
        // then 0 with 7 to 11. The loop bound leaves at least two corners besides the first,
        // enough for a triangle.
        for (var start = 1; start < points.Length - 1; start += max - 2)
        {
            var count = Math.Min(max - 1, points.Length - start);
            var piece = new NVector2[count + 1];
            piece[0] = points[0];
            Array.Copy(points, start, piece, 1, count);
            ConvexPolygon(piece, density, into);
        }
    }

    /// <summary>
    /// Compares the turn direction at each corner, wrapping past the end; either winding passes as
    /// long as the turns agree.
    /// </summary>
    private static bool IsConvex(ReadOnlySpan<NVector2> points)
    {
        var sign = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var c = points[(i + 2) % points.Length];
            var cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            var s = MathF.Sign(cross);
            // Corners on a straight line or repeated points have no turn and decide nothing.
            if (s == 0)
            {
                continue;
            }
            if (sign != 0 && s != sign)
            {
                return false;
            }
            sign = s;
        }
        return true;
    }

    private static bool IsFinite(NVector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
