/*
 * Runs the game as a child process on a level whose server is a port on the local machine, then
 * judges it by exit code, printed text and the colours of its screenshot. GameProcess.Run gives
 * the first two and Screenshots.Read the pixels. Picture and game data share one temporary folder,
 * which Dispose removes. Without a display the test returns early and counts as passed.
 */
using Xunit.Abstractions;

namespace Chispa.Engine.Raylib.Tests;

/// <summary>The level player in the real window: a server that refuses the connection gives the error panel, drawn.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlaySceneSmokeTests(VirtualDisplay display, ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    private readonly string _folder = Directory.CreateTempSubdirectory("chispa-play-shot-").FullName;

    [Fact]
    public void A_level_that_cannot_be_fetched_shows_the_error_panel_in_the_window()
    {
        if (!display.IsAvailable(output))
        {
            return;
        }
        var file = Path.Combine(_folder, "error.png");

        var result = GameProcess.Run(display.Display, Timeout, "--scene", "playcustom", "--idlevel", "150", "--server", "http://127.0.0.1:9/",
            "--frames", "40", "--screenshot", file, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        // The script's name on either stream shows that the level was really asked for, so the
        // panel comes from the failed request.
        Assert.Contains("custom-level.php", result.Output + result.Errors, StringComparison.Ordinal);
        var pixels = Screenshots.Read(file, out var width, out _);
        Assert.Equal(1280, width);
        // The panel's cream card fills the middle of the screen.
        var card = pixels.Count(p => Screenshots.Near(p, Color.FromHex("#FFF5E8")) || (p.R > 245 && p.G > 230 && p.B > 215));
        output.WriteLine($"card pixels: {card}");
        Assert.True(card > 40000, $"No error panel drawn: {card} card pixels.");
    }

    public void Dispose()
    {
        try
        {
            // A folder that cannot be removed must not turn a passed test into a failed one.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
