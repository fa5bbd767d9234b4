/*
 * Walks the object tree under each outermost canvas, computing screen rectangles and, when given a
 * context, drawing in the same pass. PreUpdate calls Refresh without a context so that pointer and
 * key routing see fresh positions; PreRender calls it again to draw. Both passes rebuild _nodes,
 * which HitTest scans backwards, and _focusables, which gives the Tab order, so the visiting order
 * in Walk decides drawing, hits and focus alike.
 */
namespace Chispa.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>Lays out every active canvas in drawing order, recording hit nodes; draws too when given a context.</summary>
    private void Refresh(UIDrawContext? draw)
    {
        _nodes.Clear();
        _focusables.Clear();
        var screen = ScreenRect;
        foreach (var canvas in SortedCanvases())
        {
            // A nested canvas is reached through the Walk of the outer one; starting from it here
            // as well would record and draw it twice.
            if (!canvas.IsActiveAndEnabled || HasCanvasAbove(canvas))
            {
                continue;
            }
            var size = canvas.Size;
            var node = new UILayoutNode(UIFrame.Identity, new RectF(0, 0, size.X, size.Y));
            Walk(canvas.GameObject, node, screen, canvas, draw);
        }
    }

    /// <summary>The canvases by sort order; an insertion sort in place keeps equal orders as they came and allocates nothing.</summary>
    private List<Canvas> SortedCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            // The strict comparison keeps ties stable: orders 5, 5, 1 become 1, 5, 5 with the two
            // fives in their former order.
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        return _canvases;
    }

    /// <summary>A canvas inside another draws with it, in hierarchy order, over the whole screen.</summary>
    private static bool HasCanvasAbove(Canvas canvas) => canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is not null;

    private void Walk(GameObject obj, UILayoutNode node, RectF clip, Canvas canvas, UIDrawContext? draw)
    {
        if (obj.GetComponent<Selectable>() is { FeedbackScale: not 1f } squeezed)
        {
            // Only the frame changes, so the whole subtree shrinks or grows with the element while
            // Local.Size, and with it the children's layout, stays the same.
            node = node with { Frame = node.Frame.ScaledAbout(node.Local.Center, squeezed.FeedbackScale) };
        }
        var rect = UIGeometry.ToScreen(node.CanvasRect, canvas, _world.Screen);
        var scale = canvas.Scale * Math.Abs(node.Frame.Scale.Y);
        var blocks = false;
        var clipsChildren = false;
        foreach (var c in obj.Components)
        {
            if (c is not UIElement { IsActiveAndEnabled: true } e)
            {
                continue;
            }
            blocks |= e.RaycastTarget;
            clipsChildren |= e.ClipsChildren;
            if (e.Focusable)
            {
                _focusables.Add(e);
            }
            if (draw is not null)
            {
                draw.Rect = rect;
                draw.Scale = scale;
                e.Draw(draw);
            }
        }
        // Added before the children, so the backward scan in HitTest meets them first. The clip
        // stored is that of the ancestors, not the element's own.
        _nodes.Add(new UIHitNode(obj, rect, clip, blocks));

        var childClip = clipsChildren ? clip.Intersect(rect) : clip;
        if (clipsChildren)
        {
            draw?.PushClip(rect);
        }
        var size = node.Local.Size;
        foreach (var child in obj.Transform.Children)
        {
            var childObj = child.GameObject;
            if (!childObj.ActiveSelf || childObj.IsDestroyed)
            {
                continue;
            }
            // A group places its children and fits its own size before it is laid out itself.
            childObj.GetComponent<LayoutGroup>()?.Arrange(size);
            // A nested canvas restarts from the identity frame, dropping its parent's position and
            // scale, but keeps the inherited clip and the outer canvas's pixel scale.
            var childNode = childObj.GetComponent<Canvas>() is { } nested
                ? new UILayoutNode(UIFrame.Identity, new RectF(0, 0, nested.Size.X, nested.Size.Y))
                : node.Child(childObj);
            Walk(childObj, childNode, childClip, canvas, draw);
        }
        if (clipsChildren)
        {
            draw?.PopClip();
        }
        if (draw is not null)
        {
            foreach (var c in obj.Components)
            {
                if (c is UIElement { IsActiveAndEnabled: true } e)
                {
                    // The children's walks have overwritten the shared context, so the rectangle
                    // and scale are set again.
                    draw.Rect = rect;
                    draw.Scale = scale;
                    e.DrawOverChildren(draw);
                }
            }
        }
    }
}
