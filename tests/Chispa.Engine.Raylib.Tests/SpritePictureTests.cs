using Xunit.Abstractions;

namespace Chispa.Engine.Raylib.Tests;

/// <summary>Sprites drawn from their cached pictures must look as they do drawn from their shapes.</summary>
[Collection(WindowCollection.Name)]
public sealed class SpritePictureTests(VirtualDisplay display, ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    private readonly string _folder = Directory.CreateTempSubdirectory("chispa-sprites-").FullName;

    [Theory]
    [InlineData("catalogue-gallery")]
    [InlineData("showcase")]
    public void Pictures_look_like_the_shapes_they_stand_for(string scene)
    {
        if (!display.IsAvailable())
        {
            return;
        }
        var cached = Shot(scene, "cached", vectors: false);
        var vectors = Shot(scene, "vectors", vectors: true);

        Assert.Equal(cached.Length, vectors.Length);
        // Compared in blocks of 4 by 4 pixels: outlines differ by a pixel of smoothing (supersampled
        // pictures against multisampled shapes), while a lost fill, a wrong blend or a misplaced picture
        // changes whole areas. The gallery, all outlines, differs in about 3.5 % of its blocks.
        const int Block = 4;
        var blocks = 0;
        var differing = 0;
        for (var by = 0; by + Block <= Height; by += Block)
        {
            for (var bx = 0; bx + Block <= Width; bx += Block)
            {
                blocks++;
                differing += BlockDifference(cached, vectors, bx, by, Block) > 24 ? 1 : 0;
            }
        }
        output.WriteLine($"{scene}: {differing} of {blocks} blocks differ");
        Assert.True(differing < blocks * 5 / 100, $"{differing} of {blocks} blocks differ");
    }

    private const int Width = 1280;
    private const int Height = 720;

    private static int BlockDifference((byte R, byte G, byte B)[] a, (byte R, byte G, byte B)[] b, int x0, int y0, int size)
    {
        int r = 0, g = 0, bl = 0;
        for (var y = y0; y < y0 + size; y++)
        {
            for (var x = x0; x < x0 + size; x++)
            {
                var i = y * Width + x;
                r += a[i].R - b[i].R;
                g += a[i].G - b[i].G;
                bl += a[i].B - b[i].B;
            }
        }
        var n = size * size;
        return (Math.Abs(r) + Math.Abs(g) + Math.Abs(bl)) / n;
    }

    private (byte R, byte G, byte B)[] Shot(string scene, string name, bool vectors)
    {
        var file = Path.Combine(_folder, name + ".png");
        var environment = new Dictionary<string, string> { ["CHISPA_VECTOR_SPRITES"] = vectors ? "1" : "0" };
        var result = GameProcess.Run(display.Display, environment, Timeout, "--scene", scene, "--frames", "30", "--screenshot", file, "--data-dir", Path.Combine(_folder, "data-" + name));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        return Screenshots.Read(file, out _, out _);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
