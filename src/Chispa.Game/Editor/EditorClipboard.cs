using Chispa.Protocol.Levels;
using LevelEntry = Chispa.Protocol.Levels.LevelObject;

namespace Chispa.Game.Editor;

/// <summary>
/// Copy, paste and duplicate of the selection. The clipboard carries the copied objects as a level text
/// in the map file's form, so a piece can travel through a chat into another editor. A paste lands under
/// the pointer when it is over the play area, else half a unit down-right of where the pieces stood; it
/// keeps to the play area and the count limits and pastes what fits. Any text is safe to paste: what is
/// not a level, names no catalogue object or lies far off is skipped, with a notice.
/// </summary>
public sealed class EditorClipboard : Behaviour
{
    /// <summary>Longest clipboard text read, characters: far above any level the limits allow.</summary>
    public const int MaxText = 256 * 1024;

    /// <summary>Coordinates beyond this, world units, are not read as a place in the level.</summary>
    public const float FarOff = 10_000;

    public const string NoLevelNotice = "The clipboard holds no level objects";
    public const string NothingSelectedNotice = "Select something first";

    public LevelHandler? levelHandler;

    public EditorSelection? selection;

    public EditorNotice? notice;

    [NotCopied]
    private string _lastPasted = "";

    [NotCopied]
    private int _pasteCount;

    private static Vector2 DownRight => new(LevelObject.GridStep, -LevelObject.GridStep);

    /// <summary>Puts the selection on the clipboard as level text; false when nothing is selected.</summary>
    public bool Copy()
    {
        if (SelectionText() is not { } text)
        {
            notice?.Show(NothingSelectedNotice);
            return false;
        }
        Input.Clipboard = text;
        _lastPasted = text;
        _pasteCount = 0;
        var count = selection!.Selected.Count;
        notice?.Show(count == 1 ? "Copied 1 object" : $"Copied {count} objects");
        return true;
    }

    /// <summary>Pastes the clipboard's level text; returns the objects placed.</summary>
    public int Paste()
    {
        var text = Input.Clipboard;
        if (text != _lastPasted)
        {
            _lastPasted = text;
            _pasteCount = 0;
        }
        _pasteCount++;
        Vector2? at = PointerInPlayArea(out var pointer) ? pointer : null;
        return Place(text, at, DownRight * _pasteCount, "Pasted");
    }

    /// <summary>Places a copy of the selection half a unit down-right of it, leaving the clipboard alone.</summary>
    public int Duplicate()
    {
        if (SelectionText() is not { } text)
        {
            notice?.Show(NothingSelectedNotice);
            return 0;
        }
        return Place(text, null, DownRight, "Duplicated");
    }

    /// <summary>
    /// Places the objects of level text <paramref name="text"/>: centred on <paramref name="at"/> when given,
    /// else moved by <paramref name="offset"/>; selects what was placed and says, starting with
    /// <paramref name="verb"/>, what was placed and what was left out.
    /// </summary>
    public int Place(string text, Vector2? at, Vector2 offset, string verb)
    {
        if (levelHandler is null)
        {
            return 0;
        }
        var plan = PastePlan.Make(text.Length > MaxText ? "" : text, levelHandler, at, offset);
        if (plan.Read == 0)
        {
            notice?.Show(NoLevelNotice);
            return 0;
        }
        var built = new List<GameObject>();
        var full = 0;
        foreach (var entry in plan.Placed)
        {
            levelHandler.CuentaObjetos(entry.Name);
            if (levelHandler.PuedesCrearObjeto(entry.Name))
            {
                built.AddRange(EditorLevelState.Build(levelHandler, [entry]));
            }
            else
            {
                full++;
            }
        }
        selection?.SelectOnly(built);
        notice?.Show(Describe(verb, built.Count, plan, full));
        return built.Count;
    }

    private static string Describe(string verb, int placed, PastePlan plan, int full)
    {
        var objects = placed == 1 ? "1 object" : $"{placed} objects";
        if (placed == plan.Read)
        {
            return verb + " " + objects;
        }
        var reasons = new List<string>();
        if (full > 0)
        {
            reasons.Add("the level is full");
        }
        if (plan.Unknown > 0)
        {
            reasons.Add($"{plan.Unknown} unknown");
        }
        if (plan.Outside > 0)
        {
            reasons.Add($"{plan.Outside} outside the play area");
        }
        return $"{verb} {placed} of {plan.Read}: " + string.Join(", ", reasons);
    }

    private string? SelectionText()
    {
        if (selection is null || levelHandler is null)
        {
            return null;
        }
        var objects = selection.Selected.Select(o =>
        {
            var p = o.Transform.Position;
            return new LevelEntry(o.GameObject.Name, p.X, p.Y, LevelHandler.IsRotated(o.Transform));
        }).ToList();
        if (objects.Count == 0)
        {
            return null;
        }
        var settings = levelHandler.ajustes;
        return MapFile.Write(new LevelContent(settings.Song, settings.Background, settings.BlueFire, objects));
    }

    private bool PointerInPlayArea(out Vector2 world)
    {
        world = default;
        if (Input.PointerOverUI || World.MainCamera is not { } camera)
        {
            return false;
        }
        world = camera.ScreenToWorld(Input.PointerPosition).XY();
        return MathF.Abs(world.X) <= PastePlan.HalfWidth && MathF.Abs(world.Y) <= PastePlan.HalfHeight;
    }
}
