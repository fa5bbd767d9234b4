using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// Input for headless runs: set the pointer and buttons, queue typed text and key taps; each read
/// delivers the current state and consumes the queued taps.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = [];
    private readonly List<Key> _taps = [];
    private readonly List<Vector2> _clickedAt = [];
    private string _typed = "";
    private int _typedBeforeTab;
    private float _wheel;
    private int _clicks;

    public Vector2 PointerPosition { get; set; }

    public bool PrimaryHeld { get; set; }

    public bool SecondaryHeld { get; set; }

    public string Clipboard { get; set; } = "";

    public InputFrame Read()
    {
        var frame = new InputFrame(PointerPosition, PrimaryHeld, SecondaryHeld, _wheel, _typed, _held.ToArray(), _taps.ToArray(), _clicks, TypedBeforeTab: _typedBeforeTab, PrimaryPressPositions: _clickedAt.ToArray());
        _taps.Clear();
        _clickedAt.Clear();
        _typedBeforeTab = 0;
        _clicks = 0;
        _typed = "";
        _wheel = 0;
        return frame;
    }

    public void MoveTo(Vector2 screen) => PointerPosition = screen;

    public void Press(Vector2 screen)
    {
        PointerPosition = screen;
        PrimaryHeld = true;
    }

    public void Release() => PrimaryHeld = false;

    /// <summary>A press and release that both happen before the next frame, like a quick touchpad tap; the pointer may move on after it.</summary>
    public void QuickClick(Vector2 screen)
    {
        PointerPosition = screen;
        PrimaryHeld = false;
        _clicks++;
        _clickedAt.Add(screen);
    }

    public void Type(string text) => _typed += text;

    /// <summary>Queues a key tap; text typed before a frame's first Tab belongs to the field the Tab leaves.</summary>
    public void Tap(Key key)
    {
        if (key == Key.Tab && !_taps.Contains(Key.Tab))
        {
            _typedBeforeTab = _typed.Length;
        }
        _taps.Add(key);
    }

    public void Hold(Key key) => _held.Add(key);

    public void Unhold(Key key) => _held.Remove(key);

    public void Scroll(float amount) => _wheel += amount;
}
