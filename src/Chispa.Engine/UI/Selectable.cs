namespace Chispa.Engine.UI;

/// <summary>
/// A widget the player presses: tracks hover and press, fades its <see cref="TargetGraphic"/> between
/// the state colours and gives a small squeeze while pressed. A click is a press and a release over
/// the widget, while it is interactable.
/// </summary>
public abstract class Selectable : UIElement
{
    private bool _interactable = true;

    [NotCopied]
    private bool _hovered;

    [NotCopied]
    private bool _pressed;

    [NotCopied]
    private Color _tint = Color.White;

    [NotCopied]
    private Color _fadeFrom = Color.White;

    [NotCopied]
    private Color _fadeTo = Color.White;

    [NotCopied]
    private float _fadeAt = 1;

    [NotCopied]
    private bool _animated;

    [NotCopied]
    private float _feedback = 1;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }
            _interactable = value;
            if (!value)
            {
                _pressed = false;
            }
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic the state colours tint; none means the first other graphic on this object.</summary>
    public UIElement? TargetGraphic { get; set; }

    /// <summary>Shrink a little while pressed.</summary>
    public bool PressFeedback { get; set; } = true;

    public bool IsHovered => _hovered;

    public bool IsPressed => _pressed;

    public SelectionState State =>
        !_interactable ? SelectionState.Disabled
        : _pressed && _hovered ? SelectionState.Pressed
        : _hovered || _pressed ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>The scale the UI applies to this widget's rectangle and children this frame.</summary>
    internal float FeedbackScale => _feedback;

    protected internal override bool HandlesPress => true;

    protected internal override void OnUIPointerEnter() => _hovered = true;

    protected internal override void OnUIPointerExit() => _hovered = false;

    protected internal override void OnUIPress(UIPointer pointer) => _pressed = _interactable;

    protected internal override void OnUIRelease(UIPointer pointer, bool over)
    {
        var was = _pressed;
        _pressed = false;
        if (was && over && _interactable)
        {
            OnClicked(pointer);
        }
    }

    protected internal override void OnUIPressCancel() => _pressed = false;

    /// <summary>A completed click on an interactable widget.</summary>
    protected virtual void OnClicked(UIPointer pointer) { }

    protected internal override void Update() => Animate(Time.UnscaledDeltaTime);

    protected internal override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        _feedback = 1;
    }

    internal void Animate(float dt)
    {
        var target = State switch
        {
            SelectionState.Disabled => Colors.Disabled,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Highlighted => Colors.Highlighted,
            _ => Colors.Normal,
        };
        if (!_animated)
        {
            // The first frame shows the state colour at once: no fade in from white.
            _animated = true;
            _tint = _fadeFrom = _fadeTo = target;
        }
        if (target != _fadeTo)
        {
            _fadeFrom = _tint;
            _fadeTo = target;
            _fadeAt = 0;
        }
        _fadeAt = Colors.FadeDuration <= 0 ? 1 : Math.Min(1, _fadeAt + dt / Colors.FadeDuration);
        _tint = Color.Lerp(_fadeFrom, _fadeTo, _fadeAt);
        var squeeze = PressFeedback && State == SelectionState.Pressed ? 0.95f : 1f;
        _feedback += (squeeze - _feedback) * Math.Clamp(dt * 25, 0, 1);
        if (Math.Abs(_feedback - squeeze) < 0.002f)
        {
            _feedback = squeeze;
        }
        (TargetGraphic ?? DefaultGraphic()).StateTint = _tint;
    }

    /// <summary>The object's panel or image; widgets that draw themselves tint themselves.</summary>
    private UIElement DefaultGraphic()
    {
        foreach (var c in GameObject.Components)
        {
            if (c is UIElement e and (Panel or UIImage) && !e.IsDestroyed)
            {
                return e;
            }
        }
        return this;
    }
}
