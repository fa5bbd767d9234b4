using Chispa.Engine.UI;
using Chispa.Game.Core;

namespace Chispa.Game.Editor;

/// <summary>
/// The editor's keys while editing: undo and redo, copy, paste and duplicate, delete, rotate, nudge by
/// half a unit, "?" for the key card, and Escape, which ends a box, then clears the selection, then opens
/// the editor menu. No key acts while a text field has the focus, a list is open or a panel is open (Escape then
/// goes to the panel's own back button).
/// </summary>
public sealed class EditorKeys : Behaviour
{
    public LevelHandler? levelHandler;

    public EditorHistory? history;

    public EditorSelection? selection;

    public EditorClipboard? clipboard;

    public ControlMenus? menus;

    /// <summary>The key help card, opened with "?".</summary>
    public GameObject? helpCard;

    /// <summary>Panels over the editor: while one is open the editing keys rest.</summary>
    public List<GameObject> panels = [];

    private static readonly Key[] ControlKeysHeard = [Key.Z, Key.Y, Key.C, Key.V, Key.D];

    private static readonly Key[] PlainKeysHeard = [Key.Delete, Key.Backspace, Key.R, Key.Left, Key.Right, Key.Up, Key.Down];

    // Late, so a panel's back key and an open list have had their say on Escape this frame.
    protected override void LateUpdate()
    {
        var ui = UISystem.Ensure(World);
        if (levelHandler is not { IsActiveAndEnabled: true } || ui.Focused is InputField || ui.OpenDropdown is not null)
        {
            return;
        }
        if (AnyPanelOpen())
        {
            return;
        }
        if (Input.BackPressed && !Input.BackConsumed)
        {
            Input.BackConsumed = true;
            if (!(selection?.CancelBox() ?? false) && !(selection?.Clear() ?? false))
            {
                menus?.MenuEditor();
            }
            return;
        }
        if (Input.TypedText.Contains('?', StringComparison.Ordinal) && helpCard is not null)
        {
            helpCard.SetActive(true);
            return;
        }
        // Each key press is its own step, even when the last one has not settled yet.
        var control = IsDown(Input, Key.Control);
        if (control && AnyPressed(ControlKeysHeard))
        {
            history?.Flush();
            ControlKeys();
        }
        else if (!control && AnyPressed(PlainKeysHeard))
        {
            history?.Flush();
            PlainKeys();
        }
    }

    private void ControlKeys()
    {
        if (Input.WasPressed(Key.Z))
        {
            _ = IsDown(Input, Key.Shift) ? history?.Redo() : history?.Undo();
        }
        else if (Input.WasPressed(Key.Y))
        {
            history?.Redo();
        }
        else if (Input.WasPressed(Key.C))
        {
            clipboard?.Copy();
        }
        else if (Input.WasPressed(Key.V))
        {
            clipboard?.Paste();
        }
        else if (Input.WasPressed(Key.D))
        {
            clipboard?.Duplicate();
        }
    }

    private void PlainKeys()
    {
        if (Input.WasPressed(Key.Delete) || Input.WasPressed(Key.Backspace))
        {
            selection?.DeleteSelected();
        }
        else if (Input.WasPressed(Key.R))
        {
            selection?.RotateSelected();
        }
        else if (Nudge() is { } step)
        {
            selection?.Nudge(step * LevelObject.GridStep);
        }
    }

    private Vector2? Nudge()
    {
        if (Input.WasPressed(Key.Left))
        {
            return -Vector2.UnitX;
        }
        if (Input.WasPressed(Key.Right))
        {
            return Vector2.UnitX;
        }
        if (Input.WasPressed(Key.Up))
        {
            return Vector2.UnitY;
        }
        return Input.WasPressed(Key.Down) ? -Vector2.UnitY : null;
    }

    /// <summary>A modifier counts when it is held or was tapped this frame: a quick Ctrl+Z can come and go between two frames.</summary>
    internal static bool IsDown(InputState input, Key key) => input.IsHeld(key) || input.WasPressed(key);

    private bool AnyPressed(Key[] keys)
    {
        foreach (var key in keys)
        {
            if (Input.WasPressed(key))
            {
                return true;
            }
        }
        return false;
    }

    private bool AnyPanelOpen()
    {
        foreach (var panel in panels)
        {
            if (panel.ActiveInHierarchy)
            {
                return true;
            }
        }
        return helpCard is { ActiveInHierarchy: true };
    }
}
