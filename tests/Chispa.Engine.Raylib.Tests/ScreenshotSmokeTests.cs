/*
 * Runs the game as a child process and checks what it draws and what it refuses. The showcase test
 * needs a display: it has a screenshot written, reads it back and counts pixels near known
 * colours, then looks at fixed rectangles to see that a rendered icon is the right way up. The
 * other tests pass no display and expect a failing exit code with a helpful message on the error
 * stream.
 */
using Chispa.Game.Presentation.Showcase;
using Xunit.Abstractions;

namespace Chispa.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class ScreenshotSmokeTests(VirtualDisplay display, ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder and none can find
    /// another's screenshot.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("chispa-shot-").FullName;

    [Fact]
    public void The_showcase_screenshot_shows_the_colours_drawn()
    {
        if (!display.IsAvailable(output))
        {
            return;
        }
        // The test does not create the shots folder, so the run also requires the game to do so.
        var file = Path.Combine(_folder, "shots", "showcase.png");

        var result = GameProcess.Run(display.Display, Timeout, "--scene", "showcase", "--frames", "45", "--screenshot", file, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var pixels = Screenshots.Read(file, out var width, out var height);
        Assert.Equal((1280, 720), (width, height));
        // A window that was only cleared would hold one colour or a few; shading and soft edges
        // give far more.
        Assert.True(pixels.Distinct().Count() > 500, "The screenshot looks blank.");
        foreach (var (name, color) in new[]
        {
            ("soil", ShowcaseArt.Soil),
            ("crate", ShowcaseArt.CrateWood),
            ("kewo", ShowcaseArt.KewoGreen),
            ("title text", Color.White),
            ("panel outline", Color.FromHex("#FFB74D")),
        })
        {
            var count = pixels.Count(p => Screenshots.Near(p, color));
            output.WriteLine($"{name}: {count} pixels");
            Assert.True(count > 40, $"Too few {name} pixels: {count}.");
        }
        // Orange by range rather than by one colour, since a glow blends with whatever lies behind
        // it.
        var warm = pixels.Count(p => p.R > 200 && p.G is > 80 and < 200 && p.B < 90);
        Assert.True(warm > 40, $"No fire or light glow: {warm} warm pixels.");
        AssertIconIsUpright(pixels, width);
    }

    // The overlay shows a crate rendered to an image with a ball at its top right; render textures come
    // out upside down unless the backend turns them back.
    private static void AssertIconIsUpright((byte R, byte G, byte B)[] pixels, int width)
    {
        // The right and bottom bounds are exclusive, so neighbouring rectangles share no pixel.
        int Count(int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
        {
            var n = 0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    n += match(pixels[y * width + x]) ? 1 : 0;
                }
            }
            return n;
        }
        static bool Blue((byte R, byte G, byte B) p) => p.B > 150 && p.R < 120;
        // The icon is looked for in a 72 by 72 square at fixed screen coordinates; moving it in
        // the overlay means changing these numbers.
        Assert.True(Count(256, 34, 328, 106, p => Screenshots.Near(p, ShowcaseArt.CrateWood)) > 100, "The rendered icon is missing.");
        // Compares the upper right quarter of the square, where the ball belongs, with the lower
        // right. With 10 blue pixels below, more than 50 are needed above; with none below, still
        // more than 20, so a missing ball fails too.
        Assert.True(Count(292, 34, 328, 70, Blue) > 3 * Count(256, 70, 328, 106, Blue) + 20, "The rendered icon is upside down.");
    }

    [Fact]
    public void An_unknown_scene_fails_with_a_clear_message()
    {
        // With no DISPLAY for the child, the name has to be rejected without relying on a window.
        var result = GameProcess.Run(null, Timeout, "--scene", "nowhere", "--frames", "1", "--screenshot", Path.Combine(_folder, "x.png"));

        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains("Unknown scene 'nowhere'", result.Errors, StringComparison.Ordinal);
        // The message must also name a scene that does exist.
        Assert.Contains("showcase", result.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_folder, "x.png")));
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--colour", "red")]
    [InlineData("--scene")]
    public void Bad_arguments_are_refused_before_any_window_opens(params string[] args)
    {
        // The cases cover a zero count, a value that is no number, an unknown option and an option
        // without its value.
        var result = GameProcess.Run(null, Timeout, args);

        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains("Usage:", result.Errors, StringComparison.Ordinal);
    }


    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
