/*
 * Draws the creature in every pose from one parametrised builder, so body, leaf and colours stay
 * identical between frames. The static properties call the builder once each when the class is
 * initialised, and later reads return those same sprites and arrays. The builder layers shapes
 * from back to front, so the order of its calls decides what hides what. Facing moves only the
 * features of the face, and stride moves only the feet.
 */
using static Chispa.Game.Content.Art.ArtStyle;

namespace Chispa.Game.Content.Art;

/// <summary>Kewo, the little walking creature: a round green body, big eyes and two stubby feet, in four looks.</summary>
public static class KewoArt
{
    public const float BodyRadius = 0.28f;

    /// <summary>
    /// These two colours must stay above the sprite properties: static initialisers run in textual
    /// order, and the builder reads both. Below them, the poses would be drawn with default
    /// colours.
    /// </summary>
    private static readonly Color Skin = Color.FromHex("#8EE06B");
    private static readonly Color SkinDark = Color.FromHex("#3E9A3A");

    public static Sprite Idle { get; } = Make(0, 0, eyesOpen: true, "kewo idle");

    /// <summary>
    /// The two frames differ only in the sign of the stride. With 0.06 the feet stand at -0.05 and
    /// 0.05, close together; with -0.06 they stand at -0.17 and 0.17, wide apart.
    /// </summary>
    public static Sprite[] WalkRight { get; } = [Make(1, 0.06f, true, "kewo right 1"), Make(1, -0.06f, true, "kewo right 2")];

    public static Sprite[] WalkLeft { get; } = [Make(-1, 0.06f, true, "kewo left 1"), Make(-1, -0.06f, true, "kewo left 2")];

    public static Sprite Dead { get; } = Make(0, 0, eyesOpen: false, "kewo dead");

    /// <summary>
    /// Facing is -1 for left, 0 for front and 1 for right, and is used as a multiplier for the face
    /// offsets. The name only labels the sprite.
    /// </summary>
    private static Sprite Make(int facing, float stride, bool eyesOpen, string name)
    {
        const float r = BodyRadius;
        var sprite = new Sprite(name);
        sprite.DropShadow(-r - 0.1f, 0.5f);
        // Feet first so the body overlaps them.
        sprite.Box(V(-0.11f + stride, -r - 0.02f), V(0.16f, 0.1f), 0.05f, TopLit(Color.FromHex("#FF9F1C"), Color.FromHex("#C76A00"), -r + 0.03f, -r - 0.07f), ThinInk);
        sprite.Box(V(0.11f - stride, -r - 0.02f), V(0.16f, 0.1f), 0.05f, TopLit(Color.FromHex("#FF9F1C"), Color.FromHex("#C76A00"), -r + 0.03f, -r - 0.07f), ThinInk);
        sprite.Circle(V(0, 0), r, Ball(Skin, SkinDark, V(0, 0), r), InkLine);
        // Little leaf on top, the creature's mark.
        sprite.Add(new PolygonShape([V(0, r - 0.02f), V(0.1f, r + 0.12f), V(0.02f, r + 0.16f), V(-0.04f, r + 0.06f)], TopLit(Skin, SkinDark, r + 0.16f, r), ThinInk));
        sprite.Circle(V(0, -0.08f), 0.16f, Color.FromHex("#C9F5B0").WithAlpha(0.6f));
        // The whole face slides by this much to suggest a turned head, while the body stays
        // centred. Facing right puts the eyes at -0.05 and 0.15.
        var look = facing * 0.05f;
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = V(side * 0.1f + look, 0.06f);
            if (eyesOpen)
            {
                sprite.Circle(eye, 0.085f, Color.White, ThinInk);
                // The pupil moves a further 0.03 towards the facing side within the white, so the
                // gaze leads the head.
                sprite.Circle(eye + V(facing * 0.03f, -0.01f), 0.045f, Ink);
                sprite.Circle(eye + V(facing * 0.03f - 0.015f, 0.015f), 0.015f, Color.White);
            }
            else
            {
                // Two crossing strokes replace each eye in the dead look.
                sprite.Line(0.025f, Ink, eye + V(-0.05f, 0.05f), eye + V(0.05f, -0.05f));
                sprite.Line(0.025f, Ink, eye + V(-0.05f, -0.05f), eye + V(0.05f, 0.05f));
            }
        }
        sprite.Circle(V(-0.17f + look, -0.06f), 0.035f, Color.FromHex("#FF8FA3").WithAlpha(0.7f));
        sprite.Circle(V(0.17f + look, -0.06f), 0.035f, Color.FromHex("#FF8FA3").WithAlpha(0.7f));
        // The dead mouth uses the arc half a turn away from the living one, 20 to 160 instead of
        // 200 to 340, which flips its curve. Its centre sits lower to keep the flipped arc below
        // the eyes.
        sprite.Line(0.022f, Ink, eyesOpen ? Arc(V(look, -0.05f), 0.06f, 200, 340, 6) : Arc(V(look, -0.12f), 0.05f, 20, 160, 6));
        sprite.Shine(V(-0.14f, 0.17f), 0.035f);
        return sprite;
    }
}
