/*
 * Turns the frame's pointer state into hover, press, drag and wheel calls on elements.
 * RoutePointer runs after the layout pass, because HitTest reads the nodes recorded there. A press
 * is set up by BeginPress, followed by ContinuePress while held and finished by EndPress, all
 * sharing the target fields. ForgetElement drops an element from that state when it is removed or
 * deactivated, and an open drop-down list takes precedence over whatever lies beneath it.
 */
using System.Numerics;

namespace Chispa.Engine.UI;

public sealed partial class UISystem
{
    private UIElement? _hovered;
    private UIElement? _pressTarget;
    private UIElement? _dragTarget;
    /// <summary>
    /// True from a press that began on the UI, or with a list open, until its release, even if no
    /// element handles it.
    /// </summary>
    private bool _pressOwned;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    /// <summary>
    /// Pixels per UI unit handed to handlers, taken from the canvas of the press target and again
    /// from the drag target once a drag starts.
    /// </summary>
    private float _pressScale = 1;

    /// <summary>The pressable widget under the pointer, if any.</summary>
    public UIElement? Hovered => _hovered;

    /// <summary>The widget that took the press being held, if any.</summary>
    public UIElement? Pressed => _pressTarget;

    /// <summary>The drop-down whose list is open (one at a time).</summary>
    public Dropdown? OpenDropdown { get; private set; }

    internal void SetOpenDropdown(Dropdown? dropdown)
    {
        if (OpenDropdown is not null && OpenDropdown != dropdown)
        {
            OpenDropdown.CloseList();
        }
        OpenDropdown = dropdown;
    }

    internal void ClearOpenDropdown(Dropdown dropdown)
    {
        // A call from a drop-down that is no longer the open one must not clear its successor.
        if (OpenDropdown == dropdown)
        {
            OpenDropdown = null;
        }
    }

    private void RoutePointer()
    {
        var input = _world.Input;
        var p = input.PointerPosition;
        if (OpenDropdown is { } open && !open.IsActiveAndEnabled)
        {
            open.CloseList();
        }
        var hit = HitTest(p);
        var overList = OpenDropdown?.ListContains(p) == true;
        input.PointerOverUI = hit is not null || overList;
        UpdateHover(overList ? OpenDropdown : FindUp(hit, static e => e.HandlesPress));

        if (input.PrimaryDown)
        {
            BeginPress(hit, overList, p);
        }
        else if (_pressOwned && input.PrimaryHeld)
        {
            ContinuePress(p);
        }
        // Must sit between BeginPress and EndPress: EndPress resets _pressOwned, and the release
        // frame has to be marked as taken too.
        if (_pressOwned)
        {
            input.PointerTakenByUI = true;
        }
        if (input.PrimaryUp && _pressOwned)
        {
            EndPress(hit, p);
        }
        if (input.Wheel != 0 && input.PointerOverUI)
        {
            var target = overList ? OpenDropdown : FindUp(hit, static e => e.HandlesScroll);
            target?.OnUIScroll(input.Wheel);
        }
        // Updated last, so the handlers above get the movement since the previous frame as their
        // delta.
        _lastPosition = p;
    }

    private void UpdateHover(UIElement? now)
    {
        if (now == _hovered)
        {
            return;
        }
        var old = _hovered;
        // Stored before the callbacks, so Hovered already gives the new element while the old one
        // handles its exit.
        _hovered = now;
        if (old is not null && Component.IsAlive(old))
        {
            old.OnUIPointerExit();
        }
        now?.OnUIPointerEnter();
    }

