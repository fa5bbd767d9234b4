/*
 * Builds the two flames, once each and shared, from the same layers in different colours: a fading
 * glow, an outlined flame and a smaller bright one inside. FlameOutline gives a new array of
 * points per call, reaching 1.2 times the size above its anchor and 0.65 times below.
 */
using static Chispa.Game.Content.Art.ArtStyle;

namespace Chispa.Game.Content.Art;

/// <summary>The player's flame (red and blue) and the flame outline other art borrows.</summary>
public static class FlameArt
{
    public static Sprite RedFlame { get; } = MakeFlame(FireYellow, FireRed, "red flame");

    public static Sprite BlueFlame { get; } = MakeFlame(FireCyan, FireBlue, "blue flame");

    /// <summary>A teardrop flame outline of <paramref name="size"/> standing on <paramref name="at"/>.</summary>
    public static Vector2[] FlameOutline(Vector2 at, float size) =>
    [
        at + V(0, size * 1.2f), at + V(size * 0.35f, size * 0.55f), at + V(size * 0.55f, size * 0.05f),
        at + V(size * 0.45f, -size * 0.45f), at + V(0, -size * 0.65f), at + V(-size * 0.45f, -size * 0.45f),
        at + V(-size * 0.55f, size * 0.05f), at + V(-size * 0.3f, size * 0.5f), at + V(-size * 0.1f, size * 0.3f),
    ];

    private static Sprite MakeFlame(Color core, Color rim, string name)
    {
        var sprite = new Sprite(name);
        sprite.Circle(V(0, 0), 0.55f, Fill.Radial(rim.WithAlpha(0.45f), rim.WithAlpha(0), V(0, 0), 0.55f));
        // With size 0.34 at y = -0.05 the flame spans about 0.36 to -0.27, which the gradient ends
        // roughly follow.
        sprite.Add(new PolygonShape(FlameOutline(V(0, -0.05f), 0.34f), Fill.Vertical(core, rim, 0.35f, -0.3f), new Outline(rim * 0.6f, 0.03f)));
        sprite.Add(new PolygonShape(FlameOutline(V(0, -0.1f), 0.18f), Fill.Vertical(Color.White, core, 0.12f, -0.2f)));
        return sprite;
    }
}
