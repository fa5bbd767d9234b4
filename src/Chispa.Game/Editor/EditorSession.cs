using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Protocol.Levels;

namespace Chispa.Game.Editor;

/// <summary>
/// The editor's file buttons with feedback: Save and Load say what they did, New asks before it throws
/// away unsaved work and clears the level in place so it can be undone, and the save button's caption
/// marks unsaved changes.
/// </summary>
public sealed class EditorSession : Behaviour
{
    public const string SaveCaption = "Save";
    public const string DirtySaveCaption = "Save •";
    public const string SavedNotice = "Level saved";
    public const string SaveFailedNotice = "The level could not be saved";
    public const string NoMapNotice = "No saved level yet: the editor is empty";
    public const string NewNotice = "New level";

    public LevelHandler? levelHandler;

    public EditorHistory? history;

    public ControlMenus? menus;

    public EditorNotice? notice;

    /// <summary>The question asked before New discards unsaved work; hidden until needed.</summary>
    public GameObject? confirmNew;

    public GameObject? confirmNewBackdrop;

    /// <summary>The save button's label, marked while the level has unsaved changes.</summary>
    public UIText? saveLabel;

    /// <summary>The undo and redo buttons, greyed out while there is nothing to undo or redo.</summary>
    public Button? undoButton;

    public Button? redoButton;

    /// <summary>Fired after a successful save, so the autosave can go.</summary>
    public event Action? Saved;

    protected override void Start()
    {
        if (levelHandler is null)
        {
            return;
        }
        levelHandler.MapSaved += OnSaved;
        levelHandler.MapLoaded += OnLoaded;
    }

    protected override void OnDestroy()
    {
        if (levelHandler is not null)
        {
            levelHandler.MapSaved -= OnSaved;
            levelHandler.MapLoaded -= OnLoaded;
        }
    }

    protected override void LateUpdate()
    {
        if (history is null)
        {
            return;
        }
        if (saveLabel is not null)
        {
            saveLabel.Text = history.IsDirty ? DirtySaveCaption : SaveCaption;
        }
        if (undoButton is not null)
        {
            undoButton.Interactable = history.CanUndo;
        }
        if (redoButton is not null)
        {
            redoButton.Interactable = history.CanRedo;
        }
    }

    /// <summary>Writes the map file. Bound to the save button.</summary>
    public void Save()
    {
        history?.Flush();
        levelHandler?.SaveLevel();
    }

    /// <summary>Rebuilds the level from the map file; undoable. Bound to the load button.</summary>
    public void Load()
    {
        history?.Flush();
        history?.MarkLoading();
        levelHandler?.LoadLevel();
    }

    /// <summary>Starts an empty level, asking first when the level has unsaved changes. Bound to the new-level button.</summary>
    public void New()
    {
        history?.Flush();
        if (history is { IsDirty: true } && confirmNew is not null)
        {
            SetConfirm(true);
            return;
        }
        StartNew();
    }

    /// <summary>Clears the level in place as one undoable step, as a freshly opened editor would be.</summary>
    public void StartNew()
    {
        SetConfirm(false);
        if (EstadoJuego.Of(World) is { } estado)
        {
            estado.customLevelId = 0;
        }
        history?.Replace(LevelContent.Empty);
        history?.MarkClean();
        menus?.timer?.GetComponent<Timer>()?.ReseteaTiempo();
        notice?.Show(NewNotice);
    }

    /// <summary>Closes the question without touching the level.</summary>
    public void KeepEditing() => SetConfirm(false);

    private void OnSaved(bool ok)
    {
        if (!ok)
        {
            notice?.Show(SaveFailedNotice);
            return;
        }
        history?.MarkSaved();
        notice?.Show(SavedNotice);
        Saved?.Invoke();
    }

    private void OnLoaded(int? count) =>
        notice?.Show(count switch
        {
            null => NoMapNotice,
            1 => "Level loaded: 1 object",
            _ => $"Level loaded: {count} objects",
        });

    private void SetConfirm(bool shown)
    {
        confirmNew?.SetActive(shown);
        confirmNewBackdrop?.SetActive(shown);
    }
}
