namespace Chispa.Engine.UI;

/// <summary>
/// Base of everything the UI system draws or sends pointer events to. It lives on an object under a
/// <see cref="Canvas"/>, in the rectangle of that object's <see cref="UIRect"/>. Events bubble: a press
/// on a label reaches the button above it. Handlers run on the game thread during the frame's input
/// routing, before the behaviours' updates.
/// </summary>
public abstract class UIElement : Behaviour
{
    /// <summary>Whether the pointer can hit this element; a hit element blocks everything below it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>This frame's state colour from a selectable driving this graphic (white when none).</summary>
    [NotCopied]
    internal Color StateTint = Color.White;

    protected UISystem? UI => World.GetSystem<UISystem>();

    /// <summary>Draws the element in its rectangle; children draw afterwards, over it.</summary>
    protected internal virtual void Draw(UIDrawContext context) { }

    /// <summary>Draws after the children (scroll bars, focus rings).</summary>
    protected internal virtual void DrawOverChildren(UIDrawContext context) { }

    /// <summary>Children are clipped to this element's rectangle.</summary>
    protected internal virtual bool ClipsChildren => false;

    /// <summary>Takes presses (and so clicks); the UI looks up from the hit object for the first that does.</summary>
    protected internal virtual bool HandlesPress => false;

    /// <summary>Takes drags that move past the drag threshold (a press elsewhere becomes a drag here).</summary>
    protected internal virtual bool HandlesDrag => false;

    protected internal virtual bool HandlesScroll => false;

    /// <summary>Takes keyboard focus on a press and with Tab.</summary>
    protected internal virtual bool Focusable => false;

    protected internal virtual void OnUIPointerEnter() { }

    protected internal virtual void OnUIPointerExit() { }

    protected internal virtual void OnUIPress(UIPointer pointer) { }

    /// <summary>The pointer moves while a press that started here is held (and has not become a drag).</summary>
    protected internal virtual void OnUIPressMove(UIPointer pointer) { }

    /// <summary>The press ended; <paramref name="over"/> is true when the pointer is still over this element (a click).</summary>
    protected internal virtual void OnUIRelease(UIPointer pointer, bool over) { }

    /// <summary>The press was taken over by a drag or the element went away: no click follows.</summary>
    protected internal virtual void OnUIPressCancel() { }

    protected internal virtual void OnUIBeginDrag(UIPointer pointer) { }

    protected internal virtual void OnUIDrag(UIPointer pointer) { }

    protected internal virtual void OnUIEndDrag(UIPointer pointer) { }

    /// <summary>The wheel turned over this element; positive away from the user.</summary>
    protected internal virtual void OnUIScroll(float amount) { }

    protected internal virtual void OnUIFocus() { }

    protected internal virtual void OnUIBlur() { }

    /// <summary>Keyboard input of the frame while focused: typed text and key presses.</summary>
    protected internal virtual void OnUIKeyboard(InputState input) { }

    /// <summary>Text typed while focused that arrived with a key press that moves the focus away (see <see cref="InputState.TakeTypedBeforeTab"/>).</summary>
    protected internal virtual void OnUIText(string text) { }
}
