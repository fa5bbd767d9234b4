using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// This frame's input, filled by an <see cref="IInputSource"/> at the start of the frame. Positions are
/// screen pixels with the origin at the top left. "Down" and "Up" are true only in the frame they happen.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly ButtonReplay _primary = new();
    private readonly ButtonReplay _secondary = new();
    private readonly Queue<Vector2> _primaryPressPositions = new();
    private bool _primaryPrev;
    private bool _secondaryPrev;
    private int _typedBeforeTab;

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public bool PrimaryDown { get; private set; }

    public bool PrimaryHeld { get; private set; }

    public bool PrimaryUp { get; private set; }

    public bool SecondaryDown { get; private set; }

    public bool SecondaryHeld { get; private set; }

    public bool SecondaryUp { get; private set; }

    /// <summary>Wheel turn this frame; positive away from the user.</summary>
    public float Wheel { get; private set; }

    /// <summary>Text typed this frame, in order.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Set by the UI when a widget took this frame's pointer press, so world objects behind it do not get it.</summary>
    public bool PointerTakenByUI { get; set; }

    /// <summary>True while the pointer is over a UI widget.</summary>
    public bool PointerOverUI { get; set; }

    /// <summary>Set by whoever consumed the back key this frame (an open dialog, for example).</summary>
    public bool BackConsumed { get; set; }

    /// <summary>Text the backend's clipboard holds, read on demand.</summary>
    public Func<string>? ClipboardReader { get; set; }

    public Action<string>? ClipboardWriter { get; set; }

    public bool BackPressed => _pressed.Contains(Key.Back);

    public bool IsHeld(Key key) => _held.Contains(key);

    public bool WasPressed(Key key) => _pressed.Contains(key);

    public bool WasReleased(Key key) => _released.Contains(key);

    /// <summary>
    /// The text typed before this frame's Tab press, taken out of <see cref="TypedText"/> (which keeps what
    /// came after): it belongs to the widget the Tab leaves.
    /// </summary>
    public string TakeTypedBeforeTab()
    {
        var before = TypedText[.._typedBeforeTab];
        TypedText = TypedText[_typedBeforeTab..];
        _typedBeforeTab = 0;
        return before;
    }

    public string Clipboard
    {
        get => ClipboardReader?.Invoke() ?? "";
        set => ClipboardWriter?.Invoke(value);
    }

    /// <summary>Applies one frame's raw readings; called by the engine before anything runs.</summary>
    public void Apply(in InputFrame frame)
    {
        var primary = _primary.Next(frame.PrimaryHeld, frame.PrimaryPresses);
        foreach (var at in frame.PrimaryPressPositions ?? [])
        {
            _primaryPressPositions.Enqueue(at);
        }
        // The frame a press shows in hit-tests where it happened: a quick move after it, within the same
        // frame, must not carry the press to whatever lies under the pointer by the end of the frame.
        var pointer = primary && !_primaryPrev && _primaryPressPositions.TryDequeue(out var pressedAt) ? pressedAt : frame.PointerPosition;
        while (_primaryPressPositions.Count > ButtonReplay.MaxQueued)
        {
            _primaryPressPositions.Dequeue();
        }
        PointerDelta = pointer - PointerPosition;
        PointerPosition = pointer;
        var secondary = _secondary.Next(frame.SecondaryHeld, frame.SecondaryPresses);
        PrimaryDown = primary && !_primaryPrev;
        PrimaryUp = !primary && _primaryPrev;
        PrimaryHeld = primary;
        SecondaryDown = secondary && !_secondaryPrev;
        SecondaryUp = !secondary && _secondaryPrev;
        SecondaryHeld = secondary;
        _primaryPrev = primary;
        _secondaryPrev = secondary;
        Wheel = frame.Wheel;
        TypedText = frame.TypedText ?? "";
        _typedBeforeTab = Math.Clamp(frame.TypedBeforeTab, 0, TypedText.Length);

        _pressed.Clear();
        _released.Clear();
        var now = frame.HeldKeys ?? [];
        foreach (var k in now)
        {
            if (!_held.Contains(k))
            {
                _pressed.Add(k);
            }
        }
        foreach (var k in _held)
        {
            if (!now.Contains(k))
            {
                _released.Add(k);
            }
        }
        foreach (var k in frame.PressedKeys ?? [])
        {
            _pressed.Add(k);
        }
        _held.Clear();
        _held.UnionWith(now);
        PointerTakenByUI = false;
        PointerOverUI = false;
        BackConsumed = false;
    }
}
