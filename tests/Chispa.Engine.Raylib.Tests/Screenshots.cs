/*
 * Decodes an image file through raylib into a managed array of RGB values and compares single
 * pixels with a wanted colour.
 */
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib.Tests;

/// <summary>Reads screenshots back for colour checks. Image files decode on the CPU: no window or GL context is involved.</summary>
internal static class Screenshots
{
    /// <summary>
    /// The array runs row by row from the top, so pixel (x, y) is at y * width + x; alpha is
    /// dropped. A missing file fails the calling test.
    /// </summary>
    public static unsafe (byte R, byte G, byte B)[] Read(string file, out int width, out int height)
    {
        Assert.True(File.Exists(file), $"No screenshot at {file}.");
        var image = RL.LoadImage(file);
        try
        {
            width = image.Width;
            height = image.Height;
            // This is native memory that the garbage collector does not know, so the values are
            // copied out before it is unloaded.
            var colors = RL.LoadImageColors(image);
            var result = new (byte, byte, byte)[width * height];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = (colors[i].R, colors[i].G, colors[i].B);
            }
            RL.UnloadImageColors(colors);
            return result;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// Each channel may be off by 3: against 255, 252 still matches and 251 does not.
    /// </summary>
    public static bool Near((byte R, byte G, byte B) p, Color c) =>
        Math.Abs(p.R - c.R8) <= 3 && Math.Abs(p.G - c.G8) <= 3 && Math.Abs(p.B - c.B8) <= 3;
}
