using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Chispa.Engine.Raylib;

internal sealed partial class DrawListPainter
{
    private Vector2[] _fringe = new Vector2[256];

    /// <summary>
    /// Adds a one-pixel fringe fading to transparent outside edges: antialiased-looking edges for the
    /// price of a thin strip, where multisampling is off.
    /// </summary>
    public bool Feather { get; set; }

    /// <summary>A fringe along <paramref name="boundary"/>, pushed to the side <paramref name="outward"/> (+1 left of the path, −1 right).</summary>
    private void Fringe(ReadOnlySpan<Vector2> boundary, ReadOnlySpan<RColor> colors, bool closed, float outward)
    {
        var n = boundary.Length;
        if (!Feather || n < 2)
        {
            return;
        }
        if (_fringe.Length < n)
        {
            _fringe = new Vector2[Math.Max(n, _fringe.Length * 2)];
        }
        var outer = _fringe.AsSpan(0, n);
        for (var i = 0; i < n; i++)
        {
            var hasPrev = closed || i > 0;
            var hasNext = closed || i < n - 1;
            var n0 = hasPrev ? SegmentNormal(boundary[(i + n - 1) % n], boundary[i]) : Vector2.Zero;
            var n1 = hasNext ? SegmentNormal(boundary[i], boundary[(i + 1) % n]) : Vector2.Zero;
            outer[i] = boundary[i] + JoinOffset(hasPrev ? n0 : n1, hasNext ? n1 : n0, outward, out _);
        }
        var segments = closed ? n : n - 1;
        Begin(segments * 4);
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % n;
            var ci = colors[Math.Min(i, colors.Length - 1)];
            var cj = colors[Math.Min(j, colors.Length - 1)];
            var ti = ci with { A = 0 };
            var tj = cj with { A = 0 };
            Vertex(boundary[i], ci);
            Vertex(boundary[j], cj);
            Vertex(outer[j], tj);
            Vertex(outer[i], ti);
        }
        Rlgl.End();
    }

    /// <summary>+1 or −1: which side of a closed boundary's path lies outside it.</summary>
    private static float OutsideOf(ReadOnlySpan<Vector2> closedBoundary) => PolygonTriangulator.SignedArea(closedBoundary) > 0 ? -1 : 1;
}
