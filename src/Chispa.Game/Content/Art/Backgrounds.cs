/*
 * Paints the five level backdrops from simple shapes and offers them to the resource registry.
 * Register stores one factory per name, and each factory calls Make, which picks the scene method
 * and builds a new sprite. A scene starts with Sky, which creates the sprite and fills the whole
 * area, then adds its layers from back to front, since later shapes cover earlier ones. The Hills,
 * Sun and Cloud helpers add to the sprite they are given and return it, so calls can be chained.
 * Scattered things such as trees, stars and snowflakes get their places from fixed arithmetic on
 * the loop index, so a scene comes out the same each time.
 */
using static Chispa.Game.Content.Art.ArtStyle;

namespace Chispa.Game.Content.Art;

/// <summary>
/// The level backgrounds, each a painted scene 20 by 12 world units centred on the origin, registered as
/// "backgrounds/" + name. "Forest" is the default.
/// </summary>
public static class Backgrounds
{
    public const string Folder = "backgrounds/";
    public const float Width = 20f;
    public const float Height = 12f;

    /// <summary>The background names in the order the editor lists them.</summary>
    public static readonly IReadOnlyList<string> Names = ["Forest", "Desert", "Night", "Snow", "Beach"];

    /// <summary>Registers every background under its resource path (made on first use).</summary>
    public static void Register(ResourceRegistry resources)
    {
        // The loop variable is new in each round, so each factory keeps its own name.
        foreach (var name in Names)
        {
            resources.RegisterFactory(Folder + name, () => Make(name));
        }
    }

    /// <summary>
    /// Matches names exactly, including case. "Forest" has no arm of its own and is reached through
    /// the default, as is any unknown name, so a name added to Names also needs an arm here to get
    /// its own scene.
    /// </summary>
    public static Sprite Make(string name) => name switch
    {
        "Desert" => Desert(),
        "Night" => Night(),
        "Snow" => Snow(),
        "Beach" => Beach(),
        _ => Forest(),
    };

    /// <summary>
    /// Edges of the scene: x runs from -10 to 10 and y from -6 at the bottom to 6 at the top, with
    /// y growing upwards.
    /// </summary>
    private const float L = -Width / 2;
    private const float R = Width / 2;
    private const float T = Height / 2;
    private const float B = -Height / 2;

    private static Sprite Sky(string name, Color top, Color bottom) =>
        new Sprite(name).Box(V(0, 0), V(Width, Height), 0, Fill.Vertical(top, bottom, T, B));

    /// <summary>
    /// Adds a band of ground from a wavy ridge down to the bottom edge. The waves value is how many
    /// full turns the main sine makes across the width, and phase shifts the ridge sideways. The
    /// weights 0.7 and 0.3 sum to 1, so the ridge stays within baseY plus or minus amplitude: the
    /// far forest hills, at -1.5 with 0.9, stay between -2.4 and -0.6.
    /// </summary>
    private static Sprite Hills(this Sprite s, float baseY, float amplitude, float waves, float phase, Color top, Color bottom)
    {
        const int n = 40;
        // The outline begins in the bottom left corner, follows the ridge from left to right in 40
        // steps of half a unit, and ends in the bottom right corner, so closing it runs along the
        // bottom edge.
        var points = new List<Vector2> { V(L, B) };
        for (var i = 0; i <= n; i++)
        {
            var x = L + Width * i / n;
            // The second sine turns 2.3 times as fast, which keeps the ridge from looking like one
            // regular wave.
            var y = baseY + amplitude * (MathF.Sin(x * waves / Width * MathF.Tau + phase) * 0.7f + MathF.Sin(x * waves * 2.3f / Width * MathF.Tau + phase * 1.7f) * 0.3f);
            points.Add(V(x, y));
        }
        points.Add(V(R, B));
        return s.Add(new PolygonShape([.. points], Fill.Vertical(top, bottom, baseY + amplitude, B)));
    }

    /// <summary>
    /// The halo, 2.2 times as wide and fading to nothing, goes in first so that the disc lies on
    /// top of it.
    /// </summary>
    private static Sprite Sun(this Sprite s, Vector2 at, float radius, Color color) =>
        s.Circle(at, radius * 2.2f, Fill.Radial(color.WithAlpha(0.35f), color.WithAlpha(0), at, radius * 2.2f))
         .Circle(at, radius, Fill.Radial(Color.White, color, at, radius));

