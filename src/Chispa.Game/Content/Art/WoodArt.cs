/*
 * Draws plank segments that join into longer planks, and square crates in two colourings. All
 * sprites are made at class initialisation. The four plank variants, one for each combination of
 * closed ends, sit in an array that the lookup method indexes, so asking for a segment builds
 * nothing new. Both crates come from one builder and differ only in the three wood tones passed
 * in.
 */
using static Chispa.Game.Content.Art.ArtStyle;

namespace Chispa.Game.Content.Art;

/// <summary>Wooden things: plank segments with grain and nails, and crates.</summary>
public static class WoodArt
{
    public const float PlankLength = 1f;
    public const float PlankThickness = 0.3f;

    /// <summary>
    /// The order is a contract with the index computed below: the left end counts 1 and the right
    /// end counts 2. A segment with only a right end is therefore entry 2, the third one.
    /// </summary>
    private static readonly Sprite[] Planks = [MakePlank(false, false), MakePlank(true, false), MakePlank(false, true), MakePlank(true, true)];

    /// <summary>One plank segment of <see cref="PlankLength"/> by <see cref="PlankThickness"/>; the ends round off the whole plank.</summary>
    public static Sprite PlankSegment(bool leftEnd, bool rightEnd) => Planks[(leftEnd ? 1 : 0) + (rightEnd ? 2 : 0)];

    public static Sprite Crate { get; } = MakeCrate(WoodLight, WoodMid, WoodDark);

    /// <summary>Pale blue-stained wood that only blue fire takes.</summary>
    public static Sprite BlueCrate { get; } = MakeCrate(Color.FromHex("#9FD3F0"), Color.FromHex("#5E9CC7"), Color.FromHex("#2F5F85"));

    private static Sprite MakePlank(bool leftEnd, bool rightEnd)
    {
        const float h = PlankThickness / 2;
        const float l = PlankLength / 2;
        // A closed end stops 0.04 short of the segment's edge, while an open end runs 0.01 past it
        // so that neighbours overlap and hide the seam. With only the left end closed, the box
        // runs from -0.46 to 0.51.
        var left = leftEnd ? -l + 0.04f : -l - 0.01f;
        var right = rightEnd ? l - 0.04f : l + 0.01f;
        var sprite = new Sprite("plank");
        // As the two ends may differ, the box is centred between them and not on the origin; the
        // same example gives a centre of 0.025 and a width of 0.97.
        sprite.Box(V((left + right) / 2, 0), V(right - left, PlankThickness), leftEnd || rightEnd ? 0.06f : 0f, TopLit(WoodLight, WoodMid, h, -h), InkLine);
        // Grain: long wavy strokes and one knot per segment.
        sprite.Line(0.018f, WoodDark.WithAlpha(0.7f), V(left + 0.05f, 0.07f), V(-0.2f, 0.09f), V(0.1f, 0.05f), V(right - 0.05f, 0.07f));
        // The outer points of the grain follow the actual ends, while the inner points are fixed.
        sprite.Line(0.014f, WoodDark.WithAlpha(0.55f), V(left + 0.05f, -0.04f), V(-0.25f, -0.02f), V(0.15f, -0.07f), V(right - 0.05f, -0.05f));
        sprite.Circle(V(0.18f, -0.01f), 0.045f, WoodDark, new Outline(WoodDark.WithAlpha(0.6f), 0.015f));
        sprite.Circle(V(0.18f, -0.01f), 0.018f, WoodMid);
        sprite.Line(0.02f, Glint, V(left + 0.06f, h - 0.04f), V(right - 0.06f, h - 0.04f));
        AddNail(sprite, left + 0.1f);
        AddNail(sprite, right - 0.1f);
        return sprite;
    }

    /// <summary>
    /// The shading gets the same centre as the circle, so the highlight moves with the nail.
    /// </summary>
    private static void AddNail(Sprite sprite, float x) =>
        sprite.Circle(V(x, 0.0f), 0.028f, Ball(MetalLight, MetalDark, V(x, 0), 0.028f), ThinInk);

    private static Sprite MakeCrate(Color light, Color mid, Color dark)
    {
        const float s = 0.5f;
        var sprite = new Sprite("crate");
        sprite.Box(V(0, 0), V(2 * s, 2 * s), 0.05f, TopLit(light, mid, s, -s), InkLine);
        // The inner panel is 0.76 wide, which leaves a frame of 0.12 all round.
        sprite.Box(V(0, 0), V(2 * s - 0.24f, 2 * s - 0.24f), 0.03f, TopLit(mid, dark, s, -s), ThinInk);
        // The brace runs from lower left to upper right, and its corners at 0.38 and 0.24 just
        // touch the panel's edges. The fill comes first and the next call repeats the same four
        // points for the outline alone, so both lists must change together.
        sprite.Polygon(TopLit(light, mid, s, -s), V(-s + 0.12f, -s + 0.26f), V(s - 0.26f, s - 0.12f), V(s - 0.12f, s - 0.26f), V(-s + 0.26f, -s + 0.12f));
        sprite.Add(new PolygonShape([V(-s + 0.12f, -s + 0.26f), V(s - 0.26f, s - 0.12f), V(s - 0.12f, s - 0.26f), V(-s + 0.26f, -s + 0.12f)], Fill.None, ThinInk));
        foreach (var (x, y) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            // At 0.44 from the centre, each nail sits in the middle of the frame's corner.
            sprite.Circle(V(x * (s - 0.06f), y * (s - 0.06f)), 0.03f, Ball(MetalLight, MetalDark, V(x * (s - 0.06f), y * (s - 0.06f)), 0.03f), ThinInk);
        }
        sprite.Line(0.025f, Glint, V(-s + 0.08f, s - 0.05f), V(s - 0.08f, s - 0.05f));
        return sprite;
    }
}
