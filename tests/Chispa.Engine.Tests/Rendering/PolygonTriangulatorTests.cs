/*
 * Triangulates convex and concave outlines and checks triangle count, non-zero areas and total
 * area against the polygon's own.
 */
using System.Numerics;

namespace Chispa.Engine.Tests.Rendering;

public class PolygonTriangulatorTests
{
    /// <summary>
    /// The rectangle appears in both windings, so the result must not depend on the order of the
    /// corners.
    /// </summary>
    public static TheoryData<Vector2[]> Polygons => new()
    {
        new Vector2[] { new(0, 0), new(2, 0), new(2, 1), new(0, 1) },
        new Vector2[] { new(0, 1), new(2, 1), new(2, 0), new(0, 0) },
        // An L shape and a star, each in one winding.
        new Vector2[] { new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3) },
        new Vector2[] { new(0, 3), new(1, 1), new(3, 1), new(1.5f, -0.5f), new(2, -3), new(0, -1.5f), new(-2, -3), new(-1.5f, -0.5f), new(-3, 1), new(-1, 1) },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Triangles_cover_exactly_the_polygon(Vector2[] polygon)
    {
        var indices = new List<int>();
        var count = PolygonTriangulator.Triangulate(polygon, indices);

        // A simple polygon of n corners splits into n - 2 triangles: 4 for the L, 8 for the star.
        Assert.Equal(polygon.Length - 2, count);
        var total = 0f;
        for (var i = 0; i < indices.Count; i += 3)
        {
            // The absolute value is taken because the sign of the area depends on winding.
            var t = MathF.Abs(PolygonTriangulator.SignedArea([polygon[indices[i]], polygon[indices[i + 1]], polygon[indices[i + 2]]]));
            Assert.True(t > 0);
            total += t;
        }
        Assert.Equal(MathF.Abs(PolygonTriangulator.SignedArea(polygon)), total, 3);
    }
}