    private static Sprite Cloud(this Sprite s, Vector2 at, float size, Color color)
    {
        // Offsets and radii are for size 1, where the four overlapping puffs span about 2.1 by
        // 1.45 units; size scales both.
        foreach (var (dx, dy, r) in new[] { (-0.6f, 0f, 0.45f), (0f, 0.2f, 0.6f), (0.6f, 0f, 0.45f), (0.1f, -0.15f, 0.5f) })
        {
            s.Circle(at + V(dx, dy) * size, r * size, color);
        }
        return s;
    }

    private static Sprite Forest()
    {
        var s = Sky("Forest", Color.FromHex("#8FD3FF"), Color.FromHex("#E6F7FF"));
        s.Sun(V(6.5f, 4f), 0.8f, Color.FromHex("#FFE680"));
        s.Cloud(V(-6f, 4f), 1f, Color.White.WithAlpha(0.85f)).Cloud(V(1.5f, 4.6f), 0.7f, Color.White.WithAlpha(0.75f));
        s.Hills(-1.5f, 0.9f, 3f, 0.4f, Color.FromHex("#9ED38C"), Color.FromHex("#6FB06A"));
        for (var i = 0; i < 14; i++)
        {
            // Trees stand about 1.45 apart with a small repeating shift: the first is at x = -9.2
            // and the last at 9.85, still inside the right edge.
            var x = L + 0.8f + i * 1.45f + (i % 3) * 0.2f;
            // The remainder of i * 37 by 10 runs 0, 7, 4, 1, 8 and so on, so neighbouring trees
            // differ and heights range from 2.2 to 3.28.
            var h = 2.2f + (i * 37 % 10) * 0.12f;
            var baseY = -2.6f + (i % 2) * 0.3f;
            // The trunk's top reaches 0.15 above the lower edge of the foliage, which is added
            // next and hides the join.
            s.Box(V(x, baseY + 0.3f), V(0.22f, 0.9f), 0.05f, WoodDark);
            s.Add(new PolygonShape([V(x - 0.8f, baseY + 0.6f), V(x, baseY + 0.6f + h), V(x + 0.8f, baseY + 0.6f)], Fill.Vertical(Color.FromHex("#4FA65A"), Color.FromHex("#2E7A3E"), baseY + 0.6f + h, baseY + 0.6f)));
            s.Add(new PolygonShape([V(x - 0.65f, baseY + 1.3f), V(x, baseY + 1.1f + h), V(x + 0.65f, baseY + 1.3f)], Fill.Vertical(Color.FromHex("#63BD6B"), Color.FromHex("#3C8E49"), baseY + 1.1f + h, baseY + 1.3f)));
        }
        s.Hills(-4.2f, 0.35f, 2f, 1.3f, Color.FromHex("#6CC46F"), Color.FromHex("#3F8F46"));
        return s;
    }

    private static Sprite Desert()
    {
        var s = Sky("Desert", Color.FromHex("#FFB76B"), Color.FromHex("#FFE9B5"));
        s.Sun(V(-5.5f, 3.2f), 1.1f, Color.FromHex("#FFF1A8"));
        s.Hills(-1.8f, 0.8f, 2f, 1f, Color.FromHex("#E8B26A"), Color.FromHex("#C98B45"));
        foreach (var x in new[] { -7f, 3.5f, 7.5f })
        {
            // The gradient runs across the trunk in scene coordinates, so its ends must move with
            // x. The 0.17 radius is almost half the width and rounds the ends.
            s.Box(V(x, -2.2f), V(0.35f, 2.2f), 0.17f, Fill.Linear(Color.FromHex("#6FBF5A"), Color.FromHex("#3E8A3A"), V(x - 0.2f, 0), V(x + 0.2f, 0)), InkLine);
            s.Box(V(x - 0.45f, -2.0f), V(0.25f, 0.9f), 0.12f, Color.FromHex("#5AAE4C"), InkLine);
            s.Box(V(x + 0.45f, -1.7f), V(0.25f, 0.8f), 0.12f, Color.FromHex("#5AAE4C"), InkLine);
        }
        s.Hills(-4.3f, 0.4f, 1.5f, 2f, Color.FromHex("#F2C98A"), Color.FromHex("#D9A35E"));
        return s;
    }

