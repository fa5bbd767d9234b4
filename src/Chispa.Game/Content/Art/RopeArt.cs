/*
 * Draws the pieces from which hanging ropes, chains and fuses are put together, along with their
 * pin and spark. Every sprite is built once by a static initialiser, through one private builder
 * each for cord, fuse and link. The pieces are centred on the origin and made slightly longer than
 * the segment spacing, so neighbours placed at that spacing overlap and show no gap. Changing the
 * spacing stretches the outlines, but the strands and glints with fixed offsets do not follow.
 */
using static Chispa.Game.Content.Art.ArtStyle;

namespace Chispa.Game.Content.Art;

/// <summary>Hanging things: twisted rope pieces with knots, chain links, fuse cord with a sparking tip, and the pin they hang from.</summary>
public static class RopeArt
{
    /// <summary>Distance between two segment centres, world units.</summary>
    public const float SegmentLength = 0.25f;

    public static Sprite RopeSegment { get; } = MakeCord(RopeLight, RopeDark, knot: false);

    public static Sprite RopeKnot { get; } = MakeCord(RopeLight, RopeDark, knot: true);

    public static Sprite FuseSegment { get; } = MakeFuse();

    public static Sprite ChainLinkUpright { get; } = MakeLink(edgeOn: false);

    public static Sprite ChainLinkEdgeOn { get; } = MakeLink(edgeOn: true);

    /// <summary>The brass nail with a washer that a rope, chain or fuse hangs from.</summary>
    public static Sprite Pin { get; } = new Sprite("pin")
        .Circle(V(0, 0), 0.14f, Ball(Brass, BrassDark, V(0, 0), 0.14f), InkLine)
        .Circle(V(0, 0), 0.06f, Ball(MetalLight, MetalDark, V(0, 0), 0.06f), ThinInk)
        .Shine(V(-0.05f, 0.06f), 0.025f);

    /// <summary>The spark that fizzes on a fuse's free end.</summary>
    public static Sprite FuseTip { get; } = new Sprite("fuse tip")
        .Circle(V(0, 0), 0.12f, Fill.Radial(FireYellow.WithAlpha(0.9f), FireRed.WithAlpha(0), V(0, 0), 0.12f))
        .Polygon(FireYellow, Star(V(0, 0), 6, 0.11f, 0.04f, 15))
        .Circle(V(0, 0), 0.035f, Color.White);

    /// <summary>
    /// Plain and knotted rope share this builder, so a knot can take the place of any plain segment
    /// without a change in width or length.
    /// </summary>
    private static Sprite MakeCord(Color light, Color dark, bool knot)
    {
        // Half of 0.25 plus 0.015 gives 0.14, so a piece is 0.28 long and overlaps the next by
        // 0.03.
        const float half = SegmentLength / 2 + 0.015f;
        const float w = 0.075f;
        var sprite = new Sprite(knot ? "rope knot" : "rope");
        sprite.Box(V(0, 0), V(2 * w, 2 * half), w * 0.8f, Fill.Linear(light, dark, V(-w, 0), V(w, 0)), ThinInk);
        // Twist: slanted strands.
        for (var i = -2; i <= 2; i++)
        {
            var y = i * 0.06f;
            // Each strand climbs 0.06 across the cord, the same as the step between strands. One
            // strand therefore leaves on the right at the height where the next begins on the
            // left, which reads as a continuous winding.
            sprite.Line(0.016f, dark.WithAlpha(0.8f), V(-w * 0.85f, y - 0.03f), V(w * 0.85f, y + 0.03f));
        }
        sprite.Line(0.012f, Glint, V(-w * 0.5f, -half + 0.03f), V(-w * 0.5f, half - 0.03f));
        if (knot)
        {
            // The knot's radius is 0.10125 against a cord half-width of 0.075, so it bulges out on
            // both sides. It is drawn after the strands to cover them, then gets a slanted strand
            // of its own.
            sprite.Circle(V(0, 0), w * 1.35f, Ball(light, dark, V(0, 0), w * 1.35f), ThinInk);
            sprite.Line(0.016f, dark, V(-w, 0.03f), V(w, -0.03f));
        }
        return sprite;
    }

    private static Sprite MakeFuse()
    {
        // The piece is 0.27 long, which leaves an overlap of 0.02 at the segment spacing.
        const float half = SegmentLength / 2 + 0.01f;
        const float w = 0.045f;
        var cord = Color.FromHex("#6E5B4A");
        var sprite = new Sprite("fuse");
        // The corner radius equals the half-width, so the ends are full half circles.
        sprite.Box(V(0, 0), V(2 * w, 2 * half), w, Fill.Linear(Color.FromHex("#9C846C"), cord, V(-w, 0), V(w, 0)), ThinInk);
        for (var i = -2; i <= 2; i++)
        {
            sprite.Line(0.012f, Color.FromHex("#3E3129"), V(-w, i * 0.055f), V(w, i * 0.055f + 0.025f));
        }
        sprite.Circle(V(0, 0.02f), 0.012f, FireRed.WithAlpha(0.8f));
        return sprite;
    }

    private static Sprite MakeLink(bool edgeOn)
    {
        var sprite = new Sprite(edgeOn ? "link edge" : "link");
        if (edgeOn)
        {
            // Seen from the side, a link is a solid bar 0.35 long, with no opening to draw.
            sprite.Box(V(0, 0), V(0.07f, SegmentLength + 0.1f), 0.035f, Fill.Linear(MetalLight, MetalDark, V(-0.035f, 0), V(0.035f, 0)), InkLine);
            sprite.Line(0.012f, Glint, V(-0.012f, -0.1f), V(-0.012f, 0.1f));
            return sprite;
        }
        // A ring: a thick ink loop under a thinner metal loop, so the inside stays open.
        var size = V(0.15f, SegmentLength + 0.09f);
        // The box is left unfilled so that whatever lies behind shows through the ring. The ink
        // loop is 0.035 wider than the metal loop drawn over it, and what sticks out on either
        // side forms the dark edge.
        sprite.Box(V(0, 0), size, 0.07f, Fill.None, new Outline(Ink, 0.085f));
        sprite.Box(V(0, 0), size, 0.07f, Fill.None, new Outline(MetalMid, 0.05f));
        // This highlight lies on the centre line of the left side, at half the ring's width of
        // 0.15.
        sprite.Line(0.016f, MetalLight, V(-0.075f, -0.07f), V(-0.075f, 0.07f));
        sprite.Line(0.01f, Glint, V(-0.04f, size.Y / 2 - 0.005f), V(0.03f, size.Y / 2 - 0.005f));
        return sprite;
    }
}
