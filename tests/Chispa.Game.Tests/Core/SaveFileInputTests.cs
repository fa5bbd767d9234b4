/*
 * Feeds the start-up code saves and folders of an unexpected form and checks that each is read,
 * set aside or refused. The two save tests prepare datos0.dat in a temporary folder before
 * starting a GameRun on it; the last one goes through LaunchOptions and Program.Main instead.
 */
using System.Diagnostics;
using System.Text;
using Chispa.Engine;
using Chispa.Game.Core.Startup;

namespace Chispa.Game.Tests.Core;

/// <summary>Save files and data folders that are not what they seem: a byte-order mark, a pipe, a file for a folder.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SaveFileInputTests
{
    [Fact]
    public void A_save_that_starts_with_a_byte_order_mark_is_read()
    {
        using var data = new TempFolder();
        using (var first = GameRun.Start(data.Path))
        {
            first.Estado.usuarioNombre = "conbom";
            first.Estado.Guardar();
        }
        var path = data.File("datos0.dat");
        // The old contents are read before the file is reopened for writing, so the result is the
        // three mark bytes followed by the complete save.
        File.WriteAllBytes(path, [.. Encoding.UTF8.Preamble, .. File.ReadAllBytes(path)]);

        using var second = GameRun.Start(data.Path);
        Assert.Equal("conbom", second.Estado.usuarioNombre);
        Assert.Empty(Directory.GetFiles(data.Path, "datos0.dat.damaged-*"));
    }

    [Fact]
    public async Task A_pipe_named_like_the_save_is_set_aside_as_damaged_without_waiting_for_a_writer()
    {
        // Windows has no mkfifo command, so the test ends there without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var data = new TempFolder();
        using (var mkfifo = Process.Start("mkfifo", data.File("datos0.dat")))
        {
            await mkfifo.WaitForExitAsync();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        // Opening a pipe for reading can block until a writer appears. Running Start on another
        // thread lets the 30 s limit turn such a hang into a failure.
        using var run = await Task.Run(() => GameRun.Start(data.Path)).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal("", run.Estado.usuarioNombre);
        Assert.Single(Directory.GetFileSystemEntries(data.Path, "datos0.dat.damaged-*"));
        Assert.True(run.World.Log.Contains("not a regular file", LogLevel.Warning));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_a_usage_error()
    {
        using var data = new TempFolder();
        var file = data.File("not-a-folder");
        File.WriteAllText(file, "x");

        Assert.False(LaunchOptions.TryParse(["--data-dir", file], out _, out var error));
        Assert.Equal($"--data-dir needs a folder, but '{file}' is a file.", error);
        // The same arguments given to the program itself must end it with exit code 2.
        Assert.Equal(2, Program.Main(["--data-dir", file]));
    }
}
