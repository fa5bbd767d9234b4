namespace Chispa.Engine.UI;

/// <summary>
/// One line of help shown beside the widget of this object (a button, for example) once the pointer has
/// rested on it for <see cref="Delay"/> seconds. Drawn over every canvas and kept on screen; it never
/// takes the pointer itself, and a press hides it.
/// </summary>
public sealed class Tooltip : UIElement
{
    public Tooltip() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Seconds the pointer rests before the tip shows.</summary>
    public float Delay { get; set; } = 0.4f;

    /// <summary>Font size in UI units.</summary>
    public float FontSize { get; set; } = 20;

    [NotCopied]
    private float _restedFor;

    /// <summary>True while the tip shows.</summary>
    public bool Showing => Text.Length > 0 && _restedFor >= Delay;

    protected internal override void Update()
    {
        var hovered = UI?.Hovered is { } over && over.GameObject == GameObject;
        _restedFor = hovered && !Input.PrimaryHeld ? _restedFor + Time.UnscaledDeltaTime : 0;
    }

    protected internal override void OnDisable() => _restedFor = 0;

    protected internal override void Draw(UIDrawContext context)
    {
        if (Showing)
        {
            context.DrawOnTop(this, DrawTip);
        }
    }

    private void DrawTip(UIDrawContext context)
    {
        var size = context.Px(FontSize);
        var pad = context.Px(10);
        var width = TextLayout.Width(context.Measurer, Text, size) + (2 * pad);
        var height = TextLayout.LineHeight(context.Measurer, size) + (1.2f * pad);
        var screen = context.Clip;
        var widget = context.Rect;
        // Beside the widget, on the side with more room, so it hides neither the widget nor its label.
        var gap = context.Px(8);
        var x = widget.Center.X > screen.Center.X ? widget.X - gap - width : widget.Right + gap;
        x = Math.Clamp(x, screen.X, Math.Max(screen.X, screen.Right - width));
        var y = Math.Clamp(widget.Center.Y - (height / 2), screen.Y, Math.Max(screen.Y, screen.Bottom - height));
        var card = new RectF(x, y, width, height);
        context.Panel(card, 8, Theme.Night, Theme.NightHigh, shadow: true);
        context.TextLine(Text, card, size, Theme.TextLight, TextAlign.Center);
    }
}
