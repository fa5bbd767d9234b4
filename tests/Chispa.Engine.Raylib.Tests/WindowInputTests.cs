using Chispa.Game.Presentation.Showcase;

namespace Chispa.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowInputTests(VirtualDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("chispa-input-").FullName;

    [Fact]
    public void Left_and_right_clicks_reach_the_game_as_primary_and_secondary()
    {
        var file = Path.Combine(_folder, "input.png");
        using var window = OpenShowcase(file);
        if (window is null)
        {
            return;
        }
        var (input, game) = (window.Input, window.Game);
        // Clicks repeat until the game ends: the scene may still be loading when the window appears (and
        // the window may still move to its place), and a press shorter than a frame would be lost, so
        // each is held for several frames.
        while (!game.HasExited)
        {
            var (x, y) = input.TopWindow() ?? (0, 0);
            Click(input, 1, x + 680, y + 170);
            Click(input, 3, x + 900, y + 420);
        }

        var result = game.WaitForExit(TimeSpan.FromMinutes(1));
        Assert.True(result.ExitCode == 0, result.Errors);
        var pixels = Screenshots.Read(file, out var width, out _);
        // Each mark sits where its click was: pointer pixels, screen-to-world and drawing agree.
        Assert.True(CountAround(pixels, width, 680, 170, ShowcasePointer.PrimaryColor) > 300, "No mark of the left button where it was clicked.");
        Assert.True(CountAround(pixels, width, 900, 420, ShowcasePointer.SecondaryColor) > 300, "No mark of the right button where it was clicked.");
    }

    [Fact]
    public void A_click_and_a_key_tap_released_before_the_next_frame_still_count_where_they_happened()
    {
        var file = Path.Combine(_folder, "taps.png");
        using var window = OpenShowcase(file);
        if (window is null)
        {
            return;
        }
        var (input, game) = (window.Input, window.Game);
        // Press and release go out back to back with no delay, so both land between two frames, and the
        // pointer moves on at once: the click still counts where it was.
        const ulong escape = 0xFF1B;
        while (!game.HasExited)
        {
            var (x, y) = input.TopWindow() ?? (0, 0);
            input.MoveTo(x + 400, y + 500);
            Pause();
            input.Button(1, down: true);
            input.Button(1, down: false);
            input.MoveTo(x + 1000, y + 200);
            Pause();
            input.Key(escape, down: true);
            input.Key(escape, down: false);
            Pause();
        }

        var result = game.WaitForExit(TimeSpan.FromMinutes(1));
        Assert.True(result.ExitCode == 0, result.Errors);
        var pixels = Screenshots.Read(file, out var width, out _);
        Assert.True(CountAround(pixels, width, 400, 500, ShowcasePointer.PrimaryColor) > 300, "A zero-delay click never reached the game.");
        Assert.True(CountAround(pixels, width, 1000, 200, ShowcasePointer.BackKeyColor) > 300, "A zero-delay tap of Escape never reached the game.");
    }

    // The showcase in a window of a private Xvfb, screenshot to `file` after 300 frames; null where no such display exists.
    private ShowcaseWindow? OpenShowcase(string file)
    {
        if (!display.IsAvailable())
        {
            return null;
        }
        if (!display.IsPrivate)
        {
            // A desktop's window manager would frame and place the window: only a private Xvfb gives exact positions.
            return null;
        }
        var input = XTestInput.Open(display.Display!);
        Assert.NotNull(input);
        var game = GameProcess.Start(display.Display, null, "--scene", "showcase", "--frames", "300", "--screenshot", file, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(Tools.WaitUntil(() => input.TopWindow() is not null || game.HasExited, TimeSpan.FromMinutes(1)), "The window never opened.");
        return new ShowcaseWindow(input, game);
    }

    private sealed record ShowcaseWindow(XTestInput Input, GameProcess Game) : IDisposable
    {
        public void Dispose()
        {
            Game.Dispose();
            Input.Dispose();
        }
    }

    private static int CountAround((byte R, byte G, byte B)[] pixels, int width, int cx, int cy, Color color)
    {
        var n = 0;
        for (var y = cy - 30; y < cy + 30; y++)
        {
            for (var x = cx - 30; x < cx + 30; x++)
            {
                n += Screenshots.Near(pixels[y * width + x], color) ? 1 : 0;
            }
        }
        return n;
    }

    private static void Pause() => Thread.Sleep(80);

    private static void Click(XTestInput input, uint button, int x, int y)
    {
        input.MoveTo(x, y);
        Task.Delay(50).Wait();
        input.Button(button, down: true);
        Task.Delay(200).Wait();
        input.Button(button, down: false);
        Task.Delay(100).Wait();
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
