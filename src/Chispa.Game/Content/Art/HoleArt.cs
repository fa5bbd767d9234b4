/*
 * Draws the two kinds of hole as still sprites, each built once when the class is first used. A
 * hole comes in two parts, a well and a swirl in the same tint family, kept as separate sprites so
 * that the swirl can turn over the well. Both parts are centred on the origin and scaled from the
 * shared radius.
 */
using static Chispa.Game.Content.Art.ArtStyle;

namespace Chispa.Game.Content.Art;

/// <summary>Holes: a dark well under a swirl of arms that the hole's effect child turns.</summary>
public static class HoleArt
{
    public const float Radius = 0.45f;

    public static Sprite BlackHoleWell { get; } = MakeWell(Color.FromHex("#6B3FD8"), "black hole");

    public static Sprite SingleUseWell { get; } = MakeWell(Color.FromHex("#FF8A3D"), "single hole");

    public static Sprite BlackHoleSwirl { get; } = MakeSwirl(Color.FromHex("#B99CFF"));

    public static Sprite SingleUseSwirl { get; } = MakeSwirl(Color.FromHex("#FFC58A"));

    /// <summary>
    /// The halo is drawn first and reaches 0.5625, a quarter beyond the hole, fading to full
    /// transparency there; the inked dark disc then covers its middle.
    /// </summary>
    private static Sprite MakeWell(Color glow, string name) => new Sprite(name)
        .Circle(V(0, 0), Radius * 1.25f, Fill.Radial(glow.WithAlpha(0.5f), glow.WithAlpha(0), V(0, 0), Radius * 1.25f))
        .Circle(V(0, 0), Radius, Fill.Radial(Color.Black, glow * 0.5f, V(0, 0), Radius), InkLine);

    private static Sprite MakeSwirl(Color arm)
    {
        var sprite = new Sprite("swirl");
        for (var k = 0; k < 4; k++)
        {
            var points = new Vector2[10];
            for (var i = 0; i < points.Length; i++)
            {
                var t = i / (float)(points.Length - 1);
                // Arm k starts at k * 90 degrees and turns 200 degrees while its distance shrinks
                // from 0.95 to 0.15 of the radius. For k = 1 it runs from 90 degrees at 0.4275 to
                // 290 degrees at 0.0675.
                var a = (k * 90f + t * 200f) * MathF.PI / 180f;
                points[i] = V(MathF.Cos(a), MathF.Sin(a)) * (Radius * (0.95f - 0.8f * t));
            }
            sprite.Line(0.045f * 1.2f, arm.WithAlpha(0.85f), points);
        }
        sprite.Circle(V(0, 0), 0.06f, Color.Black);
        return sprite;
    }
}
