/*
 * Turns a polygon's outline into index triples, leaving the points as they are. Triangulate takes
 * the signed area first, because its sign gives the winding against which both the convexity test
 * and the ear test judge turns. A convex outline becomes a fan around point 0; any other goes to
 * EarClip, which cuts off one corner at a time. No state is kept between calls.
 */
using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// Splits a simple polygon (either winding, convex or not) into triangles by ear clipping. Convex
/// polygons take a fan directly; ear clipping is quadratic but art polygons have few points.
/// </summary>
public static class PolygonTriangulator
{
    /// <summary>Appends index triples into <paramref name="points"/> to <paramref name="triangles"/>; returns how many triangles.</summary>
    public static int Triangulate(ReadOnlySpan<Vector2> points, List<int> triangles)
    {
        var n = points.Length;
        if (n < 3)
        {
            return 0;
        }
        var area = SignedArea(points);
        if (IsConvex(points, area))
        {
            // Five points give (0,1,2), (0,2,3), (0,3,4): n - 2 triangles in the outline's own
            // winding.
            for (var i = 1; i < n - 1; i++)
            {
                triangles.Add(0);
                triangles.Add(i);
                triangles.Add(i + 1);
            }
            return n - 2;
        }
        return EarClip(points, area > 0, triangles);
    }

    /// <summary>
    /// Shoelace sum, positive when counter-clockwise with y up: the square (0,0), (1,0), (1,1),
    /// (0,1) sums to 2 and gives 1.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var a = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            a += Cross(points[j], points[i]);
        }
        return a / 2;
    }

    private static bool IsConvex(ReadOnlySpan<Vector2> p, float area)
    {
        var n = p.Length;
        for (var i = 0; i < n; i++)
        {
            var turn = Cross(p[(i + 1) % n] - p[i], p[(i + 2) % n] - p[(i + 1) % n]);
            // A turn against the winding has the opposite sign to the area; the tolerance lets
            // straight corners and slight rounding pass.
            if (turn * area < -1e-9f)
            {
                return false;
            }
        }
        return true;
    }

    private static int EarClip(ReadOnlySpan<Vector2> p, bool counterClockwise, List<int> triangles)
    {
        var remaining = new List<int>(p.Length);
        for (var i = 0; i < p.Length; i++)
        {
            remaining.Add(i);
        }
        var count = 0;
        // Bounds the attempts at n², so the loop ends even when no ear is found, then with fewer
        // than n - 2 triangles.
        var guard = p.Length * p.Length;
        var k = 0;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var m = remaining.Count;
            var ia = remaining[(k + m - 1) % m];
            var ib = remaining[k % m];
            var ic = remaining[(k + 1) % m];
            if (IsEar(p, remaining, ia, ib, ic, counterClockwise))
            {
                triangles.Add(ia);
                triangles.Add(ib);
                triangles.Add(ic);
                count++;
                // k stays put: the next corner moves into this slot and is tested next.
                remaining.RemoveAt(k % m);
            }
            else
            {
                k++;
            }
        }
        if (remaining.Count == 3)
        {
            triangles.AddRange(remaining);
            count++;
        }
        return count;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> p, List<int> remaining, int ia, int ib, int ic, bool ccw)
    {
        var a = p[ia];
        var b = p[ib];
        var c = p[ic];
        var turn = Cross(b - a, c - b);
        if (ccw ? turn <= 0 : turn >= 0)
        {
            return false;
        }
        foreach (var i in remaining)
        {
            if (i != ia && i != ib && i != ic && InTriangle(p[i], a, b, c))
            {
                return false;
            }
        }
        return true;
    }

    private static bool InTriangle(Vector2 q, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(b - a, q - a);
        var d2 = Cross(c - b, q - b);
        var d3 = Cross(a - c, q - c);
        var hasNeg = d1 < 0 || d2 < 0 || d3 < 0;
        var hasPos = d1 > 0 || d2 > 0 || d3 > 0;
        // Mixed signs mean outside, whatever the winding; a point on an edge counts as inside and
        // so blocks the ear.
        return !(hasNeg && hasPos);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
