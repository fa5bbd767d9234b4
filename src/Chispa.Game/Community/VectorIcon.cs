/*
 * Draws one of four small pictures with plain shapes, chosen by the Picture string each time Draw
 * runs. Sizes are fractions of the shorter side of the rectangle, measured from its centre, so a
 * picture keeps its proportions in a wide or tall rectangle. The constructor turns RaycastTarget
 * off, as the icon is only a picture. Both hearts go through Heart, which fills a solid shape.
 */
using Chispa.Engine.UI;

namespace Chispa.Game.Community;

/// <summary>A small drawn picture in its rectangle: the empty or full heart of the likes, the won tick, or a player.</summary>
public sealed class VectorIcon : UIElement
{
    public const string CorazonVacio = "corazon1";
    public const string CorazonLleno = "corazon2";
    public const string Tick = "tick";
    public const string Persona = "persona";

    private static readonly Color HeartRed = Color.FromHex("#E5484D");
    private static readonly Color HeartLine = Color.FromHex("#B98F7A");

    public VectorIcon() => RaycastTarget = false;

    /// <summary>Which picture: <see cref="CorazonVacio"/>, <see cref="CorazonLleno"/> or <see cref="Tick"/>.</summary>
    public string Picture { get; set; } = CorazonVacio;

    protected override void Draw(UIDrawContext context)
    {
        var r = context.Rect;
        var size = MathF.Min(r.Width, r.Height);
        var c = r.Center;
        switch (Picture)
        {
            case Tick:
                context.List.Circle(c, size / 2, Theme.Success);
                // Screen y grows downwards, so at size 100 the stroke goes from (-24, 2) down to
                // (-6, 20) and up to (26, -18).
                context.List.Polyline([c + new Vector2(-0.24f, 0.02f) * size, c + new Vector2(-0.06f, 0.2f) * size, c + new Vector2(0.26f, -0.18f) * size], size * 0.12f, Color.White);
                break;
            case Persona:
                context.List.Circle(c, size / 2, Theme.SurfaceLine);
                context.List.Circle(c + new Vector2(0, -size * 0.12f), size * 0.17f, Theme.Flame);
                // The corner radius is half the height, which makes the shoulders a pill.
                context.List.RoundedRect(RectF.FromCenter(c + new Vector2(0, size * 0.24f), new Vector2(size * 0.56f, size * 0.26f)), size * 0.13f, Theme.Flame);
                break;
            case CorazonLleno:
                Heart(context.List, c, size, HeartRed);
                break;
            // CorazonVacio lands here, and so does any unknown string. The outline is a full heart
            // with a 72% one in the surface colour on top, so the middle is painted, not
            // see-through.
            default:
                Heart(context.List, c, size, HeartLine);
                Heart(context.List, c + new Vector2(0, -size * 0.02f), size * 0.72f, Theme.Surface);
                break;
        }
    }

    // Two lobes over a point: screen y grows downwards.
    private static void Heart(DrawList list, Vector2 c, float size, Color color)
    {
        var lobe = size * 0.26f;
        list.Circle(c + new Vector2(-lobe * 0.95f, -size * 0.12f), lobe, color);
        list.Circle(c + new Vector2(lobe * 0.95f, -size * 0.12f), lobe, color);
        list.Polygon([c + new Vector2(-size * 0.49f, -size * 0.06f), c + new Vector2(size * 0.49f, -size * 0.06f), c + new Vector2(0, size * 0.42f)], color);
    }
}
