/*
 * Sets the caller's builder reference to the editor scene's Build method.
 */
namespace Chispa.Game.Content.Scenes;

public static partial class SceneRegistry
{
    static partial void ProvideEditor(ref Action<GameWorld>? builder) => builder = EditorScene.Build;
}
