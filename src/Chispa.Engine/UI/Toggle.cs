using System.Numerics;

namespace Chispa.Engine.UI;

/// <summary>
/// An on/off switch drawn as a sliding knob at the left of its rectangle (a label child sits to its
/// right). A click flips it. Setting <see cref="IsOn"/> from code runs <see cref="OnValueChanged"/>
/// too, whenever the state changes; <see cref="SetIsOnWithoutNotify"/> does not.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    [NotCopied]
    private float _knob = -1;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Track colour when on (the flame orange; the blue fire uses <see cref="Theme.BlueFire"/>).</summary>
    public Color OnColor { get; set; } = Theme.Flame;

    /// <summary>Height of the switch in UI units; it is 1.75 times as wide.</summary>
    public float SwitchHeight { get; set; } = 32;

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void OnClicked(UIPointer pointer) => IsOn = !_isOn;

    protected internal override void OnCopied(Component original) => OnValueChanged = ((Toggle)original).OnValueChanged.Clone();

    protected internal override void Update()
    {
        base.Update();
        var target = _isOn ? 1f : 0f;
        _knob = _knob < 0 ? target : _knob + (target - _knob) * Math.Clamp(Time.UnscaledDeltaTime * 18, 0, 1);
    }

    protected internal override void Draw(UIDrawContext context)
    {
        var rect = context.Rect;
        var height = Math.Min(rect.Height, context.Px(SwitchHeight));
        var track = new RectF(rect.X, rect.Y + (rect.Height - height) / 2, height * 1.75f, height);
        var t = _knob < 0 ? (_isOn ? 1 : 0) : _knob;
        var tint = StateTint;
        var color = Color.Lerp(Theme.SwitchOff, OnColor, t) * tint;
        context.List.RoundedRect(track, height / 2, color, Color.Lerp(color, Color.Black, 0.12f));
        var radius = height / 2 - Math.Max(2, context.Px(3));
        var x = float.Lerp(track.X + height / 2, track.Right - height / 2, t);
        var center = new Vector2(x, track.Y + height / 2);
        context.List.Circle(center + new Vector2(0, context.Px(1.5f)), radius + 1, Theme.ShadowColor);
        context.List.Circle(center, radius, Color.White * tint, Theme.Surface * tint);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        _isOn = value;
        if (!notify)
        {
            return;
        }
        try
        {
            OnValueChanged.Invoke(value);
        }
        catch (Exception ex)
        {
            World.ReportException($"Switch '{Name}' handler", ex);
        }
    }
}
