/*
 * Builds the balloon and ball pictures, and the scraps in their colours, in world units around the
 * origin. The sprites are made once, when the class is first initialised, and each property hands
 * out the same instance, so a shape added to one later would show wherever it is used. Pictures
 * that differ only in colour or a detail share a Make method. Within a sprite, shapes are added
 * from back to front.
 */
using static Chispa.Game.Content.Art.ArtStyle;

namespace Chispa.Game.Content.Art;

/// <summary>Round, bouncy and floating things: balloons on strings, the rubber ball, the winner ball and what they leave.</summary>
public static class BalloonArt
{
    /// <summary>
    /// Half the body's width. The drawing reaches further up and down: the body's top is at 1.12
    /// times this, about 0.47, and the knot ends at 1.14 times this below the centre, about -0.48.
    /// </summary>
    public const float BalloonRadius = 0.42f;
    public const float BallRadius = 0.3f;

    public static Sprite Balloon { get; } = MakeBalloon(Color.FromHex("#FF5C7A"), Color.FromHex("#B8163A"), "balloon");

    public static Sprite WaterBalloon { get; } = MakeBalloon(Color.FromHex("#7FD8FF"), Color.FromHex("#1F7FC2"), "water balloon", water: true);

    /// <summary>The string hanging under a balloon, drawn as a separate visual child.</summary>
    public static Sprite BalloonString { get; } = new Sprite("string")
        .Line(0.022f, Ink, V(0, 0), V(0.05f, -0.18f), V(-0.04f, -0.36f), V(0.03f, -0.52f), V(0, -0.66f));

    public static Sprite RubberBall { get; } = MakeRubberBall();

    /// <summary>The golden winner ball with a star.</summary>
    public static Sprite WinnerBall { get; } = new Sprite("winner ball")
        .Circle(V(0, 0), BallRadius, Ball(Color.FromHex("#FFE680"), Color.FromHex("#D08A00"), V(0, 0), BallRadius), InkLine)
        .Polygon(Color.FromHex("#FFF6C8"), Star(V(0, -0.01f), 5, 0.17f, 0.07f))
        .Add(new PolygonShape(Star(V(0, -0.01f), 5, 0.17f, 0.07f), Fill.None, ThinInk))
        .Shine(V(-0.12f, 0.13f), 0.045f);

    /// <summary>
    /// Repeats the colours of Balloon, so change both together.
    /// </summary>
    public static Sprite BalloonScraps { get; } = MakeScraps(Color.FromHex("#FF5C7A"), Color.FromHex("#B8163A"));

    /// <summary>
    /// Repeats the colours of RubberBall, so change both together.
    /// </summary>
    public static Sprite RubberScraps { get; } = MakeScraps(Color.FromHex("#9B7BFF"), Color.FromHex("#4B2BB0"));

