/*
 * Starts the editor in its own process, waits for an autosave file, disposes that run and starts a
 * second one on the same data folder. The first run must leave the clicked name in the autosave
 * but no map.json. The second must log that it found the autosave and still write its screenshot.
 * Without a display the test returns early and passes.
 */
using System.Diagnostics;
using Chispa.Game.Editor;
using Xunit.Abstractions;

namespace Chispa.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class EditorAutosaveKillTests(VirtualDisplay display, ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    private readonly string _folder = Directory.CreateTempSubdirectory("chispa-kill-").FullName;

    [Fact]
    public void A_killed_editor_keeps_its_work_and_offers_it_on_the_next_start()
    {
        if (!display.IsAvailable(output))
        {
            return;
        }
        var data = Path.Combine(_folder, "data");
        var autosave = data + EditorAutosave.FileName;
        using (GameProcess.Start(display.Display, null, "--scene", "editor", "--click", "Mina", "--frames", "100000", "--screenshot", Path.Combine(_folder, "never.png"), "--data-dir", data))
        {
            var clock = Stopwatch.StartNew();
            // The loop also ends at the timeout; if there is still no file, the read below throws
            // and fails the test.
            while (!File.Exists(autosave) && clock.Elapsed < Timeout)
            {
                Thread.Sleep(100);
            }
        }
        Assert.Contains("\"Mina\"", File.ReadAllText(autosave), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data, "map.json")));

        var shot = Path.Combine(_folder, "offer.png");
        var result = GameProcess.Run(display.Display, Timeout, "--scene", "editor", "--frames", "20", "--screenshot", shot, "--data-dir", data);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        // Both streams are joined, so the message may arrive on either one.
        Assert.Contains(EditorAutosave.FoundLog, result.Output + result.Errors, StringComparison.Ordinal);
        Assert.True(File.Exists(shot));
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
