/*
 * Paints the input field and records the layout that later pointer hits are read against. Draw
 * stores the pixel font size and the screen x of the first character, and IndexAt uses both to
 * turn a pointer position into a caret index. The scroll is settled first, then selection, text
 * and caret are all placed from that one origin.
 */
using System.Numerics;

namespace Chispa.Engine.UI;

public sealed partial class InputField
{
    protected internal override void Draw(UIDrawContext context)
    {
        var rect = context.Rect;
        var focused = IsFocused;
        var tint = StateTint;
        context.Panel(rect, Theme.SmallRadius, BackgroundColor * tint, BackgroundColor * tint);
        context.Outline(rect, Theme.SmallRadius, focused ? Theme.OutlineWidth : Theme.OutlineWidth * 0.75f, (focused ? Theme.Flame : Theme.SurfaceLine) * tint);

        var pad = context.Px(TextPadding);
        var inner = new RectF(rect.X + pad, rect.Y, Math.Max(0, rect.Width - 2 * pad), rect.Height);
        _fontPx = context.Px(FontSize);
        var shown = DisplayText;
        // Measured on the shown text, so a masked field uses the mask's widths; both strings have
        // the same length, so the caret index fits either.
        var caretX = TextLayout.Width(context.Measurer, shown[.._caret], _fontPx);
        KeepCaretVisible(caretX, inner.Width);
        _textOriginX = inner.X - _scroll;

        context.PushClip(inner.Inflate(2));
        if (shown.Length == 0)
        {
            context.TextLine(Placeholder, inner, _fontPx, Theme.TextMuted * tint);
        }
        else
        {
            DrawSelection(context, inner, shown);
            context.TextLine(shown, new RectF(_textOriginX, inner.Y, Math.Max(inner.Width, caretX + pad), inner.Height), _fontPx, TextColor * tint);
        }
        // The caret shows for the first 0.6 s of each 1.06 s cycle. Moves and edits reset
        // _blinkFrom, so it is visible straight after them.
        if (focused && Interactable && ((context.Time - _blinkFrom) % 1.06f) < 0.6f)
        {
            var lineHeight = TextLayout.LineHeight(context.Measurer, _fontPx);
            var x = _textOriginX + caretX;
            var top = inner.Y + (inner.Height - lineHeight) / 2;
            context.List.Line(new Vector2(x, top), new Vector2(x, top + lineHeight), Math.Max(1.5f, context.Px(2)), Theme.FlameDeep);
        }
        context.PopClip();
    }

    private void DrawSelection(UIDrawContext context, RectF inner, string shown)
    {
        if (SelectionLength == 0 || !IsFocused)
        {
            return;
        }
        var from = TextLayout.Width(context.Measurer, shown[..SelectionStart], _fontPx);
        var to = TextLayout.Width(context.Measurer, shown[..(SelectionStart + SelectionLength)], _fontPx);
        var lineHeight = TextLayout.LineHeight(context.Measurer, _fontPx);
        var top = inner.Y + (inner.Height - lineHeight) / 2;
        context.List.RoundedRect(new RectF(_textOriginX + from, top, to - from, lineHeight), context.Px(3), Theme.Selection);
    }

    /// <summary>
    /// Scrolls only as far as needed. In a 200 px field, a caret at 260 sets the scroll to 60;
    /// moving back to 40 sets it to 40, and anything between 60 and 260 would have left it alone.
    /// </summary>
    private void KeepCaretVisible(float caretX, float width)
    {
        if (caretX - _scroll > width)
        {
            _scroll = caretX - width;
        }
        if (caretX - _scroll < 0)
        {
            _scroll = caretX;
        }
        if (_scroll < 0)
        {
            _scroll = 0;
        }
    }
}
