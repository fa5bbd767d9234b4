namespace Chispa.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>The widget that gets typed text (an input field), if any.</summary>
    public UIElement? Focused { get; private set; }

    /// <summary>Gives keyboard focus to <paramref name="element"/> (null clears it).</summary>
    public void Focus(UIElement? element)
    {
        if (element == Focused)
        {
            return;
        }
        var old = Focused;
        Focused = element;
        if (old is not null && Component.IsAlive(old))
        {
            old.OnUIBlur();
        }
        element?.OnUIFocus();
    }

    private void RouteKeyboard()
    {
        var input = _world.Input;
        if (Focused is { } f && (!f.IsActiveAndEnabled || !f.Focusable))
        {
            Focus(null);
        }
        if (OpenDropdown is { } open && input.BackPressed && !input.BackConsumed)
        {
            open.CloseList();
            input.BackConsumed = true;
        }
        if (input.WasPressed(Key.Tab))
        {
            if (input.TakeTypedBeforeTab() is { Length: > 0 } before)
            {
                Focused?.OnUIText(before);
            }
            MoveFocus(input.IsHeld(Key.Shift) ? -1 : 1);
        }
        Focused?.OnUIKeyboard(input);
    }

    /// <summary>Tab order is drawing order over the focusable widgets laid out this frame.</summary>
    private void MoveFocus(int step)
    {
        if (_focusables.Count == 0)
        {
            return;
        }
        var at = Focused is null ? -1 : _focusables.IndexOf(Focused);
        var next = at < 0
            ? (step > 0 ? 0 : _focusables.Count - 1)
            : ((at + step) % _focusables.Count + _focusables.Count) % _focusables.Count;
        Focus(_focusables[next]);
    }
}
