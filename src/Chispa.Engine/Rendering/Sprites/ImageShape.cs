using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// A registered image (by key, see <see cref="IImageRenderer"/>) stretched over a local box. Images
/// stay upright: rotation moves the box's centre but does not turn the picture.
/// </summary>
public sealed record ImageShape(string Key, RectF Rect, Color Tint) : SpriteShape
{
    public ImageShape(string key, RectF rect)
        : this(key, rect, Color.White)
    {
    }

    public override void Emit(DrawList list, in Matrix3x2 transform, Color tint)
    {
        var a = Vector2.Transform(Rect.Min, transform);
        var b = Vector2.Transform(Rect.Max, transform);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var color = Tint * tint;
        list.Add(new DrawCommand { Kind = DrawCommandKind.Image, Key = Key, Rect = new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y), Color = color, Color2 = color });
    }

    public override RectF Bounds => Rect;
}
