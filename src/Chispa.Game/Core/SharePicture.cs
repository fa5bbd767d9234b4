using StbImageWriteSharp;

namespace Chispa.Game.Core;

/// <summary>
/// The picture that sharing attaches ("zarnik"): a flame over a plank under a night sky with the
/// game's name, drawn into pixels with anti-aliased distance shapes so it needs no image files.
/// </summary>
public static class SharePicture
{
    public const string ResourcePath = "zarnik";
    public const string FileName = "zarnik.jpg";
    public const int Width = 640;
    public const int Height = 360;

    private static readonly Color SkyTop = Color.FromHex("#141232");
    private static readonly Color SkyBottom = Color.FromHex("#46204f");
    private static readonly Color Wood = Color.FromHex("#9a6332");
    private static readonly Color WoodDark = Color.FromHex("#5c3518");
    private static readonly Color Ink = Color.FromHex("#fff1d6");

    /// <summary>Where the first run writes the picture that sharing attaches.</summary>
    public static string PathIn(GameWorld world) => Path.Combine(world.DataPath, FileName);

    /// <summary>The registered "zarnik" picture of <paramref name="world"/>, else the drawn one.</summary>
    public static RgbImage Load(GameWorld world) => world.Resources.Load<RgbImage>(ResourcePath) ?? Draw();

    /// <summary>The picture as a baseline JPEG file.</summary>
    public static byte[] Encode(RgbImage image, int quality = 90)
    {
        using var file = new MemoryStream();
        new ImageWriter().WriteJpg(image.Pixels, image.Width, image.Height, ColorComponents.RedGreenBlue, file, quality);
        return file.ToArray();
    }

    public static RgbImage Draw()
    {
        var image = new RgbImage(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                image.Blend(x, y, Pixel(x + 0.5f, y + 0.5f));
            }
        }
        return image;
    }

    private static Color Pixel(float x, float y)
    {
        var c = Color.Lerp(SkyTop, SkyBottom, y / Height);
        c = Over(c, Color.White, Star(x, y));
        c = Over(c, new Color(1f, 0.55f, 0.15f), Glow(x, y, 150, 190, 170) * 0.55f);
        c = Plank(c, x, y);
        c = Over(c, new Color(0.85f, 0.12f, 0.05f), Flame(x, y, 150, 246, 48, 190));
        c = Over(c, new Color(1f, 0.5f, 0.05f), Flame(x, y, 150, 250, 34, 140));
        c = Over(c, new Color(1f, 0.9f, 0.35f), Flame(x, y, 150, 254, 19, 80));
        c = Over(c, new Color(0, 0, 0), ChispaLettering.Coverage(x - 3, y - 4, 415, 170) * 0.5f);
        return Over(c, Ink, ChispaLettering.Coverage(x, y, 415, 170));
    }

    private static Color Plank(Color c, float x, float y)
    {
        var plank = RoundedBox(x, y, 50, 262, 590, 298, 9);
        if (plank <= 0)
        {
            return c;
        }
        var grain = 0.5f + 0.5f * MathF.Sin(y * 0.9f + MathF.Sin(x * 0.03f) * 3f);
        var wood = Color.Lerp(Wood, WoodDark, 0.25f * grain + (y > 288 ? 0.35f : 0f));
        var edge = RoundedBox(x, y, 53, 265, 587, 295, 7);
        return Over(c, Color.Lerp(WoodDark, wood, edge), plank);
    }

    /// <summary>A flame whose base sits at (cx, baseY): widest a third of the way up, bending as it rises.</summary>
    private static float Flame(float x, float y, float cx, float baseY, float halfWidth, float height)
    {
        var t = (baseY - y) / height;
        if (t < -0.18f || t > 1f)
        {
            return 0;
        }
        // Round at the foot, pointed at the tip, the tip leaning as if in a draught.
        var profile = MathF.Pow(1 - t, 1.4f) * MathF.Sqrt(t + 0.18f) * 2.2f;
        var bend = 0.45f * halfWidth * MathF.Sin(t * MathF.PI * 0.9f) * t * t;
        var distance = halfWidth * profile - MathF.Abs(x - cx - bend);
        return Math.Clamp(distance + 0.5f, 0, 1);
    }

    private static float Glow(float x, float y, float cx, float cy, float radius)
    {
        var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius;
        return d >= 1 ? 0 : (1 - d) * (1 - d);
    }

    // A few fixed stars, from a hash of the pixel cell so the sky is the same on every run.
    private static float Star(float x, float y)
    {
        var cellX = (int)(x / 40);
        var cellY = (int)(y / 40);
        var h = (uint)(cellX * 73856093) ^ (uint)(cellY * 19349663);
        h = (h ^ (h >> 13)) * 0x5bd1e995u;
        if ((h & 7) != 0 || y > 200)
        {
            return 0;
        }
        var sx = cellX * 40 + (h >> 8) % 40;
        var sy = cellY * 40 + (h >> 16) % 40;
        var d = MathF.Sqrt((x - sx) * (x - sx) + (y - sy) * (y - sy));
        return Math.Clamp(1.6f - d, 0, 1) * 0.8f;
    }

    private static float RoundedBox(float x, float y, float left, float top, float right, float bottom, float radius)
    {
        var qx = MathF.Abs(x - (left + right) / 2) - ((right - left) / 2 - radius);
        var qy = MathF.Abs(y - (top + bottom) / 2) - ((bottom - top) / 2 - radius);
        var outside = MathF.Sqrt(Math.Max(qx, 0) * Math.Max(qx, 0) + Math.Max(qy, 0) * Math.Max(qy, 0));
        var inside = Math.Min(Math.Max(qx, qy), 0);
        return Math.Clamp(radius - (outside + inside) + 0.5f, 0, 1);
    }

    private static Color Over(Color under, Color over, float coverage) => Color.Lerp(under, over, coverage);
}
