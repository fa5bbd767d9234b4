/*
 * Builds the showcase's pictures in code by chaining shape calls on a new Sprite, so callers get a
 * fresh sprite per call and nothing is kept between calls. Shapes added later lie over earlier
 * ones, which makes the order of a chain part of the picture. Coordinates are local to the sprite
 * with y pointing up, and callers such as ShowcaseScene rely on where the origin sits when they
 * line objects up. StarPoints computes the one outline that is not written out by hand.
 */
namespace Chispa.Game.Presentation.Showcase;

/// <summary>The vector art of the render test scene.</summary>
public static class ShowcaseArt
{
    public static readonly Color Soil = Color.FromHex("#5B3A29");
    public static readonly Color CrateWood = Color.FromHex("#B07A3E");
    /// <summary>
    /// Shared by Kewo's body and both ears, so they blend into one silhouette.
    /// </summary>
    public static readonly Color KewoGreen = Color.FromHex("#66BB6A");

    /// <summary>
    /// The box covers x -20 to 20 and y -6 to 6, and the gradient runs over that same height. Both
    /// ridges start and end at y -6, so they close along the bottom edge. The darker ridge comes
    /// last and peaks lower (-0.6 against 1.5), which leaves the far one visible above it.
    /// </summary>
    public static Sprite Sky() => new Sprite("sky")
        .Box(Vector2.Zero, new(40, 12), 0, Fill.Vertical(Color.FromHex("#10193A"), Color.FromHex("#6B4E8C"), 6, -6))
        .Polygon(Color.FromHex("#3B2F5C"), new(-20, -6), new(-20, -1.5f), new(-14, 0.8f), new(-9, -1.2f), new(-4, 1.2f), new(1, -0.8f), new(6, 1.5f), new(11, -1f), new(16, 0.6f), new(20, -1f), new(20, -6))
        .Polygon(Color.FromHex("#2C2448"), new(-20, -6), new(-20, -2.5f), new(-12, -0.8f), new(-6, -2.2f), new(0, -0.6f), new(7, -2.4f), new(13, -0.9f), new(20, -2.2f), new(20, -6));

    /// <summary>
    /// Makes four Range calls per star, in the order x, y, radius, alpha. Changing that order, or
    /// adding a call, shifts the values of the stars that follow.
    /// </summary>
    public static Sprite Stars(GameRandom random)
    {
        var sprite = new Sprite("stars");
        for (var i = 0; i < 60; i++)
        {
            var p = new Vector2(random.Range(-10f, 10f), random.Range(0.5f, 5f));
            sprite.Circle(p, random.Range(0.015f, 0.045f), Color.White.WithAlpha(random.Range(0.4f, 1f)));
        }
        return sprite;
    }

    /// <summary>
    /// Both spots stay inside the 0.75 disc: the larger reaches about 0.28 + 0.14 = 0.42 from the
    /// centre.
    /// </summary>
    public static Sprite Moon() => new Sprite("moon")
        .Circle(Vector2.Zero, 0.75f, Fill.Radial(Color.FromHex("#FFF8E1"), Color.FromHex("#FFE082"), Vector2.Zero, 0.75f))
        .Circle(new(0.22f, 0.18f), 0.14f, Color.FromHex("#F3D98B"))
        .Circle(new(-0.25f, -0.2f), 0.09f, Color.FromHex("#F3D98B"));

    /// <summary>
    /// The origin lies where grass meets soil: grass fills y 0 to 0.7 and soil -1.6 to 0. The
    /// walkable-looking top is therefore 0.7 above the object's position.
    /// </summary>
    public static Sprite Ground() => new Sprite("ground")
        .Box(new(0, 0.35f), new(40, 0.7f), 0, Fill.Vertical(Color.FromHex("#7CC142"), Color.FromHex("#3F8A2F"), 0.7f, 0))
        .Box(new(0, -0.8f), new(40, 1.6f), 0, Soil)
        .Line(0.06f, Color.FromHex("#A5E06A"), new(-20, 0.7f), new(20, 0.7f));

    /// <summary>
    /// Nails and the outer ends of the grain are measured from the plank's ends, so they follow the
    /// length: at length 4 the nails sit at x -1.78 and 1.78. The grain's middle point stays at x
    /// -0.2, so the upper line runs left to right just for lengths above 1.
    /// </summary>
    public static Sprite Plank(float length) => new Sprite("plank")
        .Box(Vector2.Zero, new(length, 0.42f), 0.1f, Fill.Vertical(Color.FromHex("#D89A5B"), Color.FromHex("#8E5A2C"), 0.21f, -0.21f), new Outline(Color.FromHex("#5A3A1C"), 0.05f))
        .Line(0.025f, Color.FromHex("#7A4A22").WithAlpha(0.7f), new(-length / 2 + 0.3f, 0.06f), new(-0.2f, 0.09f), new(length / 2 - 0.4f, 0.04f))
        .Line(0.025f, Color.FromHex("#7A4A22").WithAlpha(0.6f), new(-length / 2 + 0.6f, -0.09f), new(length / 2 - 0.2f, -0.07f))
        .Circle(new(-length / 2 + 0.22f, 0), 0.05f, Color.FromHex("#4A2F17"))
        .Circle(new(length / 2 - 0.22f, 0), 0.05f, Color.FromHex("#4A2F17"));

