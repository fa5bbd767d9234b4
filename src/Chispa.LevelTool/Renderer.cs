using System.Diagnostics;
using Chispa.Game.Editor;
using Chispa.Protocol.Levels;

namespace Chispa.LevelTool;

/// <summary>
/// Pictures a level through the game's screenshot mode: the level goes into the map file of a throwaway data
/// folder, and the game opens the editor, presses its load button and writes the frame. Needs a display.
/// </summary>
public static class Renderer
{
    public static int Render(LevelFile level, string output, TextWriter log)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Chispa.Game.dll");
        if (!File.Exists(game))
        {
            log.WriteLine($"the game is not beside the tool ({game})");
            return 1;
        }
        var data = Directory.CreateTempSubdirectory("chispa-render-").FullName;
        try
        {
            MapFileStore.Write(MapFileStore.PathIn(data), MapFile.Write(level.Content));
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
            foreach (var a in new[] { game, "--data-dir", data, "--scene", "editor", "--click", "loadBut", "--frames", "20", "--screenshot", Path.GetFullPath(output) })
            {
                start.ArgumentList.Add(a);
            }
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
            process.WaitForExit();
            var ok = process.ExitCode == 0 && File.Exists(output);
            log.WriteLine(ok ? $"wrote {output}" : $"the game ended with code {process.ExitCode} and no picture");
            return ok ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
