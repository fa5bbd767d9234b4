using System.Globalization;
using Chispa.Engine.Raylib;
using Chispa.Game.Presentation.Showcase;

namespace Chispa.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        using var world = new GameWorld(new GameWorldOptions { DataPath = options.DataDir, LogToConsole = true, LogToFile = true });
        RegisterScenes(world.Scenes);
        var scene = options.Scene ?? ShowcaseScene.Name;
        if (!world.Scenes.Exists(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. Known scenes: {string.Join(", ", world.Scenes.Names.Order(StringComparer.Ordinal))}.");
            return 3;
        }
        using var window = new DesktopWindow(world);
        world.Scenes.LoadNow(scene);
        if (options.Screenshot is null)
        {
            window.Run(options.Frames);
            return 0;
        }
        window.ScreenshotLastFrame(options.Screenshot);
        window.Run(options.Frames ?? 1, fixedDelta: 1f / 60f);
        if (!window.ScreenshotWritten)
        {
            Console.Error.WriteLine($"Could not write the screenshot '{options.Screenshot}'.");
            return 1;
        }
        return 0;
    }

    private static void RegisterScenes(SceneManager scenes)
    {
        ShowcaseScene.Register(scenes);
        Content.Catalogue.CatalogueTestScene.Register(scenes);
        Content.Catalogue.CatalogueGalleryScene.Register(scenes);
    }
}

/// <summary>The command line: <c>--scene NAME --frames N --screenshot FILE.png [--data-dir DIR]</c>.</summary>
internal sealed record LaunchOptions
{
    public const string Usage = "Usage: Chispa.Game [--scene NAME] [--frames N] [--screenshot FILE.png] [--data-dir DIR]";

    public string? Scene { get; private init; }

    public int? Frames { get; private init; }

    public string? Screenshot { get; private init; }

    public string? DataDir { get; private init; }

    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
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
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                default:
                    error = $"Unknown option '{name}'.";
                    return false;
            }
        }
        return true;
    }
}
