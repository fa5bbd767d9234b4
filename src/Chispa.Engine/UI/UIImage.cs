namespace Chispa.Engine.UI;

/// <summary>
/// A registered picture (by resource key, such as "Icons/tabla2") stretched into the rectangle and
/// tinted. With <see cref="PreserveAspect"/> it is fitted inside instead, using <see cref="Aspect"/>
/// or, when that is 0, the aspect the UI system reports for the key.
/// </summary>
public sealed class UIImage : UIElement
{
    public string? ImageKey { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool PreserveAspect { get; set; }

    /// <summary>Width over height of the picture; 0 asks <see cref="UISystem.ImageAspect"/>.</summary>
    public float Aspect { get; set; }

    protected internal override void Draw(UIDrawContext context)
    {
        if (string.IsNullOrEmpty(ImageKey))
        {
            return;
        }
        var rect = context.Rect;
        if (PreserveAspect)
        {
            var aspect = Aspect > 0 ? Aspect : UI?.ImageAspect?.Invoke(ImageKey) ?? 0;
            rect = Fit(rect, aspect);
        }
        if (QuarterTurns() % 2 != 0)
        {
            // No rotated image primitive yet: a quarter turn at least swaps the sides about the centre.
            rect = RectF.FromCenter(rect.Center, new System.Numerics.Vector2(rect.Height, rect.Width));
        }
        context.List.Image(ImageKey, rect, Color * StateTint);
    }

    /// <summary>The turn about the screen axis, relative to the canvas, in whole quarter turns.</summary>
    private int QuarterTurns()
    {
        var degrees = 0f;
        for (var t = Transform; t is not null && t.GameObject.GetComponent<Canvas>() is null; t = t.Parent)
        {
            degrees += t.LocalZAngle;
        }
        return (int)MathF.Round(degrees / 90f);
    }

    internal static RectF Fit(RectF rect, float aspect)
    {
        if (aspect <= 0 || rect.Height <= 0 || !float.IsFinite(aspect))
        {
            return rect;
        }
        var boxAspect = rect.Width / rect.Height;
        if (aspect > boxAspect)
        {
            var h = rect.Width / aspect;
            return new RectF(rect.X, rect.Y + (rect.Height - h) / 2, rect.Width, h);
        }
        var w = rect.Height * aspect;
        return new RectF(rect.X + (rect.Width - w) / 2, rect.Y, w, rect.Height);
    }
}