    private void BeginPress(GameObject? hit, bool overList, Vector2 p)
    {
        // An open list claims presses that hit nothing as well, so the press that closes it does
        // not also reach the world.
        _pressOwned = hit is not null || overList || OpenDropdown is not null;
        _pressTarget = overList ? OpenDropdown : FindUp(hit, static e => e.HandlesPress);
        _dragTarget = overList ? null : FindUp(hit, static e => e.HandlesDrag);
        _dragging = false;
        _pressPosition = p;
        _lastPosition = p;
        _pressScale = ScaleOf(_pressTarget ?? _dragTarget);
        if (OpenDropdown is { } open && _pressTarget != open)
        {
            // A press outside an open list only closes it.
            open.CloseList();
            _pressTarget = null;
            _dragTarget = null;
            return;
        }
        var focus = FindUp(hit, static e => e.Focusable);
        if (!overList)
        {
            // A press on something not focusable passes null and clears the focus; a press on the
            // open list leaves it alone.
            Focus(focus);
        }
        _pressTarget?.OnUIPress(Pointer(p));
    }

    private void ContinuePress(Vector2 p)
    {
        // Measures the straight distance from the press point: at a threshold of 8, a move of (6,
        // 6) is about 8.5 and starts a drag, while (5, 6) is about 7.8 and does not.
        if (!_dragging && _dragTarget is not null && Vector2.Distance(p, _pressPosition) >= DragThreshold)
        {
            _dragging = true;
            // An element that is both press and drag target keeps its press, so EndPress sends it
            // OnUIEndDrag and then OnUIRelease.
            if (_pressTarget is not null && _pressTarget != _dragTarget)
            {
                _pressTarget.OnUIPressCancel();
                _pressTarget = null;
            }
            _pressScale = ScaleOf(_dragTarget);
            _dragTarget.OnUIBeginDrag(Pointer(p));
        }
        if (_dragging)
        {
            if (p != _lastPosition)
            {
                _dragTarget?.OnUIDrag(Pointer(p));
            }
        }
        else if (p != _lastPosition)
        {
            _pressTarget?.OnUIPressMove(Pointer(p));
        }
    }

    private void EndPress(GameObject? hit, Vector2 p)
    {
        var pointer = Pointer(p);
        if (_dragging)
        {
            _dragTarget?.OnUIEndDrag(pointer);
        }
        if (_pressTarget is { } target && Component.IsAlive(target))
        {
            // A drop-down also counts its list area as itself. For others, a release over a
            // descendant, such as a button's label, still counts as over.
            var over = target == OpenDropdown ? OpenDropdown.ListContains(p) || FindUp(hit, static e => e.HandlesPress) == target : IsUnder(hit, target);
            target.OnUIRelease(pointer, over && target.IsActiveAndEnabled);
        }
        _pressTarget = null;
        _dragTarget = null;
        _dragging = false;
        _pressOwned = false;
    }

    /// <summary>
    /// Fields are cleared before their callbacks, so a handler no longer finds the element there.
    /// _pressOwned is left set, which keeps a held press with the UI until release. A drag stops
    /// here without OnUIEndDrag.
    /// </summary>
    private void ForgetElement(UIElement element)
    {
        if (_pressTarget == element)
        {
            _pressTarget = null;
            element.OnUIPressCancel();
        }
        if (_dragTarget == element)
        {
            _dragTarget = null;
            _dragging = false;
        }
        if (_hovered == element)
        {
            _hovered = null;
            element.OnUIPointerExit();
        }
        if (Focused == element)
        {
            Focus(null);
        }
        if (OpenDropdown == element)
        {
            OpenDropdown = null;
        }
    }

    private UIPointer Pointer(Vector2 p) => new(p, p - _lastPosition, _pressPosition, _pressScale);

    /// <summary>
    /// Falls back to 1 without an element or canvas, which makes UI units equal pixels.
    /// </summary>
    private static float ScaleOf(UIElement? element) =>
        element?.GetComponentInParent<Canvas>()?.Scale ?? 1;

    private static bool IsUnder(GameObject? hit, UIElement target)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == target.GameObject)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The first active element on the object or an ancestor that passes <paramref name="test"/>.</summary>
    private static UIElement? FindUp(GameObject? obj, Func<UIElement, bool> test)
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is UIElement { IsActiveAndEnabled: true } e && test(e))
                {
                    return e;
                }
            }
            // Checked after the object's own elements, so those on the canvas object can still
            // match, but a nested canvas does not pass events to widgets outside it.
            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }
        return null;
    }
}