    /// <summary>
    /// The second box has no fill, so its wide outline forms a frame and leaves the wood visible.
    /// Its RectF starts at the corner (-0.65, -0.65), which matches the first box, given by centre
    /// and size.
    /// </summary>
    public static Sprite Crate() => new Sprite("crate")
        .Box(Vector2.Zero, new(1.3f, 1.3f), 0.06f, CrateWood, new Outline(Color.FromHex("#5A3A1C"), 0.07f))
        .Add(new RoundedBoxShape(new RectF(-0.65f, -0.65f, 1.3f, 1.3f), 0.06f, Fill.None, new Outline(Color.FromHex("#7A5128"), 0.18f)))
        .Line(0.14f, Color.FromHex("#8A5D2E"), new(-0.5f, -0.5f), new(0.5f, 0.5f));

    /// <summary>
    /// The knot goes first because its tip, at y -0.66, reaches into the 0.7 body, which then hides
    /// the join. Its base at y -0.78 is where ShowcaseScene ties the thread.
    /// </summary>
    public static Sprite Balloon() => new Sprite("balloon")
        .Polygon(Color.FromHex("#B71C1C"), new(-0.12f, -0.78f), new(0.12f, -0.78f), new(0, -0.66f))
        .Circle(new(0, 0), 0.7f, Fill.Radial(Color.FromHex("#FF8A80"), Color.FromHex("#C62828"), new(-0.2f, 0.25f), 0.95f))
        .Circle(new(-0.25f, 0.3f), 0.13f, Color.White.WithAlpha(0.55f));

    public static Sprite Ball() => new Sprite("ball")
        .Circle(Vector2.Zero, 0.45f, Fill.Radial(Color.FromHex("#64B5F6"), Color.FromHex("#1565C0"), new(-0.12f, 0.15f), 0.6f), new Outline(Color.FromHex("#0D3C78"), 0.04f))
        .Line(0.08f, Color.FromHex("#FFF176"), new(-0.43f, -0.05f), new(0, 0.05f), new(0.43f, -0.05f));

    /// <summary>
    /// The gradient radius equals the outer radius, so the tips get the full end colour.
    /// </summary>
    public static Sprite Star() => new Sprite("star").Add(new PolygonShape(StarPoints(5, 0.8f, 0.36f), Fill.Radial(Color.FromHex("#FFF59D"), Color.FromHex("#FBC02D"), Vector2.Zero, 0.8f), new Outline(Color.FromHex("#F57F17"), 0.05f)));

    /// <summary>
    /// The origin is at the top of the handle, which ends 1.2 below; ShowcaseEffects.Fire places
    /// the flame relative to this point.
    /// </summary>
    public static Sprite Torch() => new Sprite("torch")
        .Polygon(Fill.Vertical(Color.FromHex("#8D6E63"), Color.FromHex("#4E342E"), 0, -1.2f), new(-0.12f, 0), new(0.12f, 0), new(0.07f, -1.2f), new(-0.07f, -1.2f))
        .Box(new(0, -0.02f), new(0.34f, 0.16f), 0.05f, Color.FromHex("#616161"), new Outline(Color.FromHex("#303030"), 0.03f));

    public static Sprite Sign() => new Sprite("sign")
        .Box(Vector2.Zero, new(4.4f, 1.1f), 0.15f, Fill.Vertical(Color.FromHex("#E0B07A"), Color.FromHex("#B07A3E"), 0.55f, -0.55f), new Outline(Color.FromHex("#5A3A1C"), 0.07f))
        .Circle(new(-1.95f, 0.38f), 0.06f, Color.FromHex("#4A2F17"))
        .Circle(new(1.95f, 0.38f), 0.06f, Color.FromHex("#4A2F17"));

    /// <summary>Kewo, eyes open (<paramref name="blink"/> false) or shut.</summary>
    public static Sprite Kewo(bool blink)
    {
        // The ears' base corners lie inside the 0.6 body circle, so no gap opens between them and
        // the head.
        var sprite = new Sprite(blink ? "kewo-blink" : "kewo")
            .Circle(new(0, 0), 0.6f, KewoGreen, new Outline(Color.FromHex("#2E7D32"), 0.06f))
            .Polygon(KewoGreen, new(-0.45f, 0.3f), new(-0.3f, 0.9f), new(-0.1f, 0.5f))
            .Polygon(KewoGreen, new(0.45f, 0.3f), new(0.3f, 0.9f), new(0.1f, 0.5f))
            .Line(0.05f, Color.FromHex("#1B5E20"), new(-0.2f, -0.25f), new(0, -0.33f), new(0.2f, -0.25f));
        // Body, ears and mouth are already in place and identical for both values, so swapping the
        // two sprites changes nothing but the eyes.
        if (blink)
        {
            return sprite.Line(0.06f, Color.Black, new(-0.32f, 0.12f), new(-0.1f, 0.12f)).Line(0.06f, Color.Black, new(0.1f, 0.12f), new(0.32f, 0.12f));
        }
        return sprite.Circle(new(-0.2f, 0.12f), 0.13f, Color.White).Circle(new(0.2f, 0.12f), 0.13f, Color.White)
            .Circle(new(-0.17f, 0.1f), 0.06f, Color.Black).Circle(new(0.23f, 0.1f), 0.06f, Color.Black);
    }

    /// <summary>
    /// Returns tips * 2 points, alternating between the outer and inner radius, counter-clockwise
    /// from straight up. With 5 tips the step is 36 degrees: point 0 is (0, 0.8) and point 1, at
    /// 126 degrees with radius 0.36, is about (-0.21, 0.29).
    /// </summary>
    private static Vector2[] StarPoints(int tips, float outer, float inner)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // SinCos returns the sine first, so the pair is swapped when the point is built.
            var (s, c) = MathF.SinCos(MathF.PI / 2 + i * MathF.PI / tips);
            points[i] = new Vector2(c, s) * r;
        }
        return points;
    }
}
