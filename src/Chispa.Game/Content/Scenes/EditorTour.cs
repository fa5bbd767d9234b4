using System.Collections;
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Editor;

namespace Chispa.Game.Content.Scenes;

/// <summary>
/// A scripted author in the editor scene, driving the real pointer: places a plank, a winner ball, a
/// crate, the exit and a turned wall from the catalogue, drags them into place, saves and loads, plays,
/// sets the plank alight with the flame, wins at the exit, plays again and edits again. The scenes
/// "editor-tour-edit", "-play" and "-win" stop the world at that moment for screenshots, and a screenshot
/// run of them ends there, whatever its frame count; "editor-tour" runs to the end.
/// </summary>
public sealed class EditorTour : Behaviour
{
    public const string SceneName = "editor-tour";

    /// <summary>Where the tour freezes the world: "edit", "play", "win", or empty to run to the end.</summary>
    public string stopAt = "";

    /// <summary>The level was won during the tour.</summary>
    [NotCopied]
    public bool won;

    /// <summary>The tour is over.</summary>
    [NotCopied]
    public bool done;

    [NotCopied]
    private readonly ScriptedInput _input = new();

    /// <summary>Registers the full tour and its three stopping variants.</summary>
    public static void Register(SceneManager scenes)
    {
        foreach (var stop in new[] { "", "edit", "play", "win" })
        {
            var name = stop.Length == 0 ? SceneName : SceneName + "-" + stop;
            // The author survives the load of the real "editor" scene: the win depends on that name.
            scenes.Register(name, world =>
            {
                var author = world.CreateObject("EditorTour");
                world.DontDestroyOnLoad(author);
                author.AddComponent<EditorTour>().stopAt = stop;
                world.Scenes.Load(SceneNames.Editor);
            });
        }
    }

    protected override void Start()
    {
        if (stopAt.Length > 0)
        {
            World.ScreenshotMoment = ScreenshotMoment.Awaited;
        }
        World.InputSource = _input;
        StartCoroutine(Run());
    }

    private ControlMenus Menus => World.MainCamera!.GameObject.GetComponent<ControlMenus>()!;

    private LevelHandler Handler => World.MainCamera!.GameObject.GetComponent<LevelHandler>()!;

    private IEnumerator Run()
    {
        while (World.Scenes.ActiveSceneName != SceneNames.Editor || World.MainCamera?.GetComponent<LevelHandler>() is not { objetosNombre.Count: > 0 })
        {
            yield return null;
        }
        yield return Wait(0.3f);
        yield return Place("tabla4", new Vector2(0, 1));
        yield return Place("BolaGanadora", new Vector2(0, 2));
        yield return Place("CajaMadera", new Vector2(-1.5f, 2));
        yield return Place("ParedLarga", new Vector2(5.5f, -1.5f));
        Press(EditorScene.RotateButton);
        yield return Place("Salida", new Vector2(0.5f, -3.5f), hold: stopAt == "edit");
        if (Frozen("edit"))
        {
            yield break;
        }
        Press(EditorScene.SaveButton);
        yield return null;
        Press(EditorScene.LoadButton);
        yield return Wait(0.3f);

        Press(EditorScene.PlayButton);
        yield return Wait(0.6f);
        _input.Press(ScreenOf(new Vector2(0.6f, 1)));
        yield return Wait(1.4f);
        if (Frozen("play"))
        {
            yield break;
        }
        _input.Release();
        for (var t = 0f; t < 30 && Menus.winScreenEditor is not { ActiveSelf: true }; t += Time.DeltaTime)
        {
            yield return null;
        }
        won = Menus.winScreenEditor is { ActiveSelf: true };
        yield return Wait(0.8f);
        if (Frozen("win"))
        {
            yield break;
        }
        Press(EditorScene.PlayAgainButton);
        yield return Wait(1f);
        Press(EditorScene.EditButton);
        yield return Wait(0.3f);
        done = true;
    }

    // Presses the catalogue button of `name`, then drags the new object from the origin to `to`.
    private IEnumerator Place(string name, Vector2 to, bool hold = false)
    {
        var index = Handler.objetosNombre.IndexOf(name);
        Handler.botonesObjetos[index].GetComponent<Button>()!.Click();
        yield return Wait(0.15f);
        _input.Press(ScreenOf(Vector2.Zero));
        yield return null;
        const int steps = 24;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var eased = t * t * (3 - 2 * t);
            var p = Vector2.Lerp(Vector2.Zero, to, hold ? eased * 0.9f : eased);
            _input.MoveTo(ScreenOf(p));
            yield return null;
        }
        if (!hold)
        {
            _input.Release();
            yield return Wait(0.1f);
        }
    }

    private void Press(string buttonName)
    {
        if (World.Find(buttonName)?.GetComponent<Button>() is { } button)
        {
            button.Click();
        }
        else
        {
            Log.Warning($"The editor tour found no button {buttonName}.");
        }
    }

    private bool Frozen(string phase)
    {
        if (stopAt != phase)
        {
            return false;
        }
        Time.TimeScale = 0;
        World.ScreenshotMoment = ScreenshotMoment.Reached;
        return true;
    }

    private Vector2 ScreenOf(Vector2 world) => World.MainCamera!.WorldToScreen(new Vector3(world, 0));

    private static WaitForSeconds Wait(float seconds) => new(seconds);
}
