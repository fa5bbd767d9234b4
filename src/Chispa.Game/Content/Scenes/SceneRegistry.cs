using Chispa.Engine.UI;

namespace Chispa.Game.Content.Scenes;

/// <summary>Registers every scene of the game with its builder.</summary>
public static class SceneRegistry
{
    /// <summary>Registers the intro, "titulo", "editor", the two browsers, the two players and the widget gallery.</summary>
    public static void RegisterAll(GameWorld world)
    {
        var scenes = world.Scenes;
        scenes.Register(SceneNames.Intro, IntroScene.Build);
        scenes.Register(SceneNames.Titulo, TituloScene.Build);
        scenes.Register(SceneNames.Custom, CustomLevelsScene.BuildCustom);
        scenes.Register(SceneNames.OficialLevels, CustomLevelsScene.BuildOficial);
        scenes.Register(SceneNames.PlayCustom, PlayScene.BuildCustom);
        scenes.Register(SceneNames.PlayOficial, PlayScene.BuildOficial);
        scenes.Register(SceneNames.Editor, EditorScene.Build);
        WidgetGallery.Register(world);
    }
}