    private static Sprite Night()
    {
        var s = Sky("Night", Color.FromHex("#0E1A3A"), Color.FromHex("#3A3F7A"));
        for (var i = 0; i < 60; i++)
        {
            // The remainders wrap the stars back into the scene. For i = 3, 21.93 wraps to 1.93,
            // giving x = -8.07, and 11.31 wraps to 4.71, giving y = 1.29. The wrap at 55% of the
            // height keeps stars above y = -0.6.
            var x = L + (i * 7.31f % Width);
            var y = T - (i * 3.77f % (Height * 0.55f));
            s.Circle(V(x, y), 0.025f + (i % 4) * 0.012f, Color.White.WithAlpha(0.5f + (i % 3) * 0.2f));
        }
        s.Sun(V(5.8f, 3.6f), 0.7f, Color.FromHex("#E8F0FF"));
        // Makes the moon a crescent by covering the upper right of the disc. The colour is close
        // to the sky gradient at that height, about #162146, so it has to follow if the sky
        // colours or the moon's place change.
        s.Circle(V(6.05f, 3.75f), 0.62f, Color.FromHex("#162452"));
        s.Hills(-2.2f, 0.8f, 2.5f, 0.2f, Color.FromHex("#23305E"), Color.FromHex("#151E40"));
        s.Hills(-4.3f, 0.4f, 3f, 1.8f, Color.FromHex("#1A2448"), Color.FromHex("#0D1430"));
        return s;
    }

    private static Sprite Snow()
    {
        var s = Sky("Snow", Color.FromHex("#BFD9F2"), Color.FromHex("#F4F9FF"));
        foreach (var (x, h) in new[] { (-6f, 4.5f), (-1.5f, 5.5f), (4f, 4.8f) })
        {
            s.Add(new PolygonShape([V(x - 4f, -2f), V(x, -2f + h), V(x + 4f, -2f)], Fill.Vertical(Color.FromHex("#8EA7C4"), Color.FromHex("#6B84A3"), -2f + h, -2f)));
            // The snow cap's outer corners lie on the slopes: at 70% of the height a side that is
            // 4 wide at the foot has 4 * 0.3 = 1.2 left. Changing the 4 or the 0.7 means changing
            // the 1.2 too. The lower points make the ragged edge.
            s.Add(new PolygonShape([V(x - 1.2f, -2f + h * 0.7f), V(x, -2f + h), V(x + 1.2f, -2f + h * 0.7f), V(x + 0.4f, -2f + h * 0.62f), V(x, -2f + h * 0.7f), V(x - 0.5f, -2f + h * 0.6f)], Color.White));
        }
        s.Hills(-3.6f, 0.5f, 2f, 0.7f, Color.White, Color.FromHex("#DCE8F5"));
        // Snowflakes come last so that they also fall in front of the mountains and hills.
        for (var i = 0; i < 40; i++)
        {
            s.Circle(V(L + (i * 5.13f % Width), T - (i * 2.91f % Height)), 0.05f, Color.White.WithAlpha(0.8f));
        }
        return s;
    }

    private static Sprite Beach()
    {
        var s = Sky("Beach", Color.FromHex("#5EC8FF"), Color.FromHex("#D5F3FF"));
        s.Sun(V(-6f, 3.8f), 0.9f, Color.FromHex("#FFF1A8"));
        s.Cloud(V(3f, 4.2f), 0.9f, Color.White.WithAlpha(0.9f));
        // The sea spans y from -3.4 to -1.2, the same two values the gradient uses.
        s.Box(V(0, -2.3f), V(Width, 2.2f), 0, Fill.Vertical(Color.FromHex("#2FA9E0"), Color.FromHex("#1476B8"), -1.2f, -3.4f));
        for (var i = 0; i < 8; i++)
        {
            // Each wave crest is the upper part of a small circle, from 20 to 160 degrees, in two
            // alternating rows.
            s.Line(0.05f, Color.White.WithAlpha(0.6f), Arc(V(L + 1.2f + i * 2.5f, -1.9f - (i % 2) * 0.6f), 0.35f, 20, 160, 6));
        }
        s.Hills(-4.4f, 0.3f, 1.2f, 0.5f, Color.FromHex("#FFE3A3"), Color.FromHex("#EBC57A"));
        // The trunk's last point, (7.4, -0.6), is repeated in the leaves below, so the two must
        // move together.
        s.Line(0.2f, WoodDark, V(6.8f, -4.2f), V(7.2f, -2.2f), V(7.4f, -0.6f));
        foreach (var a in new[] { 160f, 120f, 60f, 20f })
        {
            // The 0.6 flattens the fan of leaves: at 160 degrees the tip lies 1.32 to the left but
            // only 0.29 up.
            var tip = V(7.4f, -0.6f) + V(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180) * 0.6f) * 1.4f;
            s.Add(new PolygonShape([V(7.4f, -0.5f), tip + V(0, 0.15f), tip, V(7.4f, -0.7f)], Color.FromHex("#3FA34D")));
        }
        return s;
    }
}
