using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>Reads mouse, keys (with key repeat) and typed text from the window each frame, quick taps included.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey From, Key To)[] Keys =
    [
        (KeyboardKey.Escape, Key.Back),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.LeftShift, Key.Shift),
        (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.LeftControl, Key.Control),
        (KeyboardKey.RightControl, Key.Control),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.X, Key.X),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.Y, Key.Y),
        (KeyboardKey.Z, Key.Z),
    ];

    private readonly HashSet<Key> _held = [];
    private readonly List<Key> _pressed = [];
    private readonly StringBuilder _typed = new();
    private readonly List<int> _queue = [];

    public InputFrame Read()
    {
        _held.Clear();
        _pressed.Clear();
        foreach (var (from, to) in Keys)
        {
            if (RL.IsKeyDown(from))
            {
                _held.Add(to);
            }
            if (RL.IsKeyPressedRepeat(from))
            {
                _pressed.Add(to);
            }
        }
        _queue.Clear();
        for (var key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
        {
            _queue.Add(key);
        }
        var textKeysBeforeTab = TakeKeyPresses(_queue, _held, _pressed);
        _typed.Clear();
        var typedBeforeTab = 0;
        for (var cp = RL.GetCharPressed(); cp > 0; cp = RL.GetCharPressed())
        {
            if (cp >= 32 && cp <= 0x10FFFF && !(cp >= 0xD800 && cp <= 0xDFFF))
            {
                _typed.Append(char.ConvertFromUtf32(cp));
            }
            // Characters come one for each text key, so the ones of the keys pressed before the Tab come first.
            if (--textKeysBeforeTab == 0)
            {
                typedBeforeTab = _typed.Length;
            }
        }
        var (left, right, leftAt) = MouseTaps.Take();
        return new InputFrame(
            RL.GetMousePosition(),
            RL.IsMouseButtonDown(MouseButton.Left),
            RL.IsMouseButtonDown(MouseButton.Right),
            RL.GetMouseWheelMove(),
            _typed.Length > 0 ? _typed.ToString() : null,
            _held.ToArray(),
            _pressed.ToArray(),
            left,
            right,
            typedBeforeTab,
            leftAt.Length == left ? leftAt : null);
    }

    /// <summary>
    /// Adds a frame's key presses, in the order they came (raylib's queue keeps them all, also one already
    /// released again), to <paramref name="pressed"/>; a Ctrl or Shift tapped within the frame (a quick Ctrl+A,
    /// Shift+Tab) also to <paramref name="held"/>, so it holds for the keys of that frame. Returns how many text
    /// keys came before the first Tab, or -1 without a Tab.
    /// </summary>
    internal static int TakeKeyPresses(IReadOnlyList<int> queue, HashSet<Key> held, List<Key> pressed)
    {
        var textKeysBeforeTab = 0;
        var tabSeen = false;
        foreach (var key in queue)
        {
            tabSeen |= key == (int)KeyboardKey.Tab;
            if (!tabSeen && TypesText(key))
            {
                textKeysBeforeTab++;
            }
            var index = Array.FindIndex(Keys, k => (int)k.From == key);
            if (index < 0)
            {
                continue;
            }
            var to = Keys[index].To;
            if (!pressed.Contains(to))
            {
                pressed.Add(to);
            }
            if (to is Key.Control or Key.Shift)
            {
                held.Add(to);
            }
        }
        return tabSeen ? textKeysBeforeTab : -1;
    }

    /// <summary>Whether the key, pressed alone, types a character: the printable keys and the keypad's.</summary>
    private static bool TypesText(int key) =>
        key is >= (int)KeyboardKey.Space and <= (int)KeyboardKey.Grave
            or >= (int)KeyboardKey.Kp0 and <= (int)KeyboardKey.KpAdd
            or (int)KeyboardKey.KpEqual;
}
