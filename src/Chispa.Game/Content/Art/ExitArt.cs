/*
 * Draws the exits as sprites that are made once, when the class is first initialised, and then
 * shared by all who read the properties. Each private Make method adds shapes from back to front,
 * so nets come before the posts or rim that cover their ends. The numbers are world units around
 * each sprite's origin, and the gradient ends repeat the edges of the box they fill, so moving or
 * resizing a box means changing both.
 */
using static Chispa.Game.Content.Art.ArtStyle;

namespace Chispa.Game.Content.Art;

/// <summary>The exits: a football goal with posts and a net, a basket hoop, and the winner crate.</summary>
public static class ExitArt
{
    /// <summary>A goal 1.5 wide and 1 high standing on its base line, open to the left.</summary>
    public static Sprite Goal { get; } = MakeGoal();

    /// <summary>A hoop with a net, 1 wide.</summary>
    public static Sprite Hoop { get; } = MakeHoop();

    public static Sprite WinnerCrate { get; } = MakeWinnerCrate();

    private static Sprite MakeGoal()
    {
        var sprite = new Sprite("goal");
        var net = Color.White.WithAlpha(0.6f);
        // The faint backing sets the net's shape: straight on the left, and slanting on the right
        // from x = 0.6 at the top to 0.75 at the bottom.
        sprite.Polygon(Color.FromHex("#FFFFFF22"), V(-0.7f, 0.45f), V(0.6f, 0.45f), V(0.75f, -0.5f), V(-0.7f, -0.5f));
        for (var i = 0; i <= 6; i++)
        {
            var x = -0.7f + i * 0.22f;
            sprite.Line(0.014f, net, V(x, 0.45f), V(x + 0.05f * i / 6f, -0.5f));
        }
        for (var j = 0; j <= 4; j++)
        {
            var y = 0.45f - j * 0.2375f;
            // The right end follows that slant, from 0.6 for j = 0 to 0.75 for j = 4, while y
            // falls from 0.45 to -0.5.
            sprite.Line(0.014f, net, V(-0.7f, y), V(0.6f + 0.15f * j / 4f, y));
        }
        // Posts and crossbar in white with red stripes, drawn over the net.
        sprite.Box(V(-0.7f, -0.02f), V(0.09f, 1.0f), 0.04f, TopLit(PostWhite, Color.FromHex("#D8D2C4"), 0.5f, -0.5f), InkLine);
        sprite.Box(V(-0.05f, 0.47f), V(1.4f, 0.09f), 0.04f, TopLit(PostWhite, Color.FromHex("#D8D2C4"), 0.52f, 0.42f), InkLine);
        for (var i = 0; i < 4; i++)
        {
            // Stripes are as wide as the post and share its x, so they have to move with it.
            sprite.Box(V(-0.7f, 0.35f - i * 0.26f), V(0.09f, 0.08f), 0f, FireRed);
        }
        sprite.Line(0.03f, Ink, V(-0.75f, -0.52f), V(0.78f, -0.52f));
        sprite.Polygon(Color.FromHex("#FFD23F"), Star(V(0.05f, 0.0f), 5, 0.14f, 0.06f));
        return sprite;
    }

    private static Sprite MakeHoop()
    {
        var sprite = new Sprite("hoop");
        sprite.Box(V(0.62f, 0.3f), V(0.1f, 1.1f), 0.03f, TopLit(PostWhite, Color.FromHex("#C9C2B4"), 0.85f, -0.25f), InkLine);
        sprite.Box(V(0.62f, 0.55f), V(0.22f, 0.5f), 0.04f, PostWhite, InkLine);
        var net = Color.White.WithAlpha(0.75f);
        for (var i = 0; i <= 5; i++)
        {
            var x = -0.45f + i * 0.18f;
            // Strands narrow towards the bottom: the outer ones go from 0.45 to 0.27 from the
            // middle. The two cross lines below have half widths of 0.4 and 0.32 to match the net
            // at their heights.
            sprite.Line(0.018f, net, V(x, 0.2f), V(x * 0.6f, -0.35f));
        }
        sprite.Line(0.018f, net, V(-0.4f, 0.0f), V(0.4f, 0.0f));
        sprite.Line(0.018f, net, V(-0.32f, -0.18f), V(0.32f, -0.18f));
        // The rim comes last and hides the strands' upper ends at y = 0.2.
        sprite.Box(V(0, 0.2f), V(1.0f, 0.09f), 0.045f, TopLit(Color.FromHex("#FF8A3D"), Color.FromHex("#C24E10"), 0.25f, 0.15f), InkLine);
        return sprite;
    }

    private static Sprite MakeWinnerCrate()
    {
        var sprite = new Sprite("winner crate");
        sprite.Box(V(0, 0), V(0.8f, 0.8f), 0.08f, TopLit(Color.FromHex("#FFE680"), Color.FromHex("#E0A21A"), 0.4f, -0.4f), InkLine);
        sprite.Box(V(0, 0), V(0.6f, 0.6f), 0.05f, TopLit(Color.FromHex("#FFF1B0"), Color.FromHex("#F0B93A"), 0.3f, -0.3f), ThinInk);
        sprite.Add(new PolygonShape(Star(V(0, -0.01f), 5, 0.24f, 0.1f), Color.FromHex("#FF9F1C"), InkLine));
        sprite.Shine(V(-0.24f, 0.26f), 0.04f);
        return sprite;
    }
}
