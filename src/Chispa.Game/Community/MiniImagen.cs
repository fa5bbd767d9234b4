using Chispa.Engine.UI;

namespace Chispa.Game.Community;

/// <summary>
/// One object of a level miniature: the object's picture drawn so that the object's own origin sits on
/// the rectangle's pivot. A copy turned by a quarter turn draws the turned picture about that origin.
/// </summary>
public sealed class MiniImagen : UIElement
{
    /// <summary>The layout moves a turned copy by this much (UI units) from its origin; the picture undoes it.</summary>
    public static readonly Vector2 TurnedShift = new(-3, 3);

    public MiniImagen() => RaycastTarget = false;

    /// <summary>Picture of the object as placed; <see cref="TurnedKey"/> holds it turned by −90°.</summary>
    public string? ImageKey { get; set; }

    public string? TurnedKey { get; set; }

    protected override void Draw(UIDrawContext context)
    {
        if (string.IsNullOrEmpty(ImageKey) || GetComponent<UIRect>() is not { } rect)
        {
            return;
        }
        var box = context.Rect;
        var turned = MathF.Abs(MathF.IEEERemainder(Transform.LocalZAngle + 90, 360)) < 1;
        if (!turned || string.IsNullOrEmpty(TurnedKey))
        {
            context.List.Image(ImageKey, box, Color.White);
            return;
        }
        // Pivot on screen (y down), less the layout's shift; the box turns clockwise about it.
        var px = box.X + rect.Pivot.X * box.Width - context.Px(TurnedShift.X);
        var py = box.Y + (1 - rect.Pivot.Y) * box.Height + context.Px(TurnedShift.Y);
        var turnedBox = new RectF(px - (box.Bottom - py), py + (box.X - px), box.Height, box.Width);
        context.List.Image(TurnedKey, turnedBox, Color.White);
    }
}
