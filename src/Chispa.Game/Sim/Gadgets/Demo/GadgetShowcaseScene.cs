using System.Collections;
using Chispa.Engine.UI;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Editor;

namespace Chispa.Game.Sim.Gadgets.Demo;

/// <summary>
/// Opens the real editor with the gadget showcase placed, as the map file would place it, and presses
/// Play: "gadgets". "gadgets-edit" stops in the editor, with the showcase ready to move around.
/// </summary>
public sealed class GadgetShowcaseScene : Behaviour
{
    public const string SceneName = "gadgets";

    public bool play = true;

    public static void Register(SceneManager scenes)
    {
        foreach (var play in new[] { true, false })
        {
            scenes.Register(play ? SceneName : SceneName + "-edit", world =>
            {
                // Survives the load of the editor scene, which the win and the flame depend on.
                var loader = world.CreateObject("GadgetShowcase");
                world.DontDestroyOnLoad(loader);
                loader.AddComponent<GadgetShowcaseScene>().play = play;
                world.Scenes.Load(SceneNames.Editor);
            });
        }
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        LevelHandler? handler;
        while (World.Scenes.ActiveSceneName != SceneNames.Editor || (handler = World.MainCamera?.GetComponent<LevelHandler>()) is not { objetosNombre.Count: > 0 })
        {
            yield return null;
        }
        foreach (var obj in GadgetShowcase.Level.Objects)
        {
            handler.CreaObjeto(obj.Name, new Vector3(obj.X, obj.Y, 0), editor: true, obj.Rotated, botonCrear: false);
        }
        yield return null;
        if (play && World.Find(EditorScene.PlayButton)?.GetComponent<Button>() is { } button)
        {
            button.Click();
        }
        Destroy(GameObject);
    }
}
