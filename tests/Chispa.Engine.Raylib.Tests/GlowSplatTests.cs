using System.Numerics;

namespace Chispa.Engine.Raylib.Tests;

/// <summary>Glows added on the processor fall off as the glow texture does and add up to white at most.</summary>
public sealed class GlowSplatTests
{
    [Theory]
    // At the centre: colour times alpha; half way out: a quarter of it; near the edge: almost nothing.
    [InlineData(1, 0.5f, 8, 8, 128)]
    [InlineData(1, 0.5f, 12, 8, 33)]
    [InlineData(1, 0.5f, 15, 8, 3)]
    // Three strong glows on one spot: white, not wrapped round.
    [InlineData(3, 1f, 8, 8, 255)]
    public void Light_falls_off_from_the_centre_and_saturates(int glows, float alpha, int x, int y, int expectedRed)
    {
        var splat = new GlowSplat();
        splat.Clear(16, 16);
        for (var i = 0; i < glows; i++)
        {
            splat.Add(new Vector2(8.5f, 8.5f), 8, new Color(1, 0.5f, 0, alpha));
        }
        var pixels = new byte[16 * 16 * 4];

        splat.Draw();
        splat.CopyTo(pixels);

        // Blue first, bottom row first.
        var at = (((15 - y) * 16) + x) * 4;
        Assert.InRange(pixels[at + 2], expectedRed - 3, expectedRed + 3);
        Assert.Equal(0, pixels[at]);
    }
}
