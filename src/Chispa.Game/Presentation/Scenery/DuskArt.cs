/*
 * Builds the sprites of the dusk scene from boxes, circles, lines and polygons, with no image
 * files. DuskScenery.Build and its helpers call these methods and place the results. The sky,
 * hills and ground are drawn at their final world coordinates, with Y upward, and are placed at
 * the origin, so their heights depend on each other; the props are drawn around a local origin and
 * positioned by the caller. Within a sprite the shapes are added from back to front.
 */
namespace Chispa.Game.Presentation.Scenery;

/// <summary>The vector art of the dusk landscape behind the title and menu screens, in world units.</summary>
public static class DuskArt
{
    public static readonly Color SkyTop = Color.FromHex("#140B24");
    public static readonly Color SkyMiddle = Color.FromHex("#3B1D48");
    public static readonly Color Horizon = Color.FromHex("#E0734A");
    public static readonly Color Wood = Color.FromHex("#C98A4B");
    public static readonly Color WoodDeep = Color.FromHex("#7E4E25");
    public static readonly Color WoodLine = Color.FromHex("#4B2C14");

    /// <summary>
    /// The two boxes overlap between -0.5 and -0.4, where both are close to SkyMiddle, so no seam
    /// shows. The wide transparent glow comes before the small bright disc it surrounds.
    /// </summary>
    public static Sprite Sky() => new Sprite("dusk-sky")
        .Box(new(0, 3.5f), new(40, 8), 0, Fill.Vertical(SkyTop, SkyMiddle, 7.5f, -0.5f))
        .Box(new(0, -3.5f), new(40, 6.2f), 0, Fill.Vertical(SkyMiddle, Horizon, -0.4f, -4f))
        .Circle(new(0, -3.2f), 6.5f, Fill.Radial(Color.FromHex("#FFB36B").WithAlpha(0.55f), Color.FromHex("#FF7A3D").WithAlpha(0f), new(0, -3.2f), 6.5f))
        .Circle(new(0, -3.1f), 1.25f, Fill.Radial(Color.FromHex("#FFF1C9"), Color.FromHex("#FFB45E"), new(0, -3.1f), 1.25f));

    /// <summary>
    /// Takes four values from the generator for each star: x, y, radius and alpha.
    /// DuskScenery.Build goes on drawing from the same generator, so a change in the number of
    /// stars or draws also moves the twinkles.
    /// </summary>
    public static Sprite Stars(GameRandom random)
    {
        var sprite = new Sprite("dusk-stars");
        for (var i = 0; i < 90; i++)
        {
            var p = new Vector2(random.Range(-13f, 13f), random.Range(0.2f, 5.4f));
            // Stars fade toward the horizon: at a height of 1.25 the factor is 0.5, from 2.5 up it
            // is 1, and it does not drop under 0.2.
            sprite.Circle(p, random.Range(0.012f, 0.04f), Color.White.WithAlpha(random.Range(0.25f, 0.8f) * Math.Clamp(p.Y / 2.5f, 0.2f, 1f)));
        }
        return sprite;
    }

