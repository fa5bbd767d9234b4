namespace Chispa.Engine.UI;

/// <summary>
/// Text in the rectangle: font size in UI units, colour, alignment both ways, wrapping between words,
/// and auto-size, which shrinks the size (down to <see cref="MinFontSize"/>) until the text fits.
/// Labels let the pointer through to what they sit on.
/// </summary>
public sealed class UIText : UIElement
{
    public UIText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = Theme.BodySize;

    public Color Color { get; set; } = Theme.TextDark;

    public TextAlign Align { get; set; } = TextAlign.Left;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    public bool Wrap { get; set; } = true;

    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 10;

    /// <summary>A soft drop shadow under the letters, for text over pictures.</summary>
    public bool Shadow { get; set; }

    /// <summary>The size actually used in the last draw, in UI units (auto-size may shrink it).</summary>
    [NotCopied]
    private float _shownFontSize;

    public float ShownFontSize => _shownFontSize > 0 ? _shownFontSize : FontSize;

    protected internal override void Draw(UIDrawContext context)
    {
        if (string.IsNullOrEmpty(Text))
        {
            return;
        }
        var size = AutoSize ? FittingSize(context) : FontSize;
        _shownFontSize = size;
        var rect = context.Rect;
        var color = Color * StateTint;
        if (Shadow)
        {
            var offset = Math.Max(1, context.Px(1.5f));
            var shadowRect = new RectF(rect.X + offset, rect.Y + offset, rect.Width, rect.Height);
            context.TextBlock(Text, shadowRect, context.Px(size), Theme.ShadowColor.WithAlpha(0.45f * color.A), Align, VerticalAlign, Wrap);
        }
        context.TextBlock(Text, rect, context.Px(size), color, Align, VerticalAlign, Wrap);
    }

    [NotCopied]
    private (string Text, float Width, float Height, float Scale, float FontSize, float Fit) _fitCache;

    private float FittingSize(UIDrawContext context)
    {
        var rect = context.Rect;
        var key = (Text, rect.Width, rect.Height, context.Scale, FontSize);
        if (_fitCache.Text is not null && (_fitCache.Text, _fitCache.Width, _fitCache.Height, _fitCache.Scale, _fitCache.FontSize) == key)
        {
            return _fitCache.Fit;
        }
        var fit = Fit(context, rect);
        _fitCache = (Text, rect.Width, rect.Height, context.Scale, FontSize, fit);
        return fit;
    }

    private float Fit(UIDrawContext context, RectF rect)
    {
        var lines = new List<string>();
        for (var size = FontSize; size > MinFontSize; size -= 1)
        {
            var px = context.Px(size);
            TextLayout.Break(Text, px, rect.Width, Wrap, context.Measurer, lines);
            var height = lines.Count * TextLayout.LineHeight(context.Measurer, px);
            if (height <= rect.Height + 0.5f && lines.TrueForAll(l => TextLayout.Width(context.Measurer, l, px) <= rect.Width + 0.5f))
            {
                return size;
            }
        }
        return MinFontSize;
    }
}
