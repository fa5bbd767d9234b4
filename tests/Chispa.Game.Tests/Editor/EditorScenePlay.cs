using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Editor;
using Timer = Chispa.Game.Editor.Timer;

namespace Chispa.Game.Tests.Editor;

/// <summary>The real editor scene, headless, with a scripted pointer and helpers to place objects and drive the cycle.</summary>
internal sealed class EditorScenePlay : IDisposable
{
    public EditorScenePlay(string? dataPath = null)
    {
        Host = new HeadlessHost(dataPath is null ? null : new GameWorldOptions { DataPath = dataPath });
        World.Input.ClipboardReader = () => Clipboard;
        World.Input.ClipboardWriter = text => Clipboard = text;
        World.Resources.Register(SharePicture.ResourcePath, new RgbImage(8, 8));
        World.Scenes.Register(SceneNames.Editor, EditorScene.Build);
        World.Scenes.LoadNow(SceneNames.Editor);
        Host.Step();
        Menus = World.MainCamera!.GameObject.GetComponent<ControlMenus>()!;
        Handler = Menus.GetComponent<LevelHandler>()!;
        Flame = Menus.GetComponent<MouseManager>()!;
    }

    public HeadlessHost Host { get; }

    /// <summary>The system clipboard as the scene sees it.</summary>
    public string Clipboard { get; set; } = "";

    public GameWorld World => Host.World;

    public ControlMenus Menus { get; }

    public LevelHandler Handler { get; }

    public MouseManager Flame { get; }

    public Timer Clock => Menus.timer!.GetComponent<Timer>()!;

    public IReadOnlyList<GameObject> Placed => [.. Menus.elementos!.Transform.Children.Select(t => t.GameObject).Where(o => !o.IsDestroyPending)];

    /// <summary>Builds editor objects as the load button would, and lets them start.</summary>
    public GameObject[] Place(params (string Name, float X, float Y)[] objects)
    {
        foreach (var (name, x, y) in objects)
        {
            Handler.CreaObjeto(name, new Vector3(x, y, 0), editor: true, rotado: false, botonCrear: false);
        }
        Host.Step();
        return [.. Placed.TakeLast(objects.Length)];
    }

    public Vector2 ScreenOf(float x, float y) => Host.ToScreen(new Vector2(x, y));

    /// <summary>Presses on a world point and drags the pointer to another, one frame per step of the path.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Host.Input.Press(ScreenOf(from.X, from.Y));
        Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Host.Input.MoveTo(ScreenOf(p.X, p.Y));
            Host.Step();
        }
        Host.Input.Release();
        Host.Step();
    }

    public void Click(string buttonName)
    {
        var button = World.Find(buttonName)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button {buttonName}.");
        Assert.True(button.IsActiveAndEnabled, $"{buttonName} is not shown");
        button.Click();
        Host.Step();
    }

    /// <summary>Taps <paramref name="key"/> with Control (and Shift) held, and lets a frame run.</summary>
    public void Ctrl(Key key, bool shift = false)
    {
        Host.Input.Hold(Key.Control);
        if (shift)
        {
            Host.Input.Hold(Key.Shift);
        }
        Host.Input.Tap(key);
        Host.Step();
        Host.Input.Unhold(Key.Control);
        Host.Input.Unhold(Key.Shift);
    }

    public void Tap(Key key)
    {
        Host.Input.Tap(key);
        Host.Step();
    }

    /// <summary>Presses and releases on a world point, with Shift held when asked.</summary>
    public void ClickAt(float x, float y, bool shift = false)
    {
        if (shift)
        {
            Host.Input.Hold(Key.Shift);
        }
        Host.Input.Press(ScreenOf(x, y));
        Host.Step();
        Host.Input.Release();
        Host.Step();
        Host.Input.Unhold(Key.Shift);
    }

    public T Tool<T>()
        where T : Component => Menus.GetComponent<T>()!;

    public string Notice => World.Find(EditorScene.NoticeName)?.GetComponent<EditorNotice>()?.Shown ?? "";

    /// <summary>The level as name and place of each object, for comparing states.</summary>
    public string Layout => string.Join(" ", Placed.Select(o => FormattableString.Invariant($"{o.Name}@{o.Transform.Position.X},{o.Transform.Position.Y}{(LevelHandler.IsRotated(o.Transform) ? "r" : "")}")));

    public bool Shown(string name) => World.Find(name) is { ActiveInHierarchy: true };

    public void Dispose() => Host.Dispose();
}
