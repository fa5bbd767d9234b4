/*
 * Checks how command-line arguments turn into LaunchOptions and what GameStartup.Prepare then
 * makes of them. TryParse either refuses the arguments with a message or yields options, and the
 * level tests carry those options into a headless world and read the result from LaunchIntent. A
 * bad option therefore fails at parsing, while a malformed level parses, is dropped by Prepare and
 * leaves a warning in the log. The last test covers the text of the desktop entry, through which a
 * clicked link reaches the command line.
 */
using Chispa.Engine;
using Chispa.Game.Core;
using Chispa.Game.Core.Startup;

namespace Chispa.Game.Tests.Core.Startup;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// Each row holds the arguments, the expected level and the expected server. The server comes
    /// back with a slash added at the end, and a negative or non-numeric level gives null without
    /// failing the parse.
    /// </summary>
    public static TheoryData<string[], int?, string?> Levels => new()
    {
        { [], null, null },
        { ["--idlevel", "42"], 42, null },
        { ["--idlevel=130"], 130, null },
        { ["chispa://level/121"], 121, null },
        { ["chispa://level/121/"], 121, null },
        { ["--data-dir", "d", "chispa://level/7", "--server", "http://example.org/game"], 7, "http://example.org/game/" },
        { ["chispa://level/abc"], null, null },
        { ["--idlevel", "-3"], null, null },
        { ["chispa://share/5"], null, null },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_and_server_come_from_the_command_line(string[] args, int? level, string? server)
    {
        // The parse error doubles as the assertion message, so a refused row shows its reason.
        Assert.True(LaunchOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal(server, options.Server);
        using var host = new HeadlessHost();
        GameStartup.Prepare(host.World, options, new GameSettings());
        Assert.Equal(level, LaunchIntent.Of(host.World).IdLevel);
    }

    [Theory]
    [InlineData("chispa://level/abc")]
    [InlineData("chispa://share/5")]
    [InlineData("--idlevel", "x")]
    public void A_malformed_level_is_ignored_with_a_log_line(params string[] args)
    {
        Assert.True(LaunchOptions.TryParse(args, out var options, out _));
        using var host = new HeadlessHost();
        GameStartup.Prepare(host.World, options, new GameSettings());
        Assert.Null(LaunchIntent.Of(host.World).IdLevel);
        Assert.Contains(host.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Ignoring", StringComparison.Ordinal));
    }

    [Fact]
    public void The_screenshot_options_stay_as_they_were()
    {
        Assert.True(LaunchOptions.TryParse(["--scene", "titulo", "--frames", "30", "--screenshot", "t.png", "--data-dir", "d", "--click", "settingsBut"], out var options, out _));
        Assert.Equal(("titulo", 30, "t.png", "d"), (options.Scene, options.Frames, options.Screenshot, options.DataDir));
        Assert.Equal(["settingsBut"], options.Clicks);
        Assert.False(options.Help || options.InstallDesktopEntry);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked_for(string flag)
    {
        Assert.True(LaunchOptions.TryParse([flag], out var options, out _));
        Assert.True(options.Help);
        Assert.Contains("--server URL", LaunchOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("--install-desktop-entry", LaunchOptions.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// Zero frames, a server that is not http, lacks a scheme or carries a query, an unknown
    /// option, and a loose word that is no link.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--server", "ftp://example.org/")]
    [InlineData("--server", "example.org")]
    [InlineData("--server", "http://example.org/?a=1")]
    [InlineData("--bogus", "1")]
    [InlineData("stray")]
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void The_desktop_entry_registers_the_link_scheme_and_passes_the_link_on()
    {
        var text = DesktopEntry.Text(["/opt/chispa games/Chispa.Game"]);
        Assert.Contains("MimeType=x-scheme-handler/chispa;", text, StringComparison.Ordinal);
        // A path with a space must be quoted or it would split into two arguments; %u is where the
        // desktop inserts the link.
        Assert.Contains("Exec=\"/opt/chispa games/Chispa.Game\" %u", text, StringComparison.Ordinal);
        Assert.Contains("Exec=/usr/bin/dotnet /opt/Chispa.Game.dll %u", DesktopEntry.Text(["/usr/bin/dotnet", "/opt/Chispa.Game.dll"]), StringComparison.Ordinal);
    }
}
