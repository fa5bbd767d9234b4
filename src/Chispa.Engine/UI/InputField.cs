namespace Chispa.Engine.UI;

/// <summary>
/// A one-line text entry: typing, caret, selection (shift with arrows, drag, Ctrl+A), backspace,
/// delete, home/end, word jumps with Ctrl, copy, cut and paste, a placeholder, password masking and a
/// character limit. Enter runs <see cref="OnSubmit"/> and clicks <see cref="SubmitButton"/>. Setting
/// <see cref="Text"/> from code runs <see cref="OnValueChanged"/> when the text changes.
/// </summary>
public sealed partial class InputField : Selectable
{
    private string _text = "";

    [NotCopied]
    private int _caret;

    [NotCopied]
    private int _anchor;

    [NotCopied]
    private float _scroll;

    [NotCopied]
    private float _blinkFrom;

    public InputField() => PressFeedback = false;

    public string Text
    {
        get => _text;
        set => Replace(Limit(Filter(value ?? "")), notify: true, caretToEnd: true);
    }

    public string Placeholder { get; set; } = "";

    public InputContentType ContentType { get; set; }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public char MaskChar { get; set; } = '•';

    /// <summary>Font size in UI units.</summary>
    public float FontSize { get; set; } = Theme.BodySize;

    public Color TextColor { get; set; } = Theme.TextDark;

    public Color BackgroundColor { get; set; } = Theme.Field;

    /// <summary>Space between the frame and the text, in UI units.</summary>
    public float TextPadding { get; set; } = 14;

    /// <summary>A form's default button: Enter in this field clicks it.</summary>
    public Button? SubmitButton { get; set; }

    public UIEvent<string> OnValueChanged { get; private set; } = new();

    public UIEvent<string> OnSubmit { get; private set; } = new();

    /// <summary>Runs when the field loses focus.</summary>
    public UIEvent<string> OnEndEdit { get; private set; } = new();

    public bool IsFocused => UI?.Focused == this;

    public int CaretPosition => _caret;

    public int SelectionStart => Math.Min(_caret, _anchor);

    public int SelectionLength => Math.Abs(_caret - _anchor);

    public string SelectedText => _text.Substring(SelectionStart, SelectionLength);

    /// <summary>The text as shown: masked for passwords.</summary>
    public string DisplayText => ContentType == InputContentType.Password ? new string(MaskChar, _text.Length) : _text;

    public void SetTextWithoutNotify(string value) => Replace(Limit(Filter(value ?? "")), notify: false, caretToEnd: true);

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
    }

    /// <summary>Puts the caret at <paramref name="index"/>; with <paramref name="extend"/> the selection grows to it.</summary>
    public void MoveCaret(int index, bool extend = false)
    {
        _caret = Math.Clamp(index, 0, _text.Length);
        if (!extend)
        {
            _anchor = _caret;
        }
        _blinkFrom = Time.UnscaledTime;
    }

    protected internal override bool Focusable => Interactable;

    protected internal override bool HandlesDrag => Interactable;

    protected internal override void OnUIFocus()
    {
        SelectAll();
        _blinkFrom = Time.UnscaledTime;
    }

    protected internal override void OnUIBlur()
    {
        _anchor = _caret;
        Guarded(() => OnEndEdit.Invoke(_text));
    }

    protected internal override void OnUIPress(UIPointer pointer)
    {
        base.OnUIPress(pointer);
        if (Interactable)
        {
            MoveCaret(IndexAt(pointer.Position.X), extend: Input.IsHeld(Key.Shift));
        }
    }

    protected internal override void OnUIPressMove(UIPointer pointer) => DragSelect(pointer);

    protected internal override void OnUIDrag(UIPointer pointer) => DragSelect(pointer);

    protected internal override void OnUIEndDrag(UIPointer pointer) => OnUIPressCancel();

    protected internal override void OnCopied(Component original)
    {
        var o = (InputField)original;
        OnValueChanged = o.OnValueChanged.Clone();
        OnSubmit = o.OnSubmit.Clone();
        OnEndEdit = o.OnEndEdit.Clone();
    }

    private void DragSelect(UIPointer pointer)
    {
        if (Interactable && IsFocused)
        {
            MoveCaret(IndexAt(pointer.Position.X), extend: true);
        }
    }

    private void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            World.ReportException($"Input field '{Name}' handler", ex);
        }
    }
}
