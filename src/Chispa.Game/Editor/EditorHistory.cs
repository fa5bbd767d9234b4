using Chispa.Game.Core;
using Chispa.Protocol.Levels;

namespace Chispa.Game.Editor;

/// <summary>
/// Undo and redo for every edit. Rather than asking each edit path to report, it watches the level: once
/// the pointer is up and the level has stayed the same for a frame (a plank pushed back into the play
/// area settles over several), a level that differs from the last kept state becomes a new step. Undo
/// and redo rebuild a kept state through the level builder. Watching pauses during test play, which
/// rebuilds the same level on the way back, so the history survives it. It also knows whether the level
/// differs from what was last saved or loaded.
/// </summary>
public sealed class EditorHistory : Behaviour
{
    public LevelHandler? levelHandler;

    /// <summary>Opens the warning about too many objects when a redo is refused.</summary>
    public ControlMenus? menus;

    [NotCopied]
    private readonly List<LevelContent> _undo = [];

    [NotCopied]
    private readonly List<LevelContent> _redo = [];

    [NotCopied]
    private LevelContent? _committed;

    [NotCopied]
    private LevelContent? _seen;

    [NotCopied]
    private LevelContent? _baseline;

    [NotCopied]
    private bool _baselineOnSettle;

    /// <summary>A new state was kept: an edit, an undo or a redo.</summary>
    public event Action? Changed;

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    public int UndoCount => _undo.Count;

    /// <summary>The level differs from what was last saved, loaded or started empty.</summary>
    public bool IsDirty => _committed is not null && _baseline is not null && !_committed.Equals(_baseline);

    /// <summary>The last kept state of the level.</summary>
    public LevelContent Current => _committed ?? LevelContent.Empty;

    private bool Editing => levelHandler is { IsActiveAndEnabled: true };

    // The level as the editor opens is the baseline: nothing in it is unsaved work.
    protected override void Start()
    {
        if (levelHandler is not null)
        {
            _committed = EditorLevelState.Capture(levelHandler);
            _baseline = _committed;
        }
    }

    protected override void LateUpdate()
    {
        if (Editing)
        {
            Observe(force: false);
        }
    }

    /// <summary>Keeps a pending change now, without waiting for it to settle.</summary>
    public void Flush()
    {
        if (Editing)
        {
            Observe(force: true);
        }
    }

    /// <summary>Goes back one step; false when there is nothing to undo.</summary>
    public bool Undo()
    {
        Flush();
        if (!Editing || _undo.Count == 0 || _committed is null)
        {
            return false;
        }
        var target = _undo[^1];
        _undo.RemoveAt(_undo.Count - 1);
        _redo.Add(_committed);
        Apply(target);
        return true;
    }

    /// <summary>Goes forward one step; refused with the too-many-objects warning when that would break a count limit.</summary>
    public bool Redo()
    {
        Flush();
        if (!Editing || _redo.Count == 0 || _committed is null || levelHandler is null)
        {
            return false;
        }
        var target = _redo[^1];
        if (BreaksLimits(target, _committed, levelHandler))
        {
            menus?.AvisoObjetos();
            return false;
        }
        _redo.RemoveAt(_redo.Count - 1);
        _undo.Add(_committed);
        Apply(target);
        return true;
    }

    /// <summary>Replaces the level with <paramref name="target"/> as one undoable step (a new level, a restored autosave).</summary>
    public void Replace(LevelContent target)
    {
        Flush();
        if (levelHandler is null)
        {
            return;
        }
        _committed ??= EditorLevelState.Capture(levelHandler);
        if (!_committed.Equals(target))
        {
            _undo.Add(_committed);
            _redo.Clear();
        }
        Apply(target);
    }

    /// <summary>The level as it is now is what the map file holds.</summary>
    public void MarkSaved()
    {
        Flush();
        _baseline = _committed;
    }

    /// <summary>The level being loaded is the new baseline once it has settled.</summary>
    public void MarkLoading() => _baselineOnSettle = true;

    /// <summary>The level as it stands is the baseline: an empty new level has nothing to lose.</summary>
    public void MarkClean() => _baseline = _committed;

    // A redo may not add past a limit; a level already past it (a loaded one) may still be redone smaller.
    internal static bool BreaksLimits(LevelContent target, LevelContent current, LevelHandler handler)
    {
        var (objects, parts) = EditorLevelState.Count(target);
        var (nowObjects, nowParts) = EditorLevelState.Count(current);
        return (objects > handler.maxObjetos && objects > nowObjects) || (parts > handler.maxObjetosPartes && parts > nowParts);
    }

    private void Observe(bool force)
    {
        if (levelHandler is null)
        {
            return;
        }
        if (_committed is null)
        {
            _committed = EditorLevelState.Capture(levelHandler);
            _baseline = _committed;
            return;
        }
        if (EditorLevelState.Matches(levelHandler, _committed))
        {
            _seen = null;
            SettleBaseline();
            return;
        }
        if (!force && Input.PrimaryHeld)
        {
            return;
        }
        if (!force && (_seen is null || !EditorLevelState.Matches(levelHandler, _seen)))
        {
            _seen = EditorLevelState.Capture(levelHandler);
            return;
        }
        var state = _seen is not null && EditorLevelState.Matches(levelHandler, _seen) ? _seen : EditorLevelState.Capture(levelHandler);
        _undo.Add(_committed);
        _redo.Clear();
        _committed = state;
        _seen = null;
        SettleBaseline();
        Changed?.Invoke();
    }

    private void SettleBaseline()
    {
        if (_baselineOnSettle)
        {
            _baselineOnSettle = false;
            _baseline = _committed;
        }
    }

    private void Apply(LevelContent target)
    {
        EditorLevelState.Restore(levelHandler!, target);
        _committed = target;
        _seen = null;
        Changed?.Invoke();
    }
}
