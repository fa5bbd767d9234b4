using System.Numerics;

namespace Chispa.Engine.UI;

/// <summary>
/// One line of help shown beside the pointer while it rests on the widget of this object (a button, for
/// example) for <see cref="Delay"/> seconds. Drawn over every canvas and kept on screen; it never takes
/// the pointer itself, and a press hides it.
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
        // Below and right of the pointer, moved back inside the screen near its edges.
        var at = Input.PointerPosition + new Vector2(context.Px(14), context.Px(22));
        var x = Math.Clamp(at.X, screen.X, Math.Max(screen.X, screen.Right - width));
        var y = at.Y + height > screen.Bottom ? Input.PointerPosition.Y - height - context.Px(8) : at.Y;
        var card = new RectF(x, Math.Max(screen.Y, y), width, height);
        context.Panel(card, 8, Theme.Night, Theme.NightHigh, shadow: true);
        context.TextLine(Text, card, size, Theme.TextLight, TextAlign.Center);
    }
}
