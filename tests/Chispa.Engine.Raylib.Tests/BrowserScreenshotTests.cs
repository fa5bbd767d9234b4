/*
 * Runs the game as a separate process on a virtual display, has it save a screenshot of a browser
 * scene and judges the picture by counting pixels. Each theory case gets its own instance, hence
 * its own temporary folder, which Dispose removes. Without a display the test returns early and
 * counts as passed.
 */
using Chispa.Engine.UI;
using Xunit.Abstractions;

namespace Chispa.Engine.Raylib.Tests;

/// <summary>The level browsers in the real window: the tile grid with its miniatures, and the detail panel.</summary>
[Collection(WindowCollection.Name)]
public sealed class BrowserScreenshotTests(VirtualDisplay display, ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    private readonly string _folder = Directory.CreateTempSubdirectory("chispa-browser-").FullName;

    [Theory]
    [InlineData("custom-preview", false)]
    [InlineData("custom-preview-detail", true)]
    public void The_browser_draws_its_tiles_with_miniatures(string scene, bool detail)
    {
        if (!display.IsAvailable())
        {
            return;
        }
        var file = Path.Combine(_folder, scene + ".png");

        var result = GameProcess.Run(display.Display, Timeout, "--scene", scene, "--frames", "40", "--screenshot", file, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var pixels = Screenshots.Read(file, out var width, out var height);
        Assert.Equal((1280, 720), (width, height));
        var cards = pixels.Count(p => Screenshots.Near(p, Theme.Surface));
        var colours = pixels.Distinct().Count();
        var hearts = pixels.Count(p => Screenshots.Near(p, Color.FromHex("#E5484D")));
        output.WriteLine($"card pixels {cards}, colours {colours}, heart pixels {hearts}");
        Assert.True(cards > 20_000, $"Too few tile or panel pixels: {cards}.");
        Assert.True(colours > 2_000, $"The miniatures look empty: {colours} colours.");
        // Checked both ways: the detail scene needs more than 300 heart-coloured pixels, while the
        // plain grid fails if it has 301.
        Assert.Equal(detail, hearts > 300);
    }

    public void Dispose()
    {
        try
        {
            // An IOException, as from a file still open, leaves the folder behind instead of
            // failing the test.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
