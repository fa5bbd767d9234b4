using Chispa.Engine.UI;

namespace Chispa.Game.Content.Scenes;

/// <summary>
/// Registers every scene of the game with its builder. The editor scene is built elsewhere: its owner
/// fills <see cref="ProvideEditor"/> in a partial file of this class (SceneRegistry.Editor.cs); until
/// then "editor" is a coming-soon screen like the other scenes still to be filled.
/// </summary>
public static partial class SceneRegistry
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
        Action<GameWorld>? editor = null;
        ProvideEditor(ref editor);
        scenes.Register(SceneNames.Editor, editor ?? (w => PlaceholderScene.Build(w, PlaceholderScene.Editor)));
        WidgetGallery.Register(world);
    }

    /// <summary>The hook for the editor scene: set <paramref name="builder"/> to its builder.</summary>
    static partial void ProvideEditor(ref Action<GameWorld>? builder);
}
