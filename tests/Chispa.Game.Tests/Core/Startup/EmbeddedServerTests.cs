/*
 * Starts the embedded server on a temporary folder and talks to it over HTTP, and separately
 * checks how the official levels folder is located. The server test first reads the address and
 * the settings derived from it, then waits for Running before it sends requests.
 */
using Chispa.Engine;
using Chispa.Game.Core.Startup;

namespace Chispa.Game.Tests.Core.Startup;

public sealed class EmbeddedServerTests
{
    [Fact]
    public async Task The_local_server_answers_on_loopback_with_the_official_levels_seeded()
    {
        using var data = new TempFolder();
        var levels = Directory.CreateDirectory(data.File("official")).FullName;
        await File.WriteAllLinesAsync(Path.Combine(levels, "1.level"), OfficialLevel);
        var log = new GameLog();
        await using var server = EmbeddedServer.Start(data.Path, levels, log);
        Assert.True(server.BaseUrl.IsLoopback);
        Assert.Equal("127.0.0.1", server.BaseUrl.Host);
        var settings = GameStartup.LocalSettings(server);
        Assert.Equal(server.BaseUrl.AbsoluteUri, settings.ServerBaseUrl);
        Assert.Equal(32, settings.SealingKey!.Length);
        // The sealing key must not show up when the settings are printed, for example in a log.
        Assert.DoesNotContain(settings.SealingKey, settings.ToString(), StringComparison.Ordinal);

        // Start returns without waiting for the server to be ready, so requests come only after
        // this task, with 60 s as the limit.
        var running = await server.Running.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.NotNull(running);
        using var http = new HttpClient { BaseAddress = server.BaseUrl, Timeout = TimeSpan.FromSeconds(30) };
        Assert.Equal("ok", await http.GetStringAsync(new Uri("health", UriKind.Relative)));
        Assert.True(File.Exists(Path.Combine(data.Path, EmbeddedServer.FolderName, "server.db")));
        // Level 1 comes from 1.level, so finding its title in the answer shows that the folder was
        // loaded.
        var level = await http.GetStringAsync(new Uri("custom-level.php?id=1", UriKind.Relative));
        Assert.Contains("Primer fuego", level, StringComparison.Ordinal);
    }

    [Fact]
    public void The_official_levels_are_found_above_the_program()
    {
        using var data = new TempFolder();
        var official = Directory.CreateDirectory(Path.Combine(data.Path, "content", "levels", "official")).FullName;
        // The search begins in src/bin/Debug and has to climb three folders to reach the one that
        // contains content/levels/official.
        var deep = Directory.CreateDirectory(Path.Combine(data.Path, "src", "bin", "Debug")).FullName;
        Assert.Equal(official, EmbeddedServer.FindOfficialLevels(deep));
    }

    /// <summary>
    /// One element per line of the level file; the first is the title that the server test looks
    /// for.
    /// </summary>
    private static readonly string[] OfficialLevel = ["Primer fuego", "['1']", "['Night']", "[false]", "[0,2.5]", "[-1,3]", "[false,false]", "['tabla4','Salida']"];
}
