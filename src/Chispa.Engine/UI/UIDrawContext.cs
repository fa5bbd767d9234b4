using System.Numerics;

namespace Chispa.Engine.UI;

/// <summary>
/// What a widget draws with: the screen draw list, the element's rectangle in pixels, pixels per UI
/// unit, the clip in force, and shape helpers in the house look. Valid during one draw call only.
/// </summary>
public sealed class UIDrawContext
{
    private readonly Stack<RectF> _clips = new();
    private readonly List<(UIElement Owner, Action<UIDrawContext> Draw)> _onTop = [];
    private readonly List<string> _lines = [];

    internal UIDrawContext(DrawList list, ITextMeasurer measurer)
    {
        List = list;
        Measurer = measurer;
    }

    public DrawList List { get; }

    public ITextMeasurer Measurer { get; }

    /// <summary>The drawing element's rectangle on screen (pixels, y down).</summary>
    public RectF Rect { get; internal set; }

    /// <summary>Pixels per UI unit of the element's canvas (and its scale).</summary>
    public float Scale { get; internal set; } = 1;

    public RectF Clip { get; private set; }

    /// <summary>Unscaled seconds since start, for blinking and easing.</summary>
    public float Time { get; internal set; }

    public float Px(float units) => units * Scale;

    /// <summary>A rounded card: optional soft shadow below, vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void Panel(RectF rect, float radiusUnits, Color top, Color bottom, bool shadow = false)
    {
        var radius = Math.Min(Px(radiusUnits), Math.Min(rect.Width, rect.Height) / 2);
        if (shadow && top.A > 0.05f)
        {
            Shadow(rect, radius, top.A);
        }
        List.RoundedRect(rect, radius, top, bottom);
    }

    public void Outline(RectF rect, float radiusUnits, float widthUnits, Color color)
    {
        var radius = Math.Min(Px(radiusUnits), Math.Min(rect.Width, rect.Height) / 2);
        List.RoundedRectOutline(rect, radius, Math.Max(1, Px(widthUnits)), color);
    }

    /// <summary>One line of text in <paramref name="rect"/>, aligned both ways; size in pixels.</summary>
    public void TextLine(string text, RectF rect, float sizePx, Color color, TextAlign align = TextAlign.Left, VerticalAlign vertical = VerticalAlign.Middle)
    {
        if (text.Length == 0 || sizePx <= 0 || color.A <= 0)
        {
            return;
        }
        var lineHeight = TextLayout.LineHeight(Measurer, sizePx);
        var y = VerticalStart(rect, lineHeight, vertical);
        List.Text(text, new RectF(rect.X, y, rect.Width, lineHeight), sizePx, color, align);
    }

    /// <summary>Wrapped text in <paramref name="rect"/>; returns the lines drawn.</summary>
    public int TextBlock(string text, RectF rect, float sizePx, Color color, TextAlign align, VerticalAlign vertical, bool wrap)
    {
        if (text.Length == 0 || sizePx <= 0)
        {
            return 0;
        }
        TextLayout.Break(text, sizePx, rect.Width, wrap, Measurer, _lines);
        var lineHeight = TextLayout.LineHeight(Measurer, sizePx);
        var y = VerticalStart(rect, lineHeight * _lines.Count, vertical);
        foreach (var line in _lines)
        {
            if (line.Length > 0 && color.A > 0)
            {
                List.Text(line, new RectF(rect.X, y, rect.Width, lineHeight), sizePx, color, align);
            }
            y += lineHeight;
        }
        return _lines.Count;
    }

    /// <summary>A small downward chevron centred at <paramref name="center"/>, <paramref name="size"/> pixels wide.</summary>
    public void Chevron(Vector2 center, float size, Color color, bool up = false)
    {
        var h = size * (up ? -0.3f : 0.3f);
        List.Polyline([center + new Vector2(-size / 2, -h), center + new Vector2(0, h), center + new Vector2(size / 2, -h)], Math.Max(1.5f, size * 0.18f), color);
    }

    /// <summary>Limits what follows to <paramref name="rect"/> inside the clip in force.</summary>
    public void PushClip(RectF rect)
    {
        _clips.Push(Clip);
        Clip = Clip.Intersect(rect);
        List.PushClip(Clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            return;
        }
        Clip = _clips.Pop();
        List.PopClip();
    }

    /// <summary>Draws after every canvas, unclipped: open drop-down lists, tooltips.</summary>
    public void DrawOnTop(UIElement owner, Action<UIDrawContext> draw) => _onTop.Add((owner, draw));

    internal void Begin(RectF screen, float time)
    {
        _clips.Clear();
        _onTop.Clear();
        Clip = screen;
        Time = time;
    }

    internal void FlushOnTop(RectF screen)
    {
        while (_clips.Count > 0)
        {
            PopClip();
        }
        Clip = screen;
        foreach (var (owner, draw) in _onTop)
        {
            Rect = owner.GetComponent<UIRect>()?.ScreenRect ?? screen;
            Scale = owner.GetComponentInParent<Canvas>()?.Scale ?? 1;
            draw(this);
        }
        _onTop.Clear();
    }

    private void Shadow(RectF rect, float radius, float alpha)
    {
        var offset = new Vector2(Px(Theme.ShadowOffset.X), -Px(Theme.ShadowOffset.Y));
        var blur = Px(Theme.ShadowBlur);
        var baseColor = Theme.ShadowColor;
        const int layers = 3;
        for (var i = layers; i >= 1; i--)
        {
            var grow = blur * i / layers;
            var r = rect.Inflate(grow * 0.5f);
            var shifted = new RectF(r.X + offset.X, r.Y + offset.Y, r.Width, r.Height);
            List.RoundedRect(shifted, radius + grow * 0.5f, baseColor.WithAlpha(baseColor.A * alpha / layers));
        }
    }

    private static float VerticalStart(RectF rect, float height, VerticalAlign vertical) => vertical switch
    {
        VerticalAlign.Top => rect.Y,
        VerticalAlign.Bottom => rect.Bottom - height,
        _ => rect.Y + (rect.Height - height) / 2,
    };
}
