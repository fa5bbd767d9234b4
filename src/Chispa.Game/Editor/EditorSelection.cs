namespace Chispa.Game.Editor;

/// <summary>What a press on an editor object does to the selection.</summary>
public enum SelectionPress
{
    /// <summary>Select the object alone and drag it, as without multi-select.</summary>
    Single,

    /// <summary>Shift was held: the object joined or left the selection; no drag.</summary>
    Toggled,

    /// <summary>The object belongs to a selection of several: drag them all.</summary>
    Group,
}

/// <summary>
/// Several selected objects at once: Shift+click adds or removes one, a drag over empty space draws a box
/// that selects the objects whose pivots it holds, and the group moves on the half-unit grid, turns and is
/// deleted as one. A move that would put any member, or the pivot of any of its parts, out of the play
/// area is refused whole. The selection is the objects whose <see cref="LevelObject.seleccion"/> is on.
/// </summary>
public sealed class EditorSelection : Behaviour
{
    /// <summary>A drag shorter than this, in screen pixels, is a click and leaves the selection alone.</summary>
    public const float BoxThreshold = 6;

    public LevelHandler? levelHandler;

    [NotCopied]
    private long _objectPressFrame = -1;

    [NotCopied]
    private bool _boxing;

    [NotCopied]
    private bool _boxAdds;

    [NotCopied]
    private Vector2 _boxFromScreen;

    /// <summary>The selection box in world units while the author draws it.</summary>
    public RectF? Box { get; private set; }

    /// <summary>The selected objects in child order.</summary>
    public List<LevelObject> Selected
    {
        get
        {
            var selected = new List<LevelObject>();
            if (levelHandler?.elementos is { } container)
            {
                foreach (var child in container.Transform.Children)
                {
                    if (!child.GameObject.IsDestroyPending && child.GameObject.GetComponent<LevelObject>() is { seleccion: true } item)
                    {
                        selected.Add(item);
                    }
                }
            }
            return selected;
        }
    }

    private bool Editing => levelHandler is { IsActiveAndEnabled: true };

    /// <summary>The selection of the world's editor, if the scene has one.</summary>
    public static EditorSelection? Of(GameWorld world) => world.MainCamera?.GameObject.GetComponent<EditorSelection>();

    /// <summary>Called by an editor object the pointer went down on.</summary>
    internal SelectionPress Pressed(LevelObject item)
    {
        _objectPressFrame = Time.FrameCount;
        if (EditorKeys.IsDown(Input, Key.Shift))
        {
            SetSelected(item, !item.seleccion);
            return SelectionPress.Toggled;
        }
        return item.seleccion && Selected.Count > 1 ? SelectionPress.Group : SelectionPress.Single;
    }

    /// <summary>Moves the whole selection so that <paramref name="leader"/> lands on <paramref name="target"/>; false when refused.</summary>
    internal bool MoveGroup(LevelObject leader, Vector3 target)
    {
        var delta = target - leader.Transform.Position;
        return delta != Vector3.Zero && Move(Selected, new Vector2(delta.X, delta.Y));
    }

    /// <summary>Moves the selection by <paramref name="delta"/> world units, all or nothing.</summary>
    public bool Nudge(Vector2 delta) => Move(Selected, delta);

    /// <summary>Clears the selection; false when nothing was selected.</summary>
    public bool Clear()
    {
        var selected = Selected;
        foreach (var item in selected)
        {
            item.Despinta();
        }
        return selected.Count > 0;
    }

    /// <summary>Selects exactly <paramref name="objects"/>, also objects built this frame that have not started yet.</summary>
    public void SelectOnly(IEnumerable<GameObject> objects)
    {
        Clear();
        foreach (var obj in objects)
        {
            if (!obj.IsDestroyPending && obj.GetComponent<LevelObject>() is { } item)
            {
                item.JoinsSelection = true;
                SetSelected(item, true);
            }
        }
    }

    /// <summary>Destroys every selected object. Bound to the delete button and keys.</summary>
    public void DeleteSelected()
    {
        foreach (var item in Selected)
        {
            Destroy(item.GameObject);
        }
    }

    /// <summary>Turns every selected object that may rotate, each about its own pivot. Bound to the rotate button and key.</summary>
    public void RotateSelected()
    {
        foreach (var item in Selected)
        {
            if (item.GetComponent<CosasObjeto>() is { puedeRotar: true })
            {
                item.Transform.RotateZ(LevelHandler.IsRotated(item.Transform) ? 90 : -90);
            }
        }
    }

    protected override void Update()
    {
        if (!Editing)
        {
            _boxing = false;
            Box = null;
            return;
        }
        if (Input.PrimaryDown && _objectPressFrame != Time.FrameCount && !Input.PointerTakenByUI && !Input.PointerOverUI)
        {
            _boxing = true;
            _boxAdds = EditorKeys.IsDown(Input, Key.Shift);
            _boxFromScreen = Input.PointerPosition;
        }
        if (!_boxing)
        {
            return;
        }
        var dragged = Vector2.Distance(_boxFromScreen, Input.PointerPosition) >= BoxThreshold;
        Box = dragged && World.MainCamera is { } camera ? Span(camera.ScreenToWorld(_boxFromScreen).XY(), camera.ScreenToWorld(Input.PointerPosition).XY()) : null;
        if (!Input.PrimaryHeld)
        {
            _boxing = false;
            if (Box is { } box)
            {
                SelectInside(box);
            }
            Box = null;
        }
    }

    /// <summary>Ends a box being drawn without selecting; false when none was.</summary>
    public bool CancelBox()
    {
        var was = _boxing;
        _boxing = false;
        Box = null;
        return was;
    }

    private void SelectInside(RectF box)
    {
        if (!_boxAdds)
        {
            Clear();
        }
        if (levelHandler?.elementos is not { } container)
        {
            return;
        }
        foreach (var child in container.Transform.Children)
        {
            if (!child.GameObject.IsDestroyPending && child.GameObject.GetComponent<LevelObject>() is { } item && box.Contains(child.Position.XY()))
            {
                SetSelected(item, true);
            }
        }
    }

    private static void SetSelected(LevelObject item, bool on)
    {
        if (on)
        {
            item.seleccion = true;
            item.Pinta();
        }
        else
        {
            item.Despinta();
        }
    }

    private static bool Move(List<LevelObject> group, Vector2 delta)
    {
        if (group.Count == 0)
        {
            return false;
        }
        foreach (var item in group)
        {
            if (!Fits(item, delta))
            {
                return false;
            }
        }
        foreach (var item in group)
        {
            var p = item.Transform.Position;
            item.Transform.Position = new Vector3(p.X + delta.X, p.Y + delta.Y, 0);
        }
        return true;
    }

    // The member's pivot must stay on the reachable grid, and no part inside the area may leave it.
    private static bool Fits(LevelObject item, Vector2 delta)
    {
        var p = item.Transform.Position.XY() + delta;
        if (p.X < item.minimaX || p.X > item.maximaX || p.Y < -item.maximaY || p.Y > item.maximaY)
        {
            return false;
        }
        foreach (var child in item.Transform.Children)
        {
            var c = child.Position.XY();
            if (Inside(item, c) && !Inside(item, c + delta))
            {
                return false;
            }
        }
        return true;
    }

    private static bool Inside(LevelObject item, Vector2 p) => p.X >= item.minimaX && p.X <= item.maximaX && p.Y >= item.minimaY && p.Y <= item.maximaY;

    private static RectF Span(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
}
