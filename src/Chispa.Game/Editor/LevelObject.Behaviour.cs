namespace Chispa.Game.Editor;

// Selection, dragging on the half-unit grid and the push back into the play area.
public sealed partial class LevelObject
{
    /// <summary>Name of the selection highlight children.</summary>
    public const string SelectorName = "selector";

    /// <summary>Grid step of a drag, world units.</summary>
    public const float GridStep = 0.5f;

    [NotCopied]
    private long _hoverFrame = -1;

    /// <summary>Built as part of a group (a paste): it starts selected without clearing the others.</summary>
    [field: NotCopied]
    internal bool JoinsSelection { get; set; }

    [NotCopied]
    private SelectionPress _press;

    [NotCopied]
    private bool _groupDragged;

    /// <summary>The pointer rests on the object this frame (hover feedback).</summary>
    public bool IsHovered => _hoverFrame == Time.FrameCount;

    /// <summary>The author holds the object with the pointer.</summary>
    [field: NotCopied]
    public bool IsDragging { get; private set; }

    protected override void OnEnable() => Despin += Despinta;

    protected override void OnDisable() => Despin -= Despinta;

    protected override void OnDestroy() => Despin -= Despinta;

    protected override void Start()
    {
        if (seleccion && !JoinsSelection)
        {
            RaiseDespin(this);
            seleccion = true;
            Pinta();
        }
    }

    /// <summary>Shows every direct child named "selector".</summary>
    public void Pinta() => SetSelectors(true);

    /// <summary>Clears the selection and hides every direct child named "selector".</summary>
    public void Despinta()
    {
        seleccion = false;
        SetSelectors(false);
    }

    protected override void OnPointerDown()
    {
        _press = EditorSelection.Of(World)?.Pressed(this) ?? SelectionPress.Single;
        _groupDragged = false;
        if (_press == SelectionPress.Toggled)
        {
            return;
        }
        if (_press == SelectionPress.Single)
        {
            RaiseDespin(this);
            seleccion = true;
            Pinta();
        }
        var position = Transform.Position;
        var camera = World.MainCamera;
        if (camera is null)
        {
            return;
        }
        var screen = camera.WorldToScreen(position);
        screenPoint = new Vector3(screen, position.Z);
        offset = position - PointerWorld(camera);
        IsDragging = true;
    }

    protected override void OnPointerDrag()
    {
        if (!IsDragging || World.MainCamera is not { } camera)
        {
            return;
        }
        var p = PointerWorld(camera) + offset;
        var x = RoundToNearestHalf(p.X);
        var y = RoundToNearestHalf(p.Y);
        if (_press == SelectionPress.Group)
        {
            var target = new Vector3(x, y, 0);
            _groupDragged |= target != Transform.Position;
            EditorSelection.Of(World)?.MoveGroup(this, target);
            return;
        }
        if (minimaX <= x && x <= maximaX && -maximaY <= y && y <= maximaY)
        {
            Transform.Position = new Vector3(x, y, 0);
        }
    }

    protected override void OnPointerUp()
    {
        // A click on one member of a group, without dragging, picks that member alone.
        if (IsDragging && _press == SelectionPress.Group && !_groupDragged)
        {
            RaiseDespin(this);
            seleccion = true;
            Pinta();
        }
        IsDragging = false;
    }

    protected override void OnPointerOver() => _hoverFrame = Time.FrameCount;

    protected override void Update() => ChocaParedes();

    /// <summary>
    /// Pushes the object back into the play area by half a unit for each direct child whose pivot lies
    /// outside it, testing the children in order against the positions earlier moves left them at.
    /// </summary>
    public void ChocaParedes()
    {
        foreach (var child in Transform.Children)
        {
            var c = child.Position;
            var o = Transform.Position;
            if (c.X < minimaX)
            {
                Transform.Position = new Vector3(o.X + GridStep, o.Y, 0);
            }
            c = child.Position;
            o = Transform.Position;
            if (c.X > maximaX)
            {
                Transform.Position = new Vector3(o.X - GridStep, o.Y, 0);
            }
            c = child.Position;
            o = Transform.Position;
            if (c.Y > maximaY)
            {
                Transform.Position = new Vector3(o.X, o.Y - GridStep, 0);
            }
            c = child.Position;
            o = Transform.Position;
            if (c.Y < minimaY)
            {
                Transform.Position = new Vector3(o.X, o.Y + GridStep, 0);
            }
        }
    }

    /// <summary>Snaps <paramref name="a"/> to the nearest multiple of 0.5; ties of the doubled value go to the even integer.</summary>
    public static float RoundToNearestHalf(float a) => MathF.Round(a * 2f, MidpointRounding.ToEven) / 2f;

    // The pointer's world point at the depth of the press.
    private Vector3 PointerWorld(Camera camera)
    {
        var world = camera.ScreenToWorld(Input.PointerPosition);
        return new Vector3(world.X, world.Y, screenPoint.Z);
    }

    private void SetSelectors(bool on)
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == SelectorName)
            {
                child.GameObject.SetActive(on);
            }
        }
    }
}
