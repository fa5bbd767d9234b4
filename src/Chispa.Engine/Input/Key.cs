namespace Chispa.Engine;

/// <summary>The keys the game and its widgets listen to.</summary>
public enum Key
{
    None,
    Back,
    Enter,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Shift,
    Control,
    A,
    C,
    V,
    X,
    F1,
    F11,
    Space,
    D,
    R,
    Y,
    Z,
}