    /// <summary>A four-pointed twinkle, 1 unit across.</summary>
    public static Sprite Twinkle() => new Sprite("twinkle")
        .Circle(Vector2.Zero, 0.16f, Fill.Radial(Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0f), Vector2.Zero, 0.16f))
        .Polygon(Color.White, new(0, 0.5f), new(0.06f, 0.06f), new(0.5f, 0), new(0.06f, -0.06f), new(0, -0.5f), new(-0.06f, -0.06f), new(-0.5f, 0), new(-0.06f, 0.06f));

    /// <summary>A crescent moon lit from the left, with its halo.</summary>
    public static Sprite Moon()
    {
        const float r = 0.55f;
        const int steps = 16;
        // Two edges of 17 points each, 34 in all.
        var points = new Vector2[2 * steps + 2];
        for (var i = 0; i <= steps; i++)
        {
            var y = r - 2 * r * i / steps;
            // Half the width of the disc at this height; the Max keeps a rounding error at the
            // tips from giving the root of a negative number.
            var half = MathF.Sqrt(Math.Max(0, r * r - y * y));
            points[i] = new Vector2(-half, y);
            // The inner edge is filled from the back of the array, so the outline runs down the
            // left side and up the inner one without crossing itself. At mid height the edges are
            // at -0.55 and about -0.25, and at both tips they meet.
            points[2 * steps + 1 - i] = new Vector2(-0.45f * half, y);
        }
        return new Sprite("dusk-moon")
            .Circle(Vector2.Zero, 1.4f, Fill.Radial(Color.FromHex("#FFF3D6").WithAlpha(0.2f), Color.FromHex("#FFF3D6").WithAlpha(0f), Vector2.Zero, 1.4f))
            .Add(new PolygonShape(points, Fill.Radial(Color.FromHex("#FFFBEF"), Color.FromHex("#F4DDA6"), new(-0.3f, 0.1f), 0.7f)));
    }

    /// <summary>
    /// The ridge runs from left to right, and the two points at -6 close the shape below. Its
    /// heights, -1.1 to -2.5, keep it visible above the near hills.
    /// </summary>
    public static Sprite FarHills() => new Sprite("dusk-far-hills")
        .Polygon(Fill.Vertical(Color.FromHex("#7A3A55"), Color.FromHex("#5A2A48"), -1.2f, -6),
            new(-14, -6), new(-14, -2.4f), new(-11, -1.5f), new(-8.5f, -2.2f), new(-6, -1.1f), new(-3, -2.3f), new(0, -1.8f),
            new(2.5f, -2.5f), new(5, -1.3f), new(7.5f, -2.1f), new(10, -1.4f), new(14, -2.3f), new(14, -6));

    /// <summary>
    /// The lowest ridge point, -3.6, is still above the ground's top at -3.7, so the ground covers
    /// the base and leaves no gap.
    /// </summary>
    public static Sprite NearHills() => new Sprite("dusk-near-hills")
        .Polygon(Fill.Vertical(Color.FromHex("#3F1D3B"), Color.FromHex("#2A1228"), -2.3f, -6),
            new(-14, -6), new(-14, -3.1f), new(-10, -2.4f), new(-7, -3.2f), new(-4, -2.9f), new(-1, -3.5f), new(2, -3.0f),
            new(5, -3.6f), new(8, -2.6f), new(11, -3.3f), new(14, -2.7f), new(14, -6));

    /// <summary>
    /// The box spans -5.7 to -3.7, and the bright line lies along its top edge as a rim of light.
    /// </summary>
    public static Sprite Ground() => new Sprite("dusk-ground")
        .Box(new(0, -4.7f), new(40, 2), 0, Fill.Vertical(Color.FromHex("#2B1622"), Color.FromHex("#170B14"), -3.7f, -5.7f))
        .Line(0.05f, Color.FromHex("#E98A55").WithAlpha(0.55f), new(-20, -3.72f), new(20, -3.72f));

    /// <summary>A plank of <paramref name="length"/> units, wood grain and two nails.</summary>
    public static Sprite Plank(float length) => new Sprite("dusk-plank")
        .Box(Vector2.Zero, new(length, 0.36f), 0.08f, Fill.Vertical(Wood, WoodDeep, 0.18f, -0.18f), new Outline(WoodLine, 0.045f))
        .Line(0.022f, WoodLine.WithAlpha(0.55f), new(-length / 2 + 0.25f, 0.05f), new(0, 0.08f), new(length / 2 - 0.35f, 0.03f))
        .Circle(new(-length / 2 + 0.2f, 0), 0.045f, WoodLine)
        .Circle(new(length / 2 - 0.2f, 0), 0.045f, WoodLine);

    /// <summary>An upright post, <paramref name="height"/> units from its foot at the origin.</summary>
    public static Sprite Post(float height) => new Sprite("dusk-post")
        .Box(new(0, height / 2), new(0.28f, height), 0.05f, Fill.Linear(Wood, WoodDeep, new(-0.14f, 0), new(0.14f, 0)), new Outline(WoodLine, 0.04f));

    /// <summary>
    /// Centred on the origin and 1.1 tall, so it stands on the ground when placed 0.55 above it.
    /// The metal bands are 0.02 wider than the body and stick out slightly on both sides.
    /// </summary>
    public static Sprite Barrel() => new Sprite("dusk-barrel")
        .Box(Vector2.Zero, new(0.9f, 1.1f), 0.22f, Fill.Linear(Color.FromHex("#D9463B"), Color.FromHex("#8E1F1A"), new(-0.45f, 0), new(0.45f, 0)), new Outline(Color.FromHex("#4A0F0C"), 0.05f))
        .Box(new(0, 0.32f), new(0.92f, 0.1f), 0.03f, Color.FromHex("#5B5B66"))
        .Box(new(0, -0.32f), new(0.92f, 0.1f), 0.03f, Color.FromHex("#5B5B66"))
        .Polygon(Color.FromHex("#FFD54A"), new(-0.12f, 0.12f), new(0.12f, 0.12f), new(0, -0.12f));

    /// <summary>
    /// The origin is the middle of the body, with the string hanging down to -1.8. The knot's tip
    /// reaches inside the 0.6 radius, so the body drawn after it hides the joint. Shades are mixed
    /// from the given colour, with the light side at the upper left.
    /// </summary>
    public static Sprite Balloon(Color color) => new Sprite("dusk-balloon")
        .Line(0.025f, Color.FromHex("#F3E5D8").WithAlpha(0.8f), new(0, -0.62f), new(0.08f, -1.0f), new(-0.05f, -1.4f), new(0.03f, -1.8f))
        .Polygon(Color.Lerp(color, Color.Black, 0.35f), new(-0.09f, -0.66f), new(0.09f, -0.66f), new(0, -0.55f))
        .Circle(Vector2.Zero, 0.6f, Fill.Radial(Color.Lerp(color, Color.White, 0.45f), Color.Lerp(color, Color.Black, 0.2f), new(-0.18f, 0.2f), 0.85f))
        .Circle(new(-0.21f, 0.25f), 0.1f, Color.White.WithAlpha(0.55f));

    /// <summary>
    /// The origin is at the top, where the flame goes; the handle hangs 1.1 units below it.
    /// </summary>
    public static Sprite Torch() => new Sprite("dusk-torch")
        .Polygon(Fill.Vertical(Color.FromHex("#8D6E63"), Color.FromHex("#4E342E"), 0, -1.1f), new(-0.1f, 0), new(0.1f, 0), new(0.06f, -1.1f), new(-0.06f, -1.1f))
        .Box(new(0, 0), new(0.3f, 0.14f), 0.04f, Color.FromHex("#5A5A62"), new Outline(Color.FromHex("#2E2E34"), 0.03f));

    /// <summary>A dark veil over the whole view, for screens whose cards need the attention.</summary>
    public static Sprite Veil() => new Sprite("dusk-veil").Box(Vector2.Zero, new(40, 20), 0, Color.FromHex("#0E0714").WithAlpha(0.45f));
}
