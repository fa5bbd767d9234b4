using System.Globalization;

namespace Chispa.Game.Core.Startup;

/// <summary>
/// The command line. The screenshot mode: <c>--scene NAME --frames N --screenshot FILE.png</c>; where the
/// game keeps its files: <c>--data-dir DIR</c>; the level to open: <c>--idlevel N</c> or a
/// <c>chispa://level/N</c> link; <c>--server URL</c> for a remote Game server instead of the embedded one;
/// <c>--install-desktop-entry</c> and <c>--help</c>.
/// </summary>
internal sealed record LaunchOptions
{
    public const string Usage = """
        Usage: Chispa.Game [options] [chispa://level/N]

          --idlevel N               open the level with id N (above 120: a community level)
          chispa://level/N          the same, as a shared link passes it
          --server URL              play against the Game server at URL instead of the built-in one
          --data-dir DIR            keep the save file, the map file and the local server in DIR
          --install-desktop-entry   add Chispa to the desktop menu and let chispa:// links open it
          --scene NAME              start in the scene NAME (skips the intro)
          --frames N                quit after N frames
          --screenshot FILE.png     write the last frame to FILE.png (needs --frames)
          --click NAME              press the button NAME once the scene has started (repeatable)
          --help                    show this help
        """;

    private const string LinkScheme = "chispa:";

    public string? Scene { get; private init; }

    public int? Frames { get; private init; }

    public string? Screenshot { get; private init; }

    public string? DataDir { get; private init; }

    /// <summary>The remote Game server's base URL, ending in "/"; null for the embedded server.</summary>
    public string? Server { get; private init; }

    /// <summary>Buttons to press once the first scene has started, by object name.</summary>
    public IReadOnlyList<string> Clicks { get; private init; } = [];

    public bool Help { get; private init; }

    public bool InstallDesktopEntry { get; private init; }

    /// <summary>The arguments that name the level to open, for <see cref="LaunchIntent.FromArguments"/> (it logs a malformed one).</summary>
    public IReadOnlyList<string> LaunchArguments { get; private init; } = [];

    /// <summary>Links that name no level, logged and ignored once the game's log is up.</summary>
    public IReadOnlyList<string> IgnoredLinks { get; private init; } = [];

    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        var launch = new List<string>();
        var ignored = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (name.StartsWith(LinkScheme, StringComparison.OrdinalIgnoreCase))
            {
                (name.StartsWith(LaunchIntent.LinkPrefix, StringComparison.OrdinalIgnoreCase) ? launch : ignored).Add(name);
                continue;
            }
            if (name.StartsWith("--idlevel=", StringComparison.Ordinal))
            {
                launch.Add(name);
                continue;
            }
            switch (name)
            {
                case "--help" or "-h" or "-?":
                    options = options with { Help = true };
                    continue;
                case "--install-desktop-entry":
                    options = options with { InstallDesktopEntry = true };
                    continue;
                case "--idlevel":
                    // A missing or malformed id is the intent's to log and ignore.
                    launch.Add(name);
                    launch.Add(i + 1 < args.Length ? args[++i] : "");
                    continue;
            }
            if (i + 1 >= args.Length || !name.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"Unexpected argument '{name}'.";
                return false;
            }
            var value = args[++i];
            switch (name)
            {
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    options = options with { Frames = n };
                    break;
                case "--frames":
                    error = $"--frames needs a positive whole number, not '{value}'.";
                    return false;
                case "--screenshot":
                    options = options with { Screenshot = value };
                    break;
                case "--data-dir" when File.Exists(value):
                    error = $"--data-dir needs a folder, but '{value}' is a file.";
                    return false;
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--click":
                    options = options with { Clicks = [.. options.Clicks, value] };
                    break;
                case "--server" when IsServerUrl(value):
                    options = options with { Server = GameSettings.WithTrailingSlash(value) };
                    break;
                case "--server":
                    error = $"--server needs an http or https address such as http://example.org/chispa/, not '{value}'.";
                    return false;
                default:
                    error = $"Unknown option '{name}'.";
                    return false;
            }
        }
        options = options with { LaunchArguments = launch, IgnoredLinks = ignored };
        return true;
    }

    private static bool IsServerUrl(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && string.IsNullOrEmpty(uri.Query) && string.IsNullOrEmpty(uri.Fragment);
}
