/*
 * Scales canvas rectangles to pixels and flips their y axis, with small overlap and clamp helpers
 * beside it.
 */
using System.Numerics;

namespace Chispa.Engine.UI;

/// <summary>Conversions between canvas UI units (y up) and screen pixels (y down).</summary>
internal static class UIGeometry
{
    public static RectF ToScreen(RectF canvasRect, Canvas? canvas, Screen screen)
    {
        if (canvas is null)
        {
            return new RectF(canvasRect.X, screen.Height - canvasRect.Bottom, canvasRect.Width, canvasRect.Height);
        }
        var s = canvas.Scale;
        var height = Math.Max(1, screen.Height);
        // The upper canvas edge becomes the screen Y: at scale 2 and height 600, Y 10 with Height
        // 20 gives Y 540 with Height 40.
        return new RectF(canvasRect.X * s, height - canvasRect.Bottom * s, canvasRect.Width * s, canvasRect.Height * s);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    public static bool Overlaps(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    public static Vector2 Clamp(Vector2 p, RectF r) => new(Math.Clamp(p.X, r.X, r.Right), Math.Clamp(p.Y, r.Y, r.Bottom));
}
