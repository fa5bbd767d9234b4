/*
 * Turns keyboard input into edits of the field's text and maps pointer positions to caret indices.
 * Typing, pasting, cutting and erasing all go through Insert, which filters the new text, replaces
 * the selection and applies the limit. Insert then calls Replace, which stores the text, keeps
 * caret and anchor inside it and raises OnValueChanged through Guarded, so an exception in a
 * handler is reported instead of ending the edit. Arrow, Home and End keys move only the caret and
 * anchor.
 */
using System.Text;

namespace Chispa.Engine.UI;

public sealed partial class InputField
{
    /// <summary>
    /// Already has the scroll subtracted; Draw writes it and IndexAt reads it.
    /// </summary>
    [NotCopied]
    private float _textOriginX;

    /// <summary>
    /// Stays 0 until the first Draw, which IndexAt takes to mean that nothing can be measured yet.
    /// </summary>
    [NotCopied]
    private float _fontPx;

    protected internal override void OnUIKeyboard(InputState input)
    {
        if (!Interactable)
        {
            return;
        }
        var ctrl = input.IsHeld(Key.Control);
        var shift = input.IsHeld(Key.Shift);
        if (ctrl)
        {
            // Must run before the typed text goes in, so that a letter arriving in the same frame
            // as Ctrl+A replaces the whole text.
            Shortcuts(input);
        }
        // Text that comes with Control held was typed around a quick chord (Ctrl+A, then typing at once) or
        // with AltGr: the window sends no characters for the chords themselves.
        if (input.TypedText.Length > 0)
        {
            Insert(input.TypedText);
        }
        if (input.WasPressed(Key.Backspace))
        {
            Erase(forward: false, ctrl);
        }
        if (input.WasPressed(Key.Delete))
        {
            Erase(forward: true, ctrl);
        }
        if (input.WasPressed(Key.Left))
        {
            Step(-1, shift, ctrl);
        }
        if (input.WasPressed(Key.Right))
        {
            Step(1, shift, ctrl);
        }
        if (input.WasPressed(Key.Home) || input.WasPressed(Key.Up))
        {
            MoveCaret(0, shift);
        }
        if (input.WasPressed(Key.End) || input.WasPressed(Key.Down))
        {
            MoveCaret(_text.Length, shift);
        }
        if (input.WasPressed(Key.Enter))
        {
            Submit();
        }
    }

    protected internal override void OnUIText(string text)
    {
        if (Interactable)
        {
            Insert(text);
        }
    }

    /// <summary>Types <paramref name="typed"/> at the caret, over the selection, within the limit.</summary>
    public void Insert(string typed)
    {
        var clean = Filter(typed, SelectionStart);
        var kept = _text.Remove(SelectionStart, SelectionLength);
        if (CharacterLimit > 0)
        {
            // Room is counted after the selection is gone: a full field with a limit of 10 and 4
            // characters selected still takes 4.
            var room = Math.Max(0, CharacterLimit - kept.Length);
            clean = CutAt(clean, room);
        }
        // Empty input with a selection carries on, because Erase and the cut shortcut delete by
        // inserting an empty string.
        if (clean.Length == 0 && SelectionLength == 0)
        {
            return;
        }
        // Read before the next line, since SelectionStart is computed from the caret and anchor
        // that it overwrites.
        var at = SelectionStart;
        _caret = _anchor = at + clean.Length;
        Replace(kept.Insert(at, clean), notify: true, caretToEnd: false);
    }

    /// <summary>Runs the submit actions and clicks the form's default button.</summary>
    public void Submit()
    {
        Guarded(() => OnSubmit.Invoke(_text));
        // Tested after the submit handlers, so a handler that makes the button non-interactable
        // also prevents the click.
        if (SubmitButton is { } button && Component.IsAlive(button) && button.Interactable && button.IsActiveAndEnabled)
        {
            button.Click();
        }
    }

    private void Shortcuts(InputState input)
    {
        if (input.WasPressed(Key.A))
        {
            SelectAll();
        }
        var secret = ContentType == InputContentType.Password;
        if (input.WasPressed(Key.C) && SelectionLength > 0 && !secret)
        {
            input.Clipboard = SelectedText;
        }
        if (input.WasPressed(Key.X) && SelectionLength > 0 && !secret)
        {
            input.Clipboard = SelectedText;
            Insert("");
        }
        if (input.WasPressed(Key.V))
        {
            // Filter drops control characters, so line breaks become spaces first or the words
            // around them would join. Replacing the CR LF pair first yields one space per break.
            Insert(input.Clipboard.Replace("\r\n", " ", StringComparison.Ordinal).Replace('\n', ' '));
        }
    }

