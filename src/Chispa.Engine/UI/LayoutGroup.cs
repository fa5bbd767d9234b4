using System.Numerics;

namespace Chispa.Engine.UI;

/// <summary>
/// Places the active children with a <see cref="UIRect"/> one after another, top to bottom or left to
/// right, before every UI pass; children keep their own size along the axis. With
/// <see cref="FitContent"/> the group grows or shrinks to hold them (a scroll view's content).
/// </summary>
public abstract class LayoutGroup : Component
{
    public float Spacing { get; set; } = Theme.Spacing;

    public UIPadding Padding { get; set; }

    public LayoutAlign ChildAlignment { get; set; } = LayoutAlign.Center;

    /// <summary>Stretch children across the axis to the group's size (less padding).</summary>
    public bool ControlChildSize { get; set; }

    /// <summary>Resize the group along its axis to the children's total.</summary>
    public bool FitContent { get; set; }

    /// <summary>True for top to bottom.</summary>
    protected abstract bool Vertical { get; }

    internal void Arrange(Vector2 parentSize)
    {
        var start = Vertical ? Padding.Top : Padding.Left;
        var along = start;
        var placed = 0;
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.IsDestroyed || child.GameObject.GetComponent<UIRect>() is not { } rect)
            {
                continue;
            }
            if (placed++ > 0)
            {
                along += Spacing;
            }
            along += Place(rect, along, Math.Abs(Vertical ? child.LocalScale.Y : child.LocalScale.X));
        }
        if (FitContent && GetComponent<UIRect>() is { } own)
        {
            var total = along + (Vertical ? Padding.Bottom : Padding.Right);
            var span = parentSize * (own.AnchorMax - own.AnchorMin);
            own.SizeDelta = Vertical ? own.SizeDelta with { Y = total - span.Y } : own.SizeDelta with { X = total - span.X };
        }
    }

    private float Place(UIRect rect, float along, float scale)
    {
        var a = ChildAlignment switch { LayoutAlign.Start => 0f, LayoutAlign.End => 1f, _ => 0.5f };
        if (Vertical)
        {
            var x = ControlChildSize || a == 0.5f ? (Padding.Left - Padding.Right) / 2 : a == 0 ? Padding.Left : -Padding.Right;
            rect.AnchorMin = new Vector2(ControlChildSize ? 0 : a, 1);
            rect.AnchorMax = new Vector2(ControlChildSize ? 1 : a, 1);
            rect.Pivot = new Vector2(ControlChildSize ? 0.5f : a, 1);
            rect.AnchoredPosition = new Vector2(x, -along);
            if (ControlChildSize)
            {
                rect.SizeDelta = rect.SizeDelta with { X = -(Padding.Left + Padding.Right) };
            }
            return rect.SizeDelta.Y * scale;
        }
        var top = 1 - a;
        var y = ControlChildSize || a == 0.5f ? (Padding.Bottom - Padding.Top) / 2 : a == 0 ? -Padding.Top : Padding.Bottom;
        rect.AnchorMin = new Vector2(0, ControlChildSize ? 0 : top);
        rect.AnchorMax = new Vector2(0, ControlChildSize ? 1 : top);
        rect.Pivot = new Vector2(0, ControlChildSize ? 0.5f : top);
        rect.AnchoredPosition = new Vector2(along, y);
        if (ControlChildSize)
        {
            rect.SizeDelta = rect.SizeDelta with { Y = -(Padding.Top + Padding.Bottom) };
        }
        return rect.SizeDelta.X * scale;
    }
}
