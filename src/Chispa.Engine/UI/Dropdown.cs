namespace Chispa.Engine.UI;

/// <summary>
/// A drop-down list: shows the chosen option; a click opens the list of options over every other
/// widget, a click on an option chooses it and closes the list, a click elsewhere (or Escape) closes
/// it. Setting <see cref="Value"/> from code runs <see cref="OnValueChanged"/> when the index changes.
/// </summary>
public sealed partial class Dropdown : Selectable
{
    private List<string> _options = [];
    private int _value;

    [NotCopied]
    private bool _open;

    [NotCopied]
    private bool _pressInList;

    [NotCopied]
    private float _listScroll;

    public IReadOnlyList<string> Options => _options;

    /// <summary>The chosen index, kept inside the options (0 when there are none).</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public string CaptionText => _value >= 0 && _value < _options.Count ? _options[_value] : "";

    public UIEvent<int> OnValueChanged { get; private set; } = new();

    public int MaxVisibleItems { get; set; } = 6;

    /// <summary>Height of one option row in UI units; 0 uses the drop-down's own height.</summary>
    public float ItemHeight { get; set; }

    public float FontSize { get; set; } = Theme.BodySize;

    public Color TextColor { get; set; } = Theme.TextDark;

    public Color BackgroundColor { get; set; } = Theme.Surface;

    public bool IsOpen => _open;

    public void SetOptions(IEnumerable<string> options)
    {
        _options = [.. options];
        SetValue(_value, notify: false);
    }

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        SetValue(_value, notify: false);
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        CloseList();
    }

    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    public void OpenList()
    {
        if (_options.Count == 0 || !Interactable || !IsActiveAndEnabled)
        {
            return;
        }
        _open = true;
        _listScroll = Math.Clamp(_value - MaxVisibleItems / 2, 0, MaxScroll);
        UISystem.Ensure(World).SetOpenDropdown(this);
    }

    public void CloseList()
    {
        if (!_open)
        {
            return;
        }
        _open = false;
        _pressInList = false;
        UI?.ClearOpenDropdown(this);
    }

    protected internal override bool HandlesScroll => _open;

    protected internal override void OnUIPress(UIPointer pointer)
    {
        _pressInList = _open && ListContains(pointer.Position);
        base.OnUIPress(pointer);
    }

    protected override void OnClicked(UIPointer pointer)
    {
        if (!_pressInList)
        {
            if (_open)
            {
                CloseList();
            }
            else
            {
                OpenList();
            }
            return;
        }
        var item = ItemAt(pointer.Position);
        if (item >= 0)
        {
            CloseList();
            Value = item;
        }
    }

    protected internal override void OnUIScroll(float amount) => _listScroll = Math.Clamp(_listScroll - amount, 0, MaxScroll);

    protected internal override void OnDisable()
    {
        base.OnDisable();
        CloseList();
    }

    protected internal override void OnCopied(Component original)
    {
        var o = (Dropdown)original;
        OnValueChanged = o.OnValueChanged.Clone();
    }

    private int MaxScroll => Math.Max(0, _options.Count - Math.Max(1, MaxVisibleItems));

    private void SetValue(int value, bool notify)
    {
        var clamped = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (clamped == _value)
        {
            return;
        }
        _value = clamped;
        if (!notify)
        {
            return;
        }
        try
        {
            OnValueChanged.Invoke(_value);
        }
        catch (Exception ex)
        {
            World.ReportException($"Drop-down '{Name}' handler", ex);
        }
    }
}
