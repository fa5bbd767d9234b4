using Chispa.Game.Content.Audio;
using Chispa.Game.Content.Catalogue;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Presentation.Showcase;
using Chispa.Game.Sim.Fire.Demo;
using Chispa.Game.Sim.Gadgets.Demo;

namespace Chispa.Game.Core.Startup;

/// <summary>Readies a world for the game: its sounds, its scenes, the launch intent and the settings.</summary>
public static class GameStartup
{
    public const string SealingKeyVariable = "CHISPA_SEALING_KEY";
    public const string SealingIVVariable = "CHISPA_SEALING_IV";
    public const string StorePageVariable = "CHISPA_STORE_URL";

    /// <summary>
    /// Registers the sound library and every scene, attaches the launch intent read from <paramref name="options"/>
    /// and the <paramref name="settings"/>, and starts the warm-up; <paramref name="warmLevels"/> false leaves
    /// out its throwaway level (comparisons).
    /// </summary>
    internal static void Prepare(GameWorld world, LaunchOptions options, GameSettings settings, bool warmLevels = true)
    {
        SoundLibrary.RegisterAll(world.Resources);
        // The first level build would otherwise compile its code on the game thread. The throwaway level
        // needs the intro's time, and the intro and the title to stop it before a real level is built.
        StartupWarmup.Begin(world, levels: warmLevels && (options.Scene ?? SceneNames.Intro) == SceneNames.Intro);
        SceneRegistry.RegisterAll(world);
        RegisterCheckScenes(world.Scenes);
        foreach (var link in options.IgnoredLinks)
        {
            world.Log.Warning($"Ignoring the link '{link}': it names no level (chispa://level/N).");
        }
        LaunchIntent.AttachTo(world, LaunchIntent.FromArguments(options.LaunchArguments, world.Log));
        settings.AttachTo(world);
    }

    /// <summary>Scenes for checking the drawing, the catalogue and the fire by eye and in the screenshot mode.</summary>
    private static void RegisterCheckScenes(SceneManager scenes)
    {
        ShowcaseScene.Register(scenes);
        CatalogueTestScene.Register(scenes);
        CatalogueGalleryScene.Register(scenes);
        FireTestScene.Register(scenes);
        EditorTour.Register(scenes);
        GadgetShowcaseScene.Register(scenes);
        Community.Preview.BrowserPreviewScene.Register(scenes);
    }

    /// <summary>The settings for a remote server at <paramref name="serverUrl"/>, the sealing pair and store page from the environment.</summary>
    public static GameSettings RemoteSettings(string serverUrl) => new()
    {
        ServerBaseUrl = GameSettings.WithTrailingSlash(serverUrl),
        SealingKey = Variable(SealingKeyVariable),
        SealingIV = Variable(SealingIVVariable),
        StorePageUrl = Variable(StorePageVariable) ?? "",
    };

    /// <summary>The settings for the embedded <paramref name="server"/>.</summary>
    public static GameSettings LocalSettings(EmbeddedServer server) => new()
    {
        ServerBaseUrl = server.BaseUrl.AbsoluteUri,
        SealingKey = server.SealingKey,
        SealingIV = server.SealingIV,
        IsBuiltIn = true,
        StorePageUrl = Variable(StorePageVariable) ?? "",
    };

    private static string? Variable(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;
}
