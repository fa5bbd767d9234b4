/*
 * Draws the explosives and the splash as sprites made once, when the class is first initialised,
 * and shared from then on. MakeBarrel serves both barrels, with a flag that chooses between a
 * digit plate and a warning badge. DigitPlate repeats the timed barrel's own plate as a separate
 * sprite, so the two must keep the same sizes and colours to line up. Shapes are added from back
 * to front, and several rely on a later one to hide their inner ends.
 */
using static Chispa.Game.Content.Art.ArtStyle;

namespace Chispa.Game.Content.Art;

/// <summary>Things that go bang: the spiky mine, the timed barrel with its digit plate, the red powder barrel, the rocket and the water splash.</summary>
public static class ExplosiveArt
{
    /// <summary>
    /// Radius of the round body only; the spikes reach 0.14 further, to 0.40 from the centre.
    /// </summary>
    public const float MineRadius = 0.26f;

    public static Sprite Mine { get; } = MakeMine();

    public static Sprite TimedBarrel { get; } = MakeBarrel(WoodLight, WoodMid, WoodDark, timed: true);

    /// <summary>The countdown's display plate, drawn over the barrel's own.</summary>
    public static Sprite DigitPlate { get; } = new Sprite("digit plate")
        .Box(V(0, 0), V(0.48f, 0.3f), 0.05f, Color.FromHex("#1B1F24"), InkLine)
        .Box(V(0, 0), V(0.42f, 0.24f), 0.04f, Color.FromHex("#12301A"));

    public static Sprite PowderBarrel { get; } = MakeBarrel(Color.FromHex("#FF6B5A"), Color.FromHex("#C8332A"), Color.FromHex("#7E1A16"), timed: false);

    public static Sprite Rocket { get; } = MakeRocket();

    /// <summary>A splash of water, one unit in radius.</summary>
    public static Sprite Splash { get; } = new Sprite("splash")
        .Circle(V(0, 0), 1f, Fill.Radial(new Color(0.75f, 0.93f, 1f, 0.85f), new Color(0.2f, 0.55f, 1f, 0f), V(0, 0), 1f))
        .Polygon(new Color(0.85f, 0.97f, 1f, 0.8f), Star(V(0, 0), 7, 0.6f, 0.3f));