    private void Erase(bool forward, bool word)
    {
        if (SelectionLength == 0)
        {
            var to = word ? WordBoundary(_caret, forward ? 1 : -1) : CharStep(_caret, forward ? 1 : -1);
            // Moving the anchor selects what is to be erased, and Insert then removes it. At
            // either end of the text the selection stays empty and nothing changes.
            _anchor = to;
        }
        Insert("");
    }

    private void Step(int direction, bool extend, bool word)
    {
        // Without Shift, an arrow collapses the selection to its near edge, even with Control
        // held: with 2 to 5 selected, Left goes to 2 and Right to 5.
        if (!extend && SelectionLength > 0)
        {
            MoveCaret(direction < 0 ? SelectionStart : SelectionStart + SelectionLength);
            return;
        }
        MoveCaret(word ? WordBoundary(_caret, direction) : CharStep(_caret, direction), extend);
    }

    /// <summary>One character on, keeping surrogate pairs together.</summary>
    private int CharStep(int from, int direction)
    {
        var to = Math.Clamp(from + direction, 0, _text.Length);
        // True when the step landed inside a pair. With a pair at indices 1 and 2, a step right
        // from 1 lands on 2 and is pushed on to 3.
        if (to > 0 && to < _text.Length && char.IsLowSurrogate(_text[to]) && char.IsHighSurrogate(_text[to - 1]))
        {
            to += direction;
        }
        return Math.Clamp(to, 0, _text.Length);
    }

    /// <summary>
    /// Both directions stop at the start of a word, and only a space separates words. In "one two",
    /// going back from 7 and going forward from 0 both give 4.
    /// </summary>
    private int WordBoundary(int from, int direction)
    {
        var i = from;
        if (direction < 0)
        {
            while (i > 0 && _text[i - 1] == ' ')
            {
                i--;
            }
            while (i > 0 && _text[i - 1] != ' ')
            {
                i--;
            }
            return i;
        }
        while (i < _text.Length && _text[i] != ' ')
        {
            i++;
        }
        while (i < _text.Length && _text[i] == ' ')
        {
            i++;
        }
        return i;
    }

    private void Replace(string value, bool notify, bool caretToEnd)
    {
        if (caretToEnd)
        {
            _caret = _anchor = value.Length;
        }
        _caret = Math.Clamp(_caret, 0, value.Length);
        _anchor = Math.Clamp(_anchor, 0, value.Length);
        _blinkFrom = Time.UnscaledTime;
        // Unchanged text raises no event, though the caret has already been placed and the blink
        // restarted.
        if (value == _text)
        {
            return;
        }
        _text = value;
        if (notify)
        {
            Guarded(() => OnValueChanged.Invoke(_text));
        }
    }

    private string Limit(string value) => CharacterLimit > 0 ? CutAt(value, CharacterLimit) : value;

    private static string CutAt(string value, int length)
    {
        if (value.Length <= length)
        {
            return value;
        }
        // Cutting here would leave half a surrogate pair, so the result ends one character short
        // of the limit.
        if (length > 0 && char.IsHighSurrogate(value[length - 1]))
        {
            length--;
        }
        return value[..length];
    }

    /// <summary>Drops control characters, and for numbers everything but digits and a leading minus at <paramref name="at"/> 0.</summary>
    private string Filter(string value, int at = 0)
    {
        var sb = new StringBuilder(value.Length);
        foreach (var ch in value)
        {
            if (char.IsControl(ch))
            {
                continue;
            }
            // Only kept characters count towards the position, so "x-5" typed at 0 becomes "-5",
            // while a minus after a kept digit is dropped.
            if (ContentType == InputContentType.Integer && !char.IsAsciiDigit(ch) && !(ch == '-' && at + sb.Length == 0))
            {
                continue;
            }
            sb.Append(ch);
        }
        return sb.ToString();
    }

    /// <summary>The caret index nearest a screen x, from the last drawn layout.</summary>
    private int IndexAt(float screenX)
    {
        var shown = DisplayText;
        if (_fontPx <= 0 || shown.Length == 0)
        {
            return screenX <= _textOriginX ? 0 : shown.Length;
        }
        var measurer = World.TextMeasurer;
        var previous = 0f;
        for (var i = 1; i <= shown.Length; i++)
        {
            var w = TextLayout.Width(measurer, shown[..i], _fontPx);
            // The boundary is the middle of each character. With the origin at 100 and prefix
            // widths of 10 and 20, an x of 114 gives index 1 and 116 gives 2.
            if (screenX < _textOriginX + (previous + w) / 2)
            {
                return i - 1;
            }
            previous = w;
        }
        return shown.Length;
    }
}
