using System.Numerics;

namespace Chispa.Engine.Raylib;

/// <summary>Maps a draw list's units to pixels (y down): p × Scale + Offset. Lengths scale by |Scale.Y|.</summary>
internal readonly record struct PixelMapping(Vector2 Scale, Vector2 Offset)
{
    public static readonly PixelMapping Identity = new(Vector2.One, Vector2.Zero);

    /// <summary>What <paramref name="camera"/> shows, on a <paramref name="width"/> by <paramref name="height"/> pixel target.</summary>
    public static PixelMapping ForCamera(Camera camera, int width, int height) =>
        ForView(RectF.FromCenter(camera.Center, new Vector2(2 * camera.HalfWidth, 2 * camera.OrthographicSize)), width, height);

    /// <summary>The world box <paramref name="view"/> stretched over the whole target, y up.</summary>
    public static PixelMapping ForView(RectF view, int width, int height)
    {
        var sx = width / Math.Max(view.Width, 1e-6f);
        var sy = height / Math.Max(view.Height, 1e-6f);
        return new PixelMapping(new Vector2(sx, -sy), new Vector2(-view.X * sx, view.Bottom * sy));
    }

    public Vector2 Map(Vector2 p) => p * Scale + Offset;

    public float Length(float length) => length * MathF.Abs(Scale.Y);

    public RectF MapRect(RectF r)
    {
        var a = Map(r.Min);
        var b = Map(r.Max);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
