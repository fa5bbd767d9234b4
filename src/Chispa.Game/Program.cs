using Chispa.Engine.Raylib;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core.Startup;

namespace Chispa.Game;

public static class Program
{
    /// <summary>Set to "1" to draw every sprite from its shapes every frame instead of from cached pictures.</summary>
    public const string VectorSpritesVariable = "CHISPA_VECTOR_SPRITES";

    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.InstallDesktopEntry)
        {
            return InstallDesktopEntry();
        }
        using var world = CreateWorld(options);
        if (world is null)
        {
            return 2;
        }
        // The command line wins over the address chosen in the settings.
        var remote = options.Server ?? ServerAddressSetting.Load(world.DataPath, world.Log);
        var server = remote is null
            ? EmbeddedServer.Start(world.DataPath, EmbeddedServer.FindOfficialLevels(AppContext.BaseDirectory, Environment.CurrentDirectory), world.Log)
            : null;
        try
        {
            var local = server is null ? null : GameStartup.LocalSettings(server);
            if (local is not null)
            {
                world.Resources.Register(ServerAddressSetting.BuiltInPath, local);
                new Net.ServerStartup(local.ServerBaseUrl, server!.Running).AttachTo(world);
            }
            GameStartup.Prepare(world, options, local ?? GameStartup.RemoteSettings(remote!));
            return Run(world, options);
        }
        finally
        {
            server?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        }
    }

    /// <summary>The game's world over its data folder; null, with the reason on the console, when the folder cannot be made.</summary>
    private static GameWorld? CreateWorld(LaunchOptions options)
    {
        try
        {
            return new GameWorld(new GameWorldOptions
            {
                DataPath = options.DataDir,
                LogToConsole = true,
                LogToFile = true,
                // A full collection as a level or screen opens: the pause falls on a frame that changes the picture anyway.
                AfterLoad = static () => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true),
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Chispa cannot use its data folder: {e.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return null;
        }
    }

    private static int Run(GameWorld world, LaunchOptions options)
    {
        var scene = options.Scene ?? SceneNames.Intro;
        if (!world.Scenes.Exists(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. Known scenes: {string.Join(", ", world.Scenes.Names.Order(StringComparer.Ordinal))}.");
            return 3;
        }
        // Screenshots are for looking at: smooth edges even where multisampling is slow.
        using var window = new DesktopWindow(world, new WindowOptions
        {
            Antialias = options.Screenshot is not null ? true : null,
            // For comparing the cached sprite pictures with their shapes drawn every frame.
            CacheSprites = Environment.GetEnvironmentVariable(VectorSpritesVariable) != "1",
        });
        world.Scenes.LoadNow(scene);
        if (options.Clicks.Count > 0)
        {
            world.CreateObject("StartupClicks").AddComponent<StartupClicks>().names = [.. options.Clicks];
        }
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

    private static int InstallDesktopEntry()
    {
        if (DesktopEntry.Install(out var error) is { } path)
        {
            Console.WriteLine($"Installed {path}: Chispa is in the desktop menu and chispa:// links open it.");
            return 0;
        }
        Console.Error.WriteLine(error);
        return 1;
    }
}
