namespace Chispa.Engine.UI;

/// <summary>A filled rounded rectangle: cards, backdrops, button faces. Blocks the pointer unless told not to.</summary>
public sealed class Panel : UIElement
{
    public Color Color { get; set; } = Theme.Surface;

    /// <summary>Bottom colour of a vertical gradient; none keeps the panel flat.</summary>
    public Color? BottomColor { get; set; }

    /// <summary>Corner radius in UI units.</summary>
    public float CornerRadius { get; set; } = Theme.CornerRadius;

    public bool Shadow { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline width in UI units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    protected internal override void Draw(UIDrawContext context)
    {
        var top = Color * StateTint;
        var bottom = (BottomColor ?? Color) * StateTint;
        if (top.A <= 0 && bottom.A <= 0 && OutlineWidth <= 0)
        {
            return;
        }
        context.Panel(context.Rect, CornerRadius, top, bottom, Shadow);
        if (OutlineWidth > 0 && OutlineColor.A > 0)
        {
            context.Outline(context.Rect, CornerRadius, OutlineWidth, OutlineColor * StateTint);
        }
    }
}
