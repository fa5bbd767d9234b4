/*
 * Builds rounded box outlines at several sizes and checks that neighbouring points stay apart and
 * that the triangles fill the whole outline.
 */
using System.Numerics;

namespace Chispa.Engine.Tests.Rendering;

public class RoundedBoxTests
{
    // A pill (corners of half its height) repeated the points where two arcs meet, and the triangulation
    // of such an outline lost a sliver at some scales.
    [Theory]
    [InlineData(2f, 0.5f, 0.25f)]
    [InlineData(2f, 1.4f, 0.7f)]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(3f, 1f, 0.2f)]
    public void A_rounded_box_outline_has_no_repeated_point_and_triangulates_whole(float width, float height, float radius)
    {
        // The same shape is tried at each scale because rounding errors change with the size of
        // the coordinates.
        foreach (var scale in new[] { 1f, 2f, 73.5f, 147f })
        {
            var rect = RectF.FromCenter(new Vector2(3, -2) * scale, new Vector2(width, height) * scale);
            var points = ShapeWriter.RoundedBoxPoints(rect, radius * scale);
            for (var i = 0; i < points.Length; i++)
            {
                // The modulo also compares the last point with the first, since the outline is
                // closed. The smallest gap allowed grows with the scale.
                Assert.True(Vector2.Distance(points[i], points[(i + 1) % points.Length]) > 1e-5f * scale, $"point {i} repeats at scale {scale}");
            }
            var triangles = new List<int>();
            PolygonTriangulator.Triangulate(points, triangles);
            var covered = 0f;
            for (var t = 0; t + 2 < triangles.Count; t += 3)
            {
                covered += MathF.Abs(PolygonTriangulator.SignedArea([points[triangles[t]], points[triangles[t + 1]], points[triangles[t + 2]]]));
            }
            var area = MathF.Abs(PolygonTriangulator.SignedArea(points));
            // The ratio is compared, not the areas, so one tolerance serves scale 1 and scale 147,
            // where the area is 21609 times larger.
            Assert.Equal(1, covered / area, 3);
        }
    }
}
