using System.Numerics;

namespace Chispa.Engine.UI;

/// <summary>
/// Maps a rectangle's own space (UI units, origin at its pivot, y up) to canvas space: canvas =
/// origin + scale × local. Turns are not part of it: UI rectangles stay axis-aligned.
/// </summary>
internal readonly record struct UIFrame(Vector2 Origin, Vector2 Scale)
{
    public static readonly UIFrame Identity = new(Vector2.Zero, Vector2.One);

    public Vector2 Map(Vector2 local) => Origin + Scale * local;

    public RectF Map(RectF local)
    {
        var a = Map(local.Min);
        var b = Map(local.Max);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The same frame scaled by <paramref name="k"/> about the local point <paramref name="center"/>.</summary>
    public UIFrame ScaledAbout(Vector2 center, float k)
    {
        var fixedPoint = Map(center);
        var scale = Scale * k;
        return new UIFrame(fixedPoint - scale * center, scale);
    }
}
