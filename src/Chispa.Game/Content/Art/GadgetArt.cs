/*
 * Draws the gadgets as sprites that are made once, when the class is first initialised, and shared
 * by all users, so a shape added to one later would show everywhere. A spring comes as a base and
 * a separate plate, which lets the plate move on its own. Related pictures share a Make method
 * with a flag, colours or a side: the two spring bases, the two gears and the two glues. The flame
 * badge takes its outline from FlameArt. Inside each method shapes go from back to front, and
 * hidden ends and overlaps depend on that order.
 */
using static Chispa.Game.Content.Art.ArtStyle;

namespace Chispa.Game.Content.Art;

/// <summary>Springs, gears, glue, the gun and its bullet, the gravity switch and the torch.</summary>
public static class GadgetArt
{
    /// <summary>
    /// Radius of the round body; the teeth reach 0.1 further, to 0.6.
    /// </summary>
    public const float GearRadius = 0.5f;

    /// <summary>A spring's base block with its coil, facing right (the plate moves along +x).</summary>
    public static Sprite SpringBase { get; } = MakeSpringBase(Color.FromHex("#FF9F1C"));

    /// <summary>The base of a spring fired by the flame: the same shape with a flame badge.</summary>
    public static Sprite FlameSpringBase { get; } = MakeSpringBase(Color.FromHex("#FF5A1F"), flameBadge: true);

    /// <summary>The plate a spring shoots out.</summary>
    public static Sprite SpringPlate { get; } = new Sprite("spring plate")
        .Box(V(0, 0), V(0.12f, 0.62f), 0.04f, Fill.Linear(MetalLight, MetalDark, V(-0.06f, 0), V(0.06f, 0)), InkLine)
        .Line(0.014f, Glint, V(-0.02f, -0.24f), V(-0.02f, 0.24f));

    public static Sprite Gear { get; } = MakeGear(Brass, BrassDark, "gear");

    /// <summary>
    /// Same geometry as Gear, with cooler colours and a red bar across the hub.
    /// </summary>
    public static Sprite StopGear { get; } = MakeGear(Color.FromHex("#B9C7D6"), Color.FromHex("#5D6E80"), "stop gear", stopMark: true);

    /// <summary>Teeth around a gear, where the tooth objects sit.</summary>
    public const int GearTeeth = 10;

    /// <summary>A glue blob on a small pad; <paramref name="left"/> drips to the left.</summary>
    public static Sprite Glue(bool left) => left ? GlueLeft : GlueRight;

    public static Sprite Gun { get; } = MakeGun();

    public static Sprite Bullet { get; } = new Sprite("bullet")
        .Add(new PolygonShape([V(-0.05f, -0.1f), V(-0.05f, 0.04f), V(0, 0.11f), V(0.05f, 0.04f), V(0.05f, -0.1f)], Fill.Linear(Brass, BrassDark, V(-0.05f, 0), V(0.05f, 0)), ThinInk));

    public static Sprite GravitySwitch { get; } = MakeGravitySwitch();

    public static Sprite Torch { get; } = MakeTorch();

    /// <summary>
    /// Glue picks between these two, so asking twice for the same side gives the same sprite.
    /// </summary>
    private static readonly Sprite GlueLeft = MakeGlue(-1);
    private static readonly Sprite GlueRight = MakeGlue(1);

