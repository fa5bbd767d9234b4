namespace Chispa.Game.Core;

/// <summary>An image in memory: <see cref="Width"/> × <see cref="Height"/> pixels, three bytes (red, green, blue) each, rows top to bottom.</summary>
public sealed class RgbImage
{
    public RgbImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 3];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f);
    }

    /// <summary>Paints <paramref name="color"/> over the pixel with its alpha (coverage) as the blend weight.</summary>
    public void Blend(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        var a = Math.Clamp(color.A, 0f, 1f);
        var i = (y * Width + x) * 3;
        Pixels[i] = Mix(Pixels[i], color.R, a);
        Pixels[i + 1] = Mix(Pixels[i + 1], color.G, a);
        Pixels[i + 2] = Mix(Pixels[i + 2], color.B, a);
    }

    private static byte Mix(byte under, float over, float a) =>
        (byte)Math.Clamp(MathF.Round(under * (1 - a) + over * 255f * a), 0, 255);
}
