using Chispa.Game.Content.Scenes;

namespace Chispa.Game.Sim.Gadgets.Demo;

/// <summary>
/// Opens the real editor with the gadget showcase placed and presses Play: "gadgets". "gadgets-edit"
/// stops in the editor, with the showcase ready to move around.
/// </summary>
public static class GadgetShowcaseScene
{
    public const string SceneName = "gadgets";

    public static void Register(SceneManager scenes) => EditorLevelLoader.Register(scenes, SceneName, GadgetShowcase.Level);
}