    private static Sprite MakeSpringBase(Color accent, bool flameBadge = false)
    {
        var sprite = new Sprite("spring");
        // The block covers x from -0.46 to -0.18, and the coil starts at its right face.
        sprite.Box(V(-0.32f, 0), V(0.28f, 0.7f), 0.06f, TopLit(StoneLight, StoneDark, 0.35f, -0.35f), InkLine);
        sprite.Box(V(-0.32f, 0), V(0.12f, 0.5f), 0.04f, accent, ThinInk);
        // Coil: zig-zag between base and plate rest position.
        var coil = new List<Vector2> { V(-0.18f, 0) };
        for (var i = 0; i < 6; i++)
        {
            // The bends lie at x = -0.135, -0.085 and so on up to 0.115, alternating between 0.22
            // above and below the middle.
            coil.Add(V(-0.16f + i * 0.05f + 0.025f, i % 2 == 0 ? 0.22f : -0.22f));
        }
        coil.Add(V(0.14f, 0));
        // The coil is drawn twice along the same points: the wide ink line first, then the
        // narrower metal one, which leaves an ink edge of 0.015 on each side.
        sprite.Line(0.075f, Ink, [.. coil]);
        sprite.Line(0.045f, MetalLight, [.. coil]);
        if (flameBadge)
        {
            sprite.Add(new PolygonShape(FlameArt.FlameOutline(V(-0.32f, 0.0f), 0.16f), FireYellow, ThinInk));
        }
        return sprite;
    }

    private static Sprite MakeGear(Color light, Color dark, string name, bool stopMark = false)
    {
        const float r = GearRadius;
        var sprite = new Sprite(name);
        for (var i = 0; i < GearTeeth; i++)
        {
            // Degrees, 36 per tooth. The tooth is written once, pointing straight up, and turned
            // into place.
            var a = i * 360f / GearTeeth;
            // The base lies 0.06 inside the body's edge, where the body added after the loop hides
            // it. The tooth narrows from 0.2 at the base to 0.13 at the tip.
            var tooth = new[] { V(-0.1f, r - 0.06f), V(-0.065f, r + 0.1f), V(0.065f, r + 0.1f), V(0.1f, r - 0.06f) };
            // The gradient is centred on the gear, not the tooth, so all teeth are shaded alike.
            sprite.Add(new PolygonShape([.. tooth.Select(p => MathUtil.Rotate(p, a))], Fill.Radial(light, dark, V(0, 0), r + 0.1f), InkLine));
        }
        sprite.Circle(V(0, 0), r, Ball(light, dark, V(0, 0), r), InkLine);
        sprite.Circle(V(0, 0), r * 0.72f, Fill.None, new Outline(dark, 0.03f));
        for (var i = 0; i < 5; i++)
        {
            // Radians here, unlike the teeth: five dark spots, 72 degrees apart and 0.225 from the
            // centre.
            var a = i * 72f * MathF.PI / 180f;
            sprite.Circle(V(MathF.Cos(a), MathF.Sin(a)) * r * 0.45f, r * 0.13f, dark, ThinInk);
        }
        sprite.Circle(V(0, 0), r * 0.18f, Ball(MetalLight, MetalDark, V(0, 0), r * 0.18f), InkLine);
        if (stopMark)
        {
            // Comes after the hub because the bar, 0.25 long, crosses it.
            sprite.Box(V(0, 0), V(r * 0.5f, r * 0.14f), 0.02f, FireRed, ThinInk);
        }
        sprite.Shine(V(-r * 0.5f, r * 0.5f), 0.05f);
        return sprite;
    }

    /// <summary>
    /// Side must be -1 or 1: it multiplies the x values of the drip, the arrow and the pale spot,
    /// so one list of points serves both directions. The shine is not mirrored, so the light comes
    /// from the upper left on both.
    /// </summary>
    private static Sprite MakeGlue(int side)
    {
        var green = Color.FromHex("#B6F24A");
        var dark = Color.FromHex("#5E9C12");
        var s = side;
        var sprite = new Sprite(s < 0 ? "glue left" : "glue right");
        sprite.Box(V(0, 0), V(0.5f, 0.5f), 0.12f, Ball(green, dark, V(0, 0), 0.3f), InkLine);
        // The drip begins on the pad's edge at x = 0.25 and hangs out to 0.37.
        sprite.Add(new PolygonShape([V(s * 0.25f, 0.1f), V(s * 0.36f, 0.02f), V(s * 0.37f, -0.16f), V(s * 0.31f, -0.2f), V(s * 0.27f, -0.1f), V(s * 0.25f, -0.05f)], TopLit(green, dark, 0.1f, -0.2f), ThinInk));
        sprite.Circle(V(s * 0.1f, 0.05f), 0.06f, Color.White.WithAlpha(0.3f));
        sprite.Shine(V(-0.1f, 0.12f), 0.04f);
        // An arrow showing the side, with its tip at 0.14 and its tail at 0.1 the other way.
        sprite.Add(new PolygonShape([V(-s * 0.1f, -0.02f), V(s * 0.05f, -0.02f), V(s * 0.05f, -0.07f), V(s * 0.14f, 0.0f), V(s * 0.05f, 0.07f), V(s * 0.05f, 0.02f), V(-s * 0.1f, 0.02f)], dark));
        return sprite;
    }

