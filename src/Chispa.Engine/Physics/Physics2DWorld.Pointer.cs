using System.Numerics;

namespace Chispa.Engine.Physics;

/// <summary>
/// Pointer callbacks on the topmost collider under the pointer (triggers included, layer "Ignore Raycast"
/// skipped), after the UI: a press the UI took, or a pointer over a widget, reaches no world object.
/// Down, then drag every frame while held, then up on release (wherever the pointer is by then); over
/// every frame the pointer rests on a collider. Only enabled behaviours are called.
/// </summary>
public sealed partial class Physics2DWorld
{
    private const int IgnoreRaycastLayer = 2;
    private const int CameraRecheckFrames = 30;
    private readonly List<Collider2D> _pickBuffer = [];
    private Collider2D? _pressed;
    private Camera? _camera;
    private long _cameraFoundFrame = long.MinValue;

    public override void PreUpdate()
    {
        if (_colliders.Count == 0 && _pressed is null)
        {
            return;
        }
        var input = _game.Input;
        var top = input.PointerOverUI ? null : PickAt(input.PointerPosition);
        if (top is not null)
        {
            SendPointer(top, static b => b.OnPointerOver());
        }
        if (input.PrimaryDown)
        {
            _pressed = input.PointerTakenByUI ? null : top;
            if (_pressed is not null)
            {
                SendPointer(_pressed, static b => b.OnPointerDown());
            }
        }
        else if (_pressed is not null && input.PrimaryHeld)
        {
            SendPointer(_pressed, static b => b.OnPointerDrag());
        }
        if (_pressed is not null && (input.PrimaryUp || !input.PrimaryHeld))
        {
            var released = _pressed;
            _pressed = null;
            SendPointer(released, static b => b.OnPointerUp());
        }
    }

    /// <summary>The topmost collider under a screen point through the main camera, or null.</summary>
    public Collider2D? PickAt(Vector2 screenPoint)
    {
        if (FindCamera() is not { } camera)
        {
            return null;
        }
        OverlapPoint(camera.ScreenToWorld(screenPoint).XY(), _pickBuffer, ~(1 << IgnoreRaycastLayer));
        var top = _pickBuffer.Count > 0 ? _pickBuffer[0] : null;
        _pickBuffer.Clear();
        return top;
    }

    /// <summary>
    /// The main camera. The lookup walks the whole scene, too much for every frame: a camera found is
    /// kept (checked again every few frames), and without one the search waits for pointer activity.
    /// </summary>
    private Camera? FindCamera()
    {
        var frame = _game.Time.FrameCount;
        var input = _game.Input;
        var search = _camera is { IsDestroyed: false } c && c.GameObject.ActiveInHierarchy
            ? frame - _cameraFoundFrame >= CameraRecheckFrames
            : input.PrimaryDown || input.PrimaryHeld || input.PrimaryUp || input.PointerDelta != Vector2.Zero || frame - _cameraFoundFrame >= CameraRecheckFrames;
        if (search)
        {
            _camera = _game.MainCamera;
            _cameraFoundFrame = frame;
        }
        return _camera is { IsDestroyed: false } found && found.GameObject.ActiveInHierarchy ? found : null;
    }

    private void SendPointer(Collider2D collider, Action<Behaviour> call)
    {
        if (collider.IsDestroyed || collider.GameObject.IsDestroyed)
        {
            return;
        }
        var own = collider.GameObject;
        SendPointerTo(own, call);
        if (Collider2D.FindRigidbody(collider)?.GameObject is { } bodyObject && bodyObject != own)
        {
            SendPointerTo(bodyObject, call);
        }
    }

    private void SendPointerTo(GameObject obj, Action<Behaviour> call)
    {
        foreach (var c in obj.Components.ToArray())
        {
            if (c is not Behaviour b || (b.Callbacks & BehaviourCallbacks.Pointer) == 0 || !b.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                call(b);
            }
            catch (Exception ex)
            {
                _game.ReportException($"Pointer callback of {b.GetType().Name} on '{obj.Name}'", ex);
            }
        }
    }
}
