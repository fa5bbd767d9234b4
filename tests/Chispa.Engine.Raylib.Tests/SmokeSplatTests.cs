using System.Numerics;

namespace Chispa.Engine.Raylib.Tests;

/// <summary>Smoke discs blended in memory keep colour times alpha, one over another, as the layer blend does.</summary>
public sealed class SmokeSplatTests
{
    [Theory]
    // One half-alpha disc: half its colour, half coverage; two: three quarters; outside: clear.
    [InlineData(1, 8, 100, 128)]
    [InlineData(2, 8, 150, 191)]
    [InlineData(1, 15, 0, 0)]
    public void Discs_blend_one_over_another(int discs, int x, int expectedRed, int expectedAlpha)
    {
        var splat = new SmokeSplat();
        splat.Clear(16, 16);
        for (var i = 0; i < discs; i++)
        {
            splat.Add(new Vector2(8, 8), 5, new Color(200 / 255f, 0, 0, 0.5f), new Color(200 / 255f, 0, 0, 0.5f));
        }
        var pixels = new byte[16 * 16 * 4];

        splat.Draw(pixels);

        // Blue first, bottom row first.
        var at = (((15 - 8) * 16) + x) * 4;
        Assert.InRange(pixels[at + 2], expectedRed - 2, expectedRed + 2);
        Assert.InRange(pixels[at + 3], expectedAlpha - 2, expectedAlpha + 2);
    }
}
