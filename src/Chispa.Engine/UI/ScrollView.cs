using System.Numerics;

namespace Chispa.Engine.UI;

/// <summary>
/// A viewport over a taller (or wider) <see cref="Content"/> child: the wheel and pointer drags move
/// the content, which stays inside the viewport's edges and is clipped to it; a flick keeps gliding
/// and slows down. A press that starts on a button inside and then moves becomes a scroll, not a click.
/// </summary>
public sealed class ScrollView : UIElement
{
    [NotCopied]
    private Vector2 _velocity;

    [NotCopied]
    private bool _dragging;

    /// <summary>The moving child; give it a top pivot and, for lists, a layout group that fits its content.</summary>
    public UIRect? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>UI units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.05f;

    public bool ShowScrollBar { get; set; } = true;

    /// <summary>1 with the content at its top, 0 at its bottom (1 when it all fits).</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (view, content) = Rects();
            var range = content.Height - view.Height;
            return range <= 0 ? 1 : Math.Clamp(1 - (Top(content) - Top(view)) / range, 0, 1);
        }
        set
        {
            var (view, content) = Rects();
            var range = Math.Max(0, content.Height - view.Height);
            var wanted = Top(view) + (1 - Math.Clamp(value, 0, 1)) * range;
            MoveContent(new Vector2(0, wanted - Top(content)));
        }
    }

    /// <summary>Moves the content by <paramref name="units"/> (UI units, y up), within its limits.</summary>
    public void ScrollBy(Vector2 units)
    {
        MoveContent(new Vector2(Horizontal ? units.X : 0, Vertical ? units.Y : 0));
        Clamp();
    }

    protected internal override bool ClipsChildren => true;

    protected internal override bool HandlesDrag => true;

    protected internal override bool HandlesScroll => true;

    protected internal override void OnUIBeginDrag(UIPointer pointer)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    protected internal override void OnUIDrag(UIPointer pointer)
    {
        var delta = pointer.DeltaUnits;
        ScrollBy(delta);
        var dt = Math.Max(1e-3f, Time.UnscaledDeltaTime);
        _velocity = Vector2.Lerp(_velocity, delta / dt, 0.6f);
    }

    protected internal override void OnUIEndDrag(UIPointer pointer)
    {
        _dragging = false;
        if (!Inertia)
        {
            _velocity = Vector2.Zero;
        }
    }

    protected internal override void OnUIScroll(float amount)
    {
        _velocity = Vector2.Zero;
        ScrollBy(Vertical ? new Vector2(0, -amount * ScrollSensitivity) : new Vector2(amount * ScrollSensitivity, 0));
    }

    protected internal override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (!_dragging && _velocity.LengthSquared() > 1)
        {
            ScrollBy(_velocity * dt);
            _velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0, 1), dt);
        }
        else if (!_dragging)
        {
            _velocity = Vector2.Zero;
        }
        Clamp();
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void DrawOverChildren(UIDrawContext context)
    {
        if (!ShowScrollBar || !Vertical || Content is null)
        {
            return;
        }
        var (view, content) = Rects();
        if (content.Height <= view.Height + 0.5f)
        {
            return;
        }
        var rect = context.Rect;
        var width = context.Px(5);
        var inset = context.Px(4);
        var track = rect.Height - 2 * inset;
        var thumb = Math.Max(context.Px(24), track * view.Height / content.Height);
        var y = rect.Y + inset + (track - thumb) * (1 - VerticalNormalizedPosition);
        context.List.RoundedRect(new RectF(rect.Right - width - inset, y, width, thumb), width / 2, Theme.TextMuted.WithAlpha(0.55f));
    }

    /// <summary>Keeps the content's edges outside the viewport's (or its top at the top when it is shorter).</summary>
    private void Clamp()
    {
        if (Content is null || !Component.IsAlive(Content))
        {
            return;
        }
        var (view, content) = Rects();
        var fix = Vector2.Zero;
        if (content.Height <= view.Height)
        {
            fix.Y = Top(view) - Top(content);
        }
        else if (Top(content) < Top(view))
        {
            fix.Y = Top(view) - Top(content);
        }
        else if (content.Y > view.Y)
        {
            fix.Y = view.Y - content.Y;
        }
        if (content.Width <= view.Width)
        {
            fix.X = view.X - content.X;
        }
        else if (content.X > view.X)
        {
            fix.X = view.X - content.X;
        }
        else if (content.Right < view.Right)
        {
            fix.X = view.Right - content.Right;
        }
        if (fix != Vector2.Zero)
        {
            MoveContent(fix);
        }
    }

    /// <summary>Moves the content by a canvas-space offset, converted into its parent's units.</summary>
    private void MoveContent(Vector2 canvasDelta)
    {
        if (Content is null || !Component.IsAlive(Content))
        {
            return;
        }
        var parentScale = Content.Transform.Parent is { } p ? UILayoutNode.Resolve(p.GameObject, out _).Frame.Scale : Vector2.One;
        var local = new Vector2(parentScale.X == 0 ? 0 : canvasDelta.X / parentScale.X, parentScale.Y == 0 ? 0 : canvasDelta.Y / parentScale.Y);
        Content.AnchoredPosition += local;
    }

    private (RectF View, RectF Content) Rects()
    {
        var viewNode = UILayoutNode.Resolve(GameObject, out _);
        var view = viewNode.CanvasRect;
        if (Content is null || !Component.IsAlive(Content))
        {
            return (view, view);
        }
        // Rows added this frame count at once, not only after the next layout pass.
        if (Content.Transform.Parent == Transform)
        {
            Content.GetComponent<LayoutGroup>()?.Arrange(viewNode.Local.Size);
        }
        return (view, Content.CanvasRect);
    }

    private static float Top(RectF canvasRect) => canvasRect.Y + canvasRect.Height;
}
