using System.Numerics;

namespace Chispa.Engine.UI;

/// <summary>
/// A rectangle inside its parent's rectangle, in UI units with y up. The anchors (0..1 of the parent)
/// give the reference points; <see cref="AnchoredPosition"/> places the <see cref="Pivot"/> relative to
/// them; <see cref="SizeDelta"/> is the size when both anchors coincide, otherwise what is added to the
/// span between them. The object's transform scale scales the rectangle and its children about the pivot.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that the anchored position places, 0..1 of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot offset from the anchor reference point, in UI units (y up).</summary>
    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The laid-out size in UI units; setting it keeps the anchors and changes <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get => Node.Local.Size;
        set => SizeDelta = value - ParentSize * (AnchorMax - AnchorMin);
    }

    public float Width
    {
        get => Size.X;
        set => Size = Size with { X = value };
    }

    public float Height
    {
        get => Size.Y;
        set => Size = Size with { Y = value };
    }

    /// <summary>The rectangle in canvas UI units (y up, origin bottom left of the canvas).</summary>
    public RectF CanvasRect => Node.CanvasRect;

    /// <summary>The rectangle on screen in pixels (y down), as drawn this frame (press feedback aside).</summary>
    public RectF ScreenRect
    {
        get
        {
            var node = UILayoutNode.Resolve(GameObject, out var canvas);
            return UIGeometry.ToScreen(node.CanvasRect, canvas, World.Screen);
        }
    }

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    /// <summary>Sets the anchors (and the pivot to match) from a preset; position and size keep their numbers.</summary>
    public void SetAnchor(UIAnchor anchor, bool setPivot = true)
    {
        var (min, max) = anchor switch
        {
            UIAnchor.Top => (new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            UIAnchor.Bottom => (new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            UIAnchor.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            UIAnchor.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            UIAnchor.TopLeft => (new Vector2(0, 1), new Vector2(0, 1)),
            UIAnchor.TopRight => (new Vector2(1, 1), new Vector2(1, 1)),
            UIAnchor.BottomLeft => (Vector2.Zero, Vector2.Zero),
            UIAnchor.BottomRight => (new Vector2(1, 0), new Vector2(1, 0)),
            UIAnchor.Stretch => (Vector2.Zero, Vector2.One),
            UIAnchor.StretchTop => (new Vector2(0, 1), Vector2.One),
            UIAnchor.StretchBottom => (Vector2.Zero, new Vector2(1, 0)),
            UIAnchor.StretchLeft => (Vector2.Zero, new Vector2(0, 1)),
            UIAnchor.StretchRight => (new Vector2(1, 0), Vector2.One),
            _ => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
        };
        AnchorMin = min;
        AnchorMax = max;
        if (setPivot)
        {
            Pivot = new Vector2(
                min.X == max.X ? min.X : 0.5f,
                min.Y == max.Y ? min.Y : 0.5f);
        }
    }

    /// <summary>Fills the parent, leaving <paramref name="inset"/> UI units free on every side.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
    }

    internal UILayoutNode Node => UILayoutNode.Resolve(GameObject, out _);

    private Vector2 ParentSize => Transform.Parent is { } p ? UILayoutNode.Resolve(p.GameObject, out _).Local.Size : new Vector2(World.Screen.Width, World.Screen.Height);
}