    private static Sprite MakeMine()
    {
        const float r = MineRadius;
        var sprite = new Sprite("mine");
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            // The spike's direction turned a quarter and scaled to half the base width. It places
            // the two base corners and also sets the gradient, which therefore runs across each
            // spike whichever way it points.
            var side = V(-dir.Y, dir.X) * 0.05f;
            // The base sits 0.02 inside the body's edge, and the body, added after the loop,
            // covers it so that no gap shows.
            sprite.Add(new PolygonShape([dir * (r - 0.02f) + side, dir * (r + 0.14f), dir * (r - 0.02f) - side], Fill.Linear(MetalLight, MetalDark, side, -side), ThinInk));
        }
        sprite.Circle(V(0, 0), r, Ball(Color.FromHex("#5C6570"), Color.FromHex("#1E2329"), V(0, 0), r), InkLine);
        // A dark curve along the lower part of the body, from 200 to 340 degrees.
        sprite.Line(0.025f, Color.FromHex("#1A1E22"), Arc(V(0, 0), r * 0.7f, 200, 340, 10));
        sprite.Circle(V(0, 0.02f), 0.07f, Fill.Radial(Color.FromHex("#FF8080"), Color.FromHex("#C00000"), V(0, 0.02f), 0.07f), ThinInk);
        sprite.Shine(V(-0.09f, 0.1f), 0.035f);
        return sprite;
    }

    private static Sprite MakeBarrel(Color light, Color mid, Color dark, bool timed)
    {
        const float hw = 0.36f;
        const float hh = 0.45f;
        // Clockwise from the lower left. The sides are 0.36 from the middle over the central half
        // of the height and draw in to 0.31 at the top and bottom, which gives the barrel its
        // belly.
        var outline = new[] { V(-hw + 0.05f, -hh), V(-hw, -hh * 0.5f), V(-hw, hh * 0.5f), V(-hw + 0.05f, hh), V(hw - 0.05f, hh), V(hw, hh * 0.5f), V(hw, -hh * 0.5f), V(hw - 0.05f, -hh) };
        var sprite = new Sprite(timed ? "timed barrel" : "powder barrel");
        sprite.Add(new PolygonShape(outline, Fill.Linear(light, dark, V(-hw, 0), V(hw, 0)), InkLine));
        for (var i = -2; i <= 2; i++)
        {
            // Five stave lines that spread slightly upwards, the outer ones from 0.26 to 0.28, and
            // stop 0.03 short of both ends to stay inside the outline.
            sprite.Line(0.012f, dark.WithAlpha(0.6f), V(i * 0.13f, -hh + 0.03f), V(i * 0.14f, hh - 0.03f));
        }
        foreach (var y in new[] { -hh * 0.62f, hh * 0.62f })
        {
            // The hoops are 0.02 wider than the barrel at its widest, so they stand out at the
            // sides.
            sprite.Box(V(0, y), V(2 * hw + 0.02f, 0.09f), 0.02f, TopLit(MetalLight, MetalDark, y + 0.05f, y - 0.05f), ThinInk);
        }
        if (timed)
        {
            // The plate the countdown digits are drawn on.
            sprite.Box(V(0, 0), V(0.48f, 0.3f), 0.05f, Color.FromHex("#1B1F24"), InkLine);
            sprite.Box(V(0, 0), V(0.42f, 0.24f), 0.04f, Color.FromHex("#12301A"));
        }
        else
        {
            sprite.Circle(V(0, 0), 0.15f, Color.FromHex("#FFE680"), ThinInk);
            sprite.Polygon(Ink, V(-0.02f, 0.1f), V(0.06f, 0.1f), V(0.0f, 0.01f), V(0.07f, 0.01f), V(-0.05f, -0.12f), V(-0.01f, -0.02f), V(-0.07f, -0.02f));
        }
        // Added after the hoops and badge, as a light streak down the left side.
        sprite.Line(0.02f, Glint, V(-hw + 0.07f, -hh * 0.4f), V(-hw + 0.07f, hh * 0.4f));
        return sprite;
    }

    private static Sprite MakeRocket()
    {
        var sprite = new Sprite("rocket");
        // The stick goes in first, so the body, which starts at y = -0.2, covers its upper end.
        // The rocket points along +y, with its nose at 0.45 and the stick's end at -0.5.
        sprite.Line(0.04f, WoodDark, V(0, -0.5f), V(0, -0.1f));
        sprite.Add(new PolygonShape([V(-0.12f, -0.2f), V(-0.12f, 0.25f), V(0, 0.45f), V(0.12f, 0.25f), V(0.12f, -0.2f)], Fill.Linear(Color.FromHex("#6FD3FF"), Color.FromHex("#2667FF"), V(-0.12f, 0), V(0.12f, 0)), InkLine));
        sprite.Add(new PolygonShape([V(-0.12f, -0.2f), V(-0.22f, -0.32f), V(-0.12f, -0.05f)], FireRed, ThinInk));
        // Mirror image of the fin above; change both together.
        sprite.Add(new PolygonShape([V(0.12f, -0.2f), V(0.22f, -0.32f), V(0.12f, -0.05f)], FireRed, ThinInk));
        sprite.Box(V(0, 0.05f), V(0.24f, 0.07f), 0f, Color.FromHex("#FFD23F"));
        sprite.Circle(V(0, 0.18f), 0.03f, Color.White);
        sprite.Line(0.015f, Glint, V(-0.07f, -0.15f), V(-0.07f, 0.22f));
        return sprite;
    }
}
