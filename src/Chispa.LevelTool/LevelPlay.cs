using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Editor;
using Chispa.Protocol.Levels;

namespace Chispa.LevelTool;

/// <summary>How a play ended: won or not, and the play time (seconds) of the win or of the stop.</summary>
public readonly record struct PlayOutcome(bool Won, float Time);

/// <summary>
/// A level played headless exactly as the editor's test play does: the real editor scene is built, the level
/// loaded into it as editor objects, then switched to play, which rebuilds every object live. Strokes drive
/// the real pointer at a fixed frame delta; the win is the scene's own win (its win screen opens).
/// </summary>
public sealed class LevelPlay : IDisposable
{
    public const float FrameDelta = 0.02f;

    private readonly HeadlessHost _host;
    private readonly ControlMenus _menus;
    private int _frame;

    public LevelPlay(LevelContent level, bool start = true)
    {
        _host = new HeadlessHost(frameDelta: FrameDelta);
        var world = _host.World;
        // A tiny share picture: the real one costs every world a few hundred milliseconds to draw.
        world.Resources.Register(SharePicture.ResourcePath, new RgbImage(8, 8));
        world.Scenes.Register(SceneNames.Editor, EditorScene.Build);
        world.Scenes.LoadNow(SceneNames.Editor);
        _host.Step();
        _menus = world.MainCamera!.GameObject.GetComponent<ControlMenus>()!;
        var handler = _menus.GetComponent<LevelHandler>()!;
        // The header sets the flame colour too, as loading a level does.
        handler.ajustes.Apply(level.Song, level.Background, level.BlueFire);
        foreach (var o in level.Objects)
        {
            handler.CreaObjeto(o.Name, new Vector3(o.X, o.Y, 0), editor: true, o.Rotated, botonCrear: false);
        }
        _host.Step();
        if (start)
        {
            _menus.playLevel();
        }
    }

    /// <summary>The placed objects in creation order: editor objects before the play starts, live ones after.</summary>
    public IReadOnlyList<GameObject> Placed => [.. _menus.elementos!.Transform.Children.Select(t => t.GameObject).Where(o => !o.IsDestroyPending)];

    public GameWorld World => _host.World;

    /// <summary>Seconds of play so far.</summary>
    public float Time => _frame * FrameDelta;

    public bool Won => _menus.winScreenEditor is { ActiveSelf: true };

    /// <summary>Plays the strokes until the win or until <paramref name="limit"/> seconds of play.</summary>
    public PlayOutcome Run(IReadOnlyList<Stroke> strokes, float limit)
    {
        Stroke? previous = null;
        while (Time < limit)
        {
            var stroke = ActiveAt(strokes, Time);
            if (stroke is null || (previous is not null && stroke != previous))
            {
                // A new stroke right after another is released for one frame, so it is a fresh press.
                _host.Input.Release();
                stroke = null;
            }
            else
            {
                var screen = _host.ToScreen(stroke.At(Time - stroke.Start));
                if (_host.Input.PrimaryHeld)
                {
                    _host.Input.MoveTo(screen);
                }
                else
                {
                    _host.Input.Press(screen);
                }
            }
            previous = stroke;
            _host.Step();
            _frame++;
            if (Won)
            {
                return new PlayOutcome(true, Time);
            }
        }
        _host.Input.Release();
        return new PlayOutcome(false, Time);
    }

    /// <summary>Starts the same level again (the play-again path); cheaper than a new play, not bit-identical to one.</summary>
    public void Restart()
    {
        _host.Input.Release();
        _host.Step();
        _menus.restartCurrentScene();
        _frame = 0;
    }

    /// <summary>Plays a level from its text alone in a fresh world.</summary>
    public static PlayOutcome Play(LevelContent level, IReadOnlyList<Stroke> strokes, float limit)
    {
        using var play = new LevelPlay(level);
        return play.Run(strokes, limit);
    }

    public void Dispose() => _host.Dispose();

    private static Stroke? ActiveAt(IReadOnlyList<Stroke> strokes, float t)
    {
        foreach (var s in strokes)
        {
            if (t >= s.Start - 1e-4f && t < s.Start + Math.Max(s.Hold, FrameDelta) - 1e-4f)
            {
                return s;
            }
        }
        return null;
    }
}
