/*
 * Starts the game on its title scene, waits until it is really running, asks it to terminate and
 * expects exit code 0 within 30 seconds.
 */
namespace Chispa.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class StopSignalTests(VirtualDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("chispa-stop-").FullName;

    [Fact]
    public void The_system_asking_the_game_to_stop_closes_it_cleanly()
    {
        if (!display.IsAvailable())
        {
            return;
        }
        var data = Path.Combine(_folder, "data");
        using var game = GameProcess.Start(display.Display, null, "--scene", "titulo", "--data-dir", data);
        // The share picture is written when the first scene starts: then the loop is running.
        Assert.True(Tools.WaitUntil(() => File.Exists(Path.Combine(data, "zarnik.jpg")) || game.HasExited, TimeSpan.FromMinutes(1)), "The title never started.");
        // The wait above also ends when the game exits, so an early crash is told apart here from
        // a successful start.
        Assert.False(game.HasExited, "The game ended by itself.");

        game.Terminate();

        var result = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
    }

    /// <summary>
    /// Runs after the test's using has disposed the game, so the folder is deleted last.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
