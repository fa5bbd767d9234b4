using System.Numerics;

namespace Chispa.Engine.UI;

/// <summary>Where one object sits: its frame into canvas space and its rectangle in its own space (y up).</summary>
internal readonly record struct UILayoutNode(UIFrame Frame, RectF Local)
{
    public RectF CanvasRect => Frame.Map(Local);

    /// <summary>The node of a child: through its <see cref="UIRect"/>, or the same place for an object without one.</summary>
    public UILayoutNode Child(GameObject child)
    {
        var rect = child.GetComponent<UIRect>();
        if (rect is null)
        {
            return this;
        }
        var parentSize = Local.Size;
        var anchorMin = Local.Min + parentSize * rect.AnchorMin;
        var anchorSpan = parentSize * (rect.AnchorMax - rect.AnchorMin);
        var size = anchorSpan + rect.SizeDelta;
        var pivotAt = anchorMin + anchorSpan * rect.Pivot + rect.AnchoredPosition;
        var scale = child.Transform.LocalScale;
        var frame = new UIFrame(Frame.Map(pivotAt), Frame.Scale * new Vector2(scale.X, scale.Y));
        return new UILayoutNode(frame, new RectF(-rect.Pivot.X * size.X, -rect.Pivot.Y * size.Y, size.X, size.Y));
    }

    /// <summary>The node of an object found by walking up to its canvas (or the screen when it has none).</summary>
    public static UILayoutNode Resolve(GameObject obj, out Canvas? canvas)
    {
        canvas = obj.GetComponent<Canvas>();
        if (canvas is not null)
        {
            return new UILayoutNode(UIFrame.Identity, new RectF(0, 0, canvas.Size.X, canvas.Size.Y));
        }
        var parent = obj.Transform.Parent;
        if (parent is null)
        {
            var screen = obj.World.Screen;
            var root = new UILayoutNode(UIFrame.Identity, new RectF(0, 0, screen.Width, screen.Height));
            return root.Child(obj);
        }
        return Resolve(parent.GameObject, out canvas).Child(obj);
    }
}
