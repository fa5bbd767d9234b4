using Chispa.Game.Core.Startup;
using Chispa.Game.Presentation.Overlays;

namespace Chispa.Game.Content.Scenes;

/// <summary>The first scene: the game state is made here, and the unskippable intro plays and chooses where the game goes on.</summary>
public static class IntroScene
{
    public const string FilmObjectName = "Intro";

    public static void Build(GameWorld world)
    {
        SceneKit.GameState(world);
        SceneKit.Controller(world, Color.Black, audio: false);
        var film = world.CreateObject(FilmObjectName);
        film.AddComponent<IntroFilm>();
        film.AddComponent<VideoQuellan>();
        UserZoneKit.BuildQuiet(world);
        world.CreateObject("SoundWarmup").AddComponent<SoundWarmup>();
        world.CreateObject("WarmupSpan").AddComponent<WarmupSpan>();
    }
}