    private static Sprite MakeGun()
    {
        var sprite = new Sprite("gun");
        sprite.Box(V(0, -0.22f), V(0.6f, 0.16f), 0.05f, TopLit(StoneLight, StoneDark, -0.14f, -0.3f), InkLine);
        // The barrel overlaps both the foot below it and the muzzle above, so no gap shows. The
        // gun points along +y.
        sprite.Box(V(0, 0.02f), V(0.22f, 0.4f), 0.04f, Fill.Linear(MetalLight, MetalDark, V(-0.11f, 0), V(0.11f, 0)), InkLine);
        sprite.Box(V(0, 0.25f), V(0.3f, 0.1f), 0.03f, Fill.Linear(MetalMid, MetalDark, V(-0.15f, 0), V(0.15f, 0)), InkLine);
        // The opening is 0.1 across, the same as the width of Bullet.
        sprite.Circle(V(0, 0.25f), 0.05f, Ink);
        sprite.Line(0.015f, Glint, V(-0.06f, -0.1f), V(-0.06f, 0.15f));
        return sprite;
    }

    private static Sprite MakeGravitySwitch()
    {
        var sprite = new Sprite("gravity");
        sprite.Box(V(0, 0), V(0.7f, 0.7f), 0.15f, Ball(Color.FromHex("#C7A6FF"), Color.FromHex("#5B2DB3"), V(0, 0), 0.4f), InkLine);
        sprite.Add(new PolygonShape([V(-0.12f, 0.05f), V(-0.12f, -0.12f), V(-0.2f, -0.12f), V(-0.08f, -0.26f), V(0.04f, -0.12f), V(-0.04f, -0.12f), V(-0.04f, 0.05f)], Color.White, ThinInk));
        // The white arrow turned half round: each point is the one above with both signs changed,
        // so this one points up and the white one down. Edit the two lists together.
        sprite.Add(new PolygonShape([V(0.12f, -0.05f), V(0.12f, 0.12f), V(0.2f, 0.12f), V(0.08f, 0.26f), V(-0.04f, 0.12f), V(0.04f, 0.12f), V(0.04f, -0.05f)], Color.FromHex("#FFD23F"), ThinInk));
        sprite.Shine(V(-0.2f, 0.2f), 0.04f);
        return sprite;
    }

    private static Sprite MakeTorch()
    {
        var sprite = new Sprite("torch");
        // The handle widens from 0.14 at the foot to 0.2 at the top. The sprite holds no flame.
        sprite.Add(new PolygonShape([V(-0.07f, -0.5f), V(-0.1f, 0.12f), V(0.1f, 0.12f), V(0.07f, -0.5f)], Fill.Linear(WoodLight, WoodDark, V(-0.1f, 0), V(0.1f, 0)), InkLine));
        // Covers the handle's top edge at y = 0.12.
        sprite.Box(V(0, 0.14f), V(0.26f, 0.1f), 0.03f, TopLit(MetalLight, MetalDark, 0.19f, 0.09f), InkLine);
        sprite.Box(V(0, -0.1f), V(0.2f, 0.05f), 0.02f, MetalMid, ThinInk);
        return sprite;
    }
}
