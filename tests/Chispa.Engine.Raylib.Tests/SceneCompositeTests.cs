namespace Chispa.Engine.Raylib.Tests;

/// <summary>The processor's blend of backdrop, smoke, resting art and light must match the blend a GPU would do pass by pass.</summary>
public sealed class SceneCompositeTests
{
    private const int Side = 16;
    private static readonly byte[] Backdrop = [100, 120, 140, 255];
    // Grey smoke of colour 160 at a quarter alpha, colour times alpha as a render target holds it.
    private static readonly byte[] Smoke = [40, 40, 40, 64];

    [Theory]
    // Clear art: smoke over the backdrop.
    [InlineData(0, 0, 0, 0)]
    // Opaque art hides the smoke.
    [InlineData(200, 50, 20, 255)]
    // Half-covering art lets half of smoke-over-backdrop through.
    [InlineData(100, 25, 10, 128)]
    public void Smoke_lies_between_the_backdrop_and_the_art(byte b, byte g, byte r, byte a)
    {
        var scene = Scene([b, g, r, a]);

        scene.Compose(Fill(Smoke, Side / 4), Side / 4, Side / 4, 4, [0], 1);

        for (var c = 0; c < 3; c++)
        {
            var art = new[] { b, g, r }[c];
            var expected = art + ((255 - a) / 255f * (Smoke[c] + ((255 - Smoke[3]) / 255f * Backdrop[c])));
            Assert.InRange(scene.Frame[(5 * Side * 4) + (7 * 4) + c], expected - 2, expected + 2);
        }
    }

    [Fact]
    public void Light_adds_up_to_white_and_the_next_frame_starts_from_the_still_pictures_again()
    {
        var scene = Scene([0, 0, 0, 0]);
        scene.Compose(Fill(Smoke, Side / 4), Side / 4, Side / 4, 4, [0], 1);
        var smoked = scene.Frame[0];

        scene.AddLight(Fill([30, 200, 0, 0], Side / 8), Side / 8, Side / 8, 8, [new RectF(0, 0, Side / 8, Side / 8)]);

        Assert.Equal(smoked + 30, scene.Frame[0]);
        Assert.Equal(255, scene.Frame[1]);
        scene.Compose(Fill([0, 0, 0, 0], Side / 4), Side / 4, Side / 4, 4, [], 1);
        Assert.Equal(scene.Current!.Over, scene.Frame);
    }

    private static SceneComposite Scene(byte[] art)
    {
        var scene = new SceneComposite();
        scene.Use(SceneComposite.Stills.Make(new object(), Fill(Backdrop, Side), Fill(art, Side), Side, Side));
        return scene;
    }

    private static byte[] Fill(byte[] pixel, int side)
    {
        var pixels = new byte[side * side * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = pixel[i % 4];
        }
        return pixels;
    }
}
