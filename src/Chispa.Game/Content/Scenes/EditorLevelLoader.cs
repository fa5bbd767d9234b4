using System.Collections;
using Chispa.Engine.UI;
using Chispa.Game.Editor;
using Chispa.Protocol.Levels;

namespace Chispa.Game.Content.Scenes;

/// <summary>
/// Opens the real editor with a level placed, as the map file would place it, and presses Play unless
/// asked to stay in the editor: the check scenes that show catalogue objects at work.
/// </summary>
public sealed class EditorLevelLoader : Behaviour
{
    public LevelContent? level;

    public bool play = true;

    /// <summary>Registers <paramref name="name"/> as the level played, and "<paramref name="name"/>-edit" as the level in the editor.</summary>
    public static void Register(SceneManager scenes, string name, LevelContent level)
    {
        foreach (var play in new[] { true, false })
        {
            scenes.Register(play ? name : name + "-edit", world =>
            {
                // Survives the load of the editor scene, which the win and the flame depend on.
                var loader = world.CreateObject("EditorLevelLoader");
                world.DontDestroyOnLoad(loader);
                var component = loader.AddComponent<EditorLevelLoader>();
                component.level = level;
                component.play = play;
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
        foreach (var obj in level?.Objects ?? [])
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
