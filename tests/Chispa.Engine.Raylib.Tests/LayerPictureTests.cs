using System.Numerics;
using System.Runtime.InteropServices;
using Chispa.Game.Presentation.Showcase;
using Xunit.Abstractions;

namespace Chispa.Engine.Raylib.Tests;

/// <summary>Runs of the world copied from their layer pictures must look as they do drawn every frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class LayerPictureTests(VirtualDisplay display, ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("chispa-layers-").FullName;

    [Fact]
    public void The_backdrop_and_the_resting_art_look_the_same_from_their_layers()
    {
        if (!display.IsAvailable(output))
        {
            return;
        }
        // The window opens in this process: the native library reads the display from the C environment.
        Assert.Equal(0, setenv("DISPLAY", display.Display!, 1));
        var (layered, used, composed, frames) = Shot("layered", layers: true, frames: null);
        var (direct, none, _, _) = Shot("direct", layers: false, frames);

        Assert.True(used >= 2, $"{used} layers used: the backdrop and the resting planks should both be pictured.");
        Assert.True(composed, "The backdrop, the smoke behind the planks and the planks should be blended into one picture.");
        Assert.Equal(0, none);
        var differing = 0;
        for (var i = 0; i < layered.Length; i++)
        {
            var a = layered[i];
            var b = direct[i];
            differing += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 6 ? 1 : 0;
        }
        output.WriteLine($"{differing} of {layered.Length} pixels differ");
        // Colour times alpha kept in bytes rounds soft edges by a unit or two, and the smoke between the
        // backdrop and the planks, drawn at a quarter of the resolution, has softer rims; nothing else may change.
        Assert.True(differing < layered.Length / 1000, $"{differing} of {layered.Length} pixels differ");
    }

    // The layered shot is taken at the first frame after the first second that copies both layers and blends
    // them with the smoke into one picture (an animated face among the planks now and then changes their
    // run); the direct one after as many frames.
    private ((byte R, byte G, byte B)[] Pixels, int Layers, bool Composed, int Frames) Shot(string name, bool layers, int? frames)
    {
        var file = Path.Combine(_folder, name + ".png");
        using var world = new GameWorld(new GameWorldOptions { DataPath = Path.Combine(_folder, "data-" + name), HttpTransport = new FakeHttpTransport() });
        using var window = new DesktopWindow(world, new WindowOptions { TargetFps = 0, Audio = false, Antialias = false, CacheLayers = layers });
        world.Scenes.Register("resting", BuildResting);
        world.Scenes.LoadNow("resting");
        window.Run(frames: 60, fixedDelta: 1f / 60f);
        var run = 60;
        do
        {
            window.ScreenshotLastFrame(file);
            window.Run(frames: 1, fixedDelta: 1f / 60f);
            run++;
        }
        while (frames is null ? (window.LayersUsed < 2 || !window.SceneComposed) && run < 180 : run < frames);
        Assert.True(window.ScreenshotWritten);
        return (Screenshots.Read(file, out _, out _), window.LayersUsed, window.SceneComposed, run);
    }

    // The showcase with planks and crates lying still over it, as a level before its fire is lit.
    private static void BuildResting(GameWorld world)
    {
        ShowcaseScene.Build(world);
        var plank = ShowcaseArt.Plank(2.4f);
        var crate = ShowcaseArt.Crate();
        // Overlapping several times over, so that a picture of them pays.
        for (var i = 0; i < 120; i++)
        {
            var piece = world.CreateObject("piece " + i);
            piece.Transform.Position = new Vector3(-8f + (i % 12) * 1.4f, -4f + (i / 12) * 0.9f, 0);
            piece.Transform.ZAngle = (i * 37 % 80) - 40;
            piece.AddComponent<SpriteRenderer>().Sprite = i % 3 == 0 ? crate : plank;
        }
    }

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
