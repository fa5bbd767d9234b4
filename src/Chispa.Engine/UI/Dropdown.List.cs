/*
 * Places, hit-tests and paints the drop-down's list of options. ListRect works out the list's
 * screen rectangle afresh on each call, and both ItemAt and DrawOpenList start from it, so a row
 * is hit where it is painted. Draw paints the box itself and, while the list is open, passes
 * DrawOpenList on as a callback. The scroll offset is shared with the rest of the class and counts
 * rows, not pixels.
 */
using System.Numerics;

namespace Chispa.Engine.UI;

public sealed partial class Dropdown
{
    private const float ListGapUnits = 6;
    private const float ListPadUnits = 6;

    internal bool ListContains(Vector2 screen) => _open && ListRect().Contains(screen);

    /// <summary>The option under a screen point of the open list, or −1.</summary>
    internal int ItemAt(Vector2 screen)
    {
        var list = ListRect();
        if (!_open || !list.Contains(screen))
        {
            return -1;
        }
        var pad = ListPad;
        // The scroll is added after the division because it is in rows: 70 px below the padded
        // top, with 40 px rows and a scroll of 2, gives floor(1.75 + 2) = row 3.
        var row = (int)MathF.Floor((screen.Y - list.Y - pad) / ItemHeightPx + _listScroll);
        // The padding needs its own test: with a scroll of 2, a point in the top padding computes
        // row 1, a real option that is scrolled out of view.
        return row >= 0 && row < _options.Count && screen.Y >= list.Y + pad && screen.Y <= list.Bottom - pad ? row : -1;
    }

    /// <summary>The open list on screen: below the box, or above when it would leave the window.</summary>
    private RectF ListRect()
    {
        var box = GetComponent<UIRect>()?.ScreenRect ?? default;
        var scale = CanvasScale;
        var visible = Math.Min(_options.Count, Math.Max(1, MaxVisibleItems));
        var height = visible * ItemHeightPx + 2 * ListPad;
        var gap = ListGapUnits * scale;
        var y = box.Bottom + gap;
        // Flips above only when the list overflows the bottom and fits above; when neither side
        // has room it stays below. In a 600 px window, a box from 500 to 540 with a 252 px list
        // and a 6 px gap would end at 798, so the list starts at 242.
        if (y + height > World.Screen.Height && box.Y - gap - height >= 0)
        {
            y = box.Y - gap - height;
        }
        return new RectF(box.X, y, box.Width, height);
    }

    private float CanvasScale => GetComponentInParent<Canvas>()?.Scale ?? 1;

    private float ListPad => ListPadUnits * CanvasScale;

    /// <summary>
    /// The fallback height comes from the box's screen rectangle, so it is not scaled again; its
    /// floor of 1 keeps ItemAt from dividing by zero when the box has no height.
    /// </summary>
    private float ItemHeightPx => ItemHeight > 0 ? ItemHeight * CanvasScale : Math.Max(1, GetComponent<UIRect>()?.ScreenRect.Height ?? 40);

    protected internal override void Draw(UIDrawContext context)
    {
        var rect = context.Rect;
        var tint = StateTint;
        context.Panel(rect, Theme.SmallRadius, BackgroundColor * tint, Theme.SurfaceLow * tint, shadow: true);
        context.Outline(rect, Theme.SmallRadius, Theme.OutlineWidth * 0.75f, (_open ? Theme.Flame : Theme.SurfaceLine) * tint);
        var pad = context.Px(14);
        var arrow = context.Px(14);
        // The three pads are left of the text, between text and arrow, and right of the arrow.
        var textRect = new RectF(rect.X + pad, rect.Y, Math.Max(0, rect.Width - 3 * pad - arrow), rect.Height);
        context.TextLine(CaptionText, textRect, context.Px(FontSize), TextColor * tint);
        context.Chevron(new Vector2(rect.Right - pad - arrow / 2, rect.Y + rect.Height / 2), arrow, Theme.FlameDeep * tint, up: _open);
        if (_open)
        {
            context.DrawOnTop(this, DrawOpenList);
        }
    }

    private void DrawOpenList(UIDrawContext context)
    {
        var list = ListRect();
        context.Panel(list, Theme.SmallRadius, Theme.Surface, Theme.Surface, shadow: true);
        context.Outline(list, Theme.SmallRadius, Theme.OutlineWidth * 0.75f, Theme.SurfaceLine);
        var pad = ListPad;
        var rowHeight = ItemHeightPx;
        var inner = new RectF(list.X + pad, list.Y + pad, list.Width - 2 * pad, list.Height - 2 * pad);
        var hovered = ItemAt(Input.PointerPosition);
        var fontPx = context.Px(FontSize);
        context.PushClip(inner);
        var first = (int)MathF.Floor(_listScroll);
        // The bound lets in one row more than fits, since a fractional scroll shows parts of two
        // rows: a scroll of 1.5 with six visible needs rows 1 to 7. The clip cuts off what sticks
        // out.
        for (var i = first; i < _options.Count && i <= first + MaxVisibleItems; i++)
        {
            var row = new RectF(inner.X, inner.Y + (i - _listScroll) * rowHeight, inner.Width, rowHeight);
            if (i == _value)
            {
                context.List.RoundedRect(row, context.Px(6), Theme.Gold.WithAlpha(0.45f));
            }
            else if (i == hovered)
            {
                context.List.RoundedRect(row, context.Px(6), Theme.SurfaceLow);
            }
            var textPad = context.Px(10);
            context.TextLine(_options[i], new RectF(row.X + textPad, row.Y, row.Width - 2 * textPad, row.Height), fontPx, Theme.TextDark);
        }
        context.PopClip();
        if (_options.Count > MaxVisibleItems)
        {
            DrawListScrollBar(context, inner);
        }
    }

    private void DrawListScrollBar(UIDrawContext context, RectF inner)
    {
        var visible = (float)MaxVisibleItems / _options.Count;
        var thumbHeight = Math.Max(context.Px(16), inner.Height * visible);
        // MaxScroll can be 0 here: one option with MaxVisibleItems at 0 passes the caller's test,
        // and the division would then give NaN.
        var t = MaxScroll == 0 ? 0 : _listScroll / MaxScroll;
        var width = context.Px(4);
        var thumb = new RectF(inner.Right - width, inner.Y + (inner.Height - thumbHeight) * t, width, thumbHeight);
        context.List.RoundedRect(thumb, width / 2, Theme.TextMuted.WithAlpha(0.6f));
    }
}
