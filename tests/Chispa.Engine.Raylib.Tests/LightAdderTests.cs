namespace Chispa.Engine.Raylib.Tests;

/// <summary>Light added on the processor must match a bilinearly filtered texture added over the picture, edges clamped.</summary>
public sealed class LightAdderTests
{
    [Theory]
    // Whole rows, and stretches starting and ending between texel centres, at both buffer scales.
    [InlineData(4, 0, 40)]
    [InlineData(4, 3, 29)]
    [InlineData(8, 0, 40)]
    [InlineData(8, 5, 38)]
    public void Added_light_matches_a_filtered_texture(int scale, int from, int to)
    {
        const int Width = 40;
        var lightWidth = Width / scale;
        var lightHeight = 3;
        var random = new Random(scale + from);
        var light = new byte[lightWidth * lightHeight * 4];
        random.NextBytes(light);
        var height = lightHeight * scale;
        var picture = new byte[Width * height * 4];
        random.NextBytes(picture);
        var before = (byte[])picture.Clone();
        var texels = new int[LightAdder.ScratchLength(lightWidth)];

        for (var y = 0; y < height; y++)
        {
            LightAdder.AddRow(picture.AsSpan(y * Width * 4, Width * 4), light, lightWidth, lightHeight, scale, y, from, to, texels);
        }

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    var at = (((y * Width) + x) * 4) + c;
                    var added = x >= from && x < to ? Filtered(light, lightWidth, lightHeight, scale, x, y, c) : 0;
                    Assert.InRange(picture[at], Math.Min(255, before[at] + added) - 1, Math.Min(255, before[at] + added) + 1);
                }
            }
        }
    }

    // Sampled at the pixel's centre, as a texture stretched over the picture; the light is stored bottom row first.
    private static double Filtered(byte[] light, int width, int height, int scale, int x, int y, int c)
    {
        var u = ((x + 0.5) / scale) - 0.5;
        var v = ((y + 0.5) / scale) - 0.5;
        var (i, j) = ((int)Math.Floor(u), (int)Math.Floor(v));
        double At(int tx, int ty) => light[(((height - 1 - Math.Clamp(ty, 0, height - 1)) * width) + Math.Clamp(tx, 0, width - 1)) * 4 + c];
        var (fx, fy) = (u - i, v - j);
        var top = (At(i, j) * (1 - fx)) + (At(i + 1, j) * fx);
        var bottom = (At(i, j + 1) * (1 - fx)) + (At(i + 1, j + 1) * fx);
        return Math.Round((top * (1 - fy)) + (bottom * fy));
    }
}