    /// <summary>
    /// Draws body, knot and glints, then the water if asked for. Almost all points are multiples of
    /// the radius, but the knot's half widths, 0.07 and 0.1, are plain units and do not scale with
    /// it.
    /// </summary>
    private static Sprite MakeBalloon(Color light, Color dark, string name, bool water = false)
    {
        const float r = BalloonRadius;
        // The outline runs clockwise from the top and is mirrored left to right, so a point moved
        // on one side needs its partner moved too.
        var body = new[]
        {
            V(0, r * 1.12f), V(r * 0.55f, r * 1.0f), V(r * 0.92f, r * 0.55f), V(r, 0), V(r * 0.9f, -r * 0.48f),
            V(r * 0.55f, -r * 0.85f), V(r * 0.16f, -r * 1.02f), V(-r * 0.16f, -r * 1.02f), V(-r * 0.55f, -r * 0.85f),
            V(-r * 0.9f, -r * 0.48f), V(-r, 0), V(-r * 0.92f, r * 0.55f), V(-r * 0.55f, r * 1.0f),
        };
        var sprite = new Sprite(name);
        sprite.Add(new PolygonShape(body, Ball(light, dark, V(0, 0.05f), r), InkLine));
        sprite.Polygon(dark, V(-0.07f, -r * 1.0f), V(0.07f, -r * 1.0f), V(0.1f, -r * 1.14f), V(-0.1f, -r * 1.14f));
        // Same four points as the filled knot above, now only as an outline; keep the two lists
        // alike.
        sprite.Add(new PolygonShape([V(-0.07f, -r * 1.0f), V(0.07f, -r * 1.0f), V(0.1f, -r * 1.14f), V(-0.1f, -r * 1.14f)], Fill.None, ThinInk));
        sprite.Add(new PolygonShape([V(-r * 0.62f, r * 0.2f), V(-r * 0.5f, r * 0.62f), V(-r * 0.22f, r * 0.85f), V(-r * 0.38f, r * 0.5f)], Glint));
        sprite.Circle(V(-r * 0.15f, r * 0.78f), 0.03f, Glint);
        if (water)
        {
            // The water is a translucent patch over the lower body with a wavy top edge. Its
            // points stay inside the body's outline, as nothing clips them.
            sprite.Polygon(Color.White.WithAlpha(0.35f), V(-r * 0.7f, -r * 0.3f), V(-r * 0.3f, -r * 0.15f), V(0, -r * 0.3f), V(r * 0.35f, -r * 0.15f), V(r * 0.75f, -r * 0.3f), V(r * 0.5f, -r * 0.75f), V(0, -r * 0.92f), V(-r * 0.5f, -r * 0.75f));
        }
        return sprite;
    }

    private static Sprite MakeRubberBall()
    {
        const float r = BallRadius;
        var sprite = new Sprite("rubber ball");
        sprite.Circle(V(0, 0), r, Ball(Color.FromHex("#9B7BFF"), Color.FromHex("#4B2BB0"), V(0, 0), r), InkLine);
        // A bright band round the middle, bowed like a stripe on a sphere.
        var top = new List<Vector2>();
        var bottom = new List<Vector2>();
        for (var i = 0; i <= 12; i++)
        {
            // t goes from -1 at the left end to 1 at the right in 13 points. The bow is 0 at the
            // ends and 0.06 in the middle, so the top edge dips from 0.07 to 0.01 and the bottom
            // edge from -0.07 to -0.13. The 0.93 keeps the corners inside the ball: (0.279, 0.07)
            // is about 0.288 from the centre, under the radius of 0.3.
            var t = -1f + i / 6f;
            var x = t * r * 0.93f;
            var bow = 0.06f * (1 - t * t);
            top.Add(V(x, 0.07f - bow));
            bottom.Add(V(x, -0.07f - bow));
        }
        // The top edge runs left to right, so the bottom one must run back right to left;
        // otherwise the outline would cross itself.
        bottom.Reverse();
        sprite.Add(new PolygonShape([.. top, .. bottom], Fill.Vertical(Color.FromHex("#FFE066"), Color.FromHex("#F0A000"), 0.07f, -0.13f), ThinInk));
        sprite.Shine(V(-0.1f, 0.14f), 0.05f);
        return sprite;
    }

    /// <summary>
    /// Three loose pieces around the origin. The first two have gradients that span their own
    /// heights, and the small third one is plain dark.
    /// </summary>
    private static Sprite MakeScraps(Color light, Color dark)
    {
        var sprite = new Sprite("scraps");
        sprite.Add(new PolygonShape([V(-0.3f, -0.05f), V(-0.12f, 0.08f), V(-0.05f, -0.02f), V(-0.18f, -0.12f)], TopLit(light, dark, 0.08f, -0.12f), ThinInk));
        sprite.Add(new PolygonShape([V(0.05f, 0.02f), V(0.25f, 0.1f), V(0.3f, -0.05f), V(0.12f, -0.1f)], TopLit(light, dark, 0.1f, -0.1f), ThinInk));
        sprite.Add(new PolygonShape([V(-0.05f, -0.1f), V(0.06f, -0.04f), V(0.08f, -0.14f)], dark, ThinInk));
        return sprite;
    }
}
