/*
 * Checks how a sprite's shapes become world draw commands under a renderer's transform and tint.
 * Setup creates one renderer in a headless world, and each test changes it, steps the host and
 * inspects the new commands. A change shows only after the next step.
 */
using System.Numerics;

namespace Chispa.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    /// <summary>
    /// The host is handed back undisposed, so each caller takes it into a using variable.
    /// </summary>
    private static (HeadlessHost Host, SpriteRenderer Renderer) Setup(Sprite sprite)
    {
        var host = new HeadlessHost();
        host.World.Rendering().DrawWithoutRenderer = true;
        var r = host.World.CreateObject("s").AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        return (host, r);
    }

    /// <summary>
    /// Copies the points out, so they can be kept while later steps redraw the list.
    /// </summary>
    private static Vector2[] PointsOf(GameWorld world, int command) => world.WorldDraw.PointsOf(world.WorldDraw.Commands[command]).ToArray();

    [Fact]
    public void Shapes_follow_the_world_transform_and_a_half_turn_about_x_draws_upside_down()
    {
        var arrow = new Sprite("arrow").Polygon(Color.White, new(0, 0), new(1, 0), new(0, 2));
        var (host, r) = Setup(arrow);
        using var _ = host;
        r.Transform.Position = new Vector3(10, 5, 0);
        r.Transform.LocalScale = new Vector3(2, 2, 1);
        r.Transform.ZAngle = 90;
        host.Step();
        var turned = PointsOf(host.World, 0);
        AssertNear(new(10, 5), turned[0]);
        // Scale comes first, then rotation, then position: (1, 0) becomes (2, 0), turns to (0, 2)
        // and lands at (10, 7).
        AssertNear(new(10, 7), turned[1]);
        AssertNear(new(6, 5), turned[2]);

        // Replaces the quarter turn. Half a turn about x negates y, so the tip (0, 2) scales to 4
        // and ends at 5 - 4 = 1.
        r.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        host.Step();
        var flipped = PointsOf(host.World, 0);
        AssertNear(new(12, 5), flipped[1]);
        AssertNear(new(10, 1), flipped[2]);
    }

    [Fact]
    public void Tint_multiplies_colours_and_gradients_map_to_world_units()
    {
        var sprite = new Sprite()
            .Box(Vector2.Zero, new(2, 1), 0.2f, Fill.Vertical(Color.White, Color.Black, 0.5f, -0.5f), new Outline(Color.Blue, 0.1f))
            .Circle(new(1, 0), 0.5f, Fill.Radial(Color.Yellow, Color.Red, new(1, 0), 0.5f));
        var (host, r) = Setup(sprite);
        using var _ = host;
        r.Color = new Color(1, 0.5f, 1, 0.5f);
        r.Transform.Position = new Vector3(0, 3, 0);
        host.Step();

        var c = host.World.WorldDraw.Commands;
        // The box gives two commands, its fill and then its outline, and the circle follows in the
        // order the shapes were added.
        Assert.Equal([DrawCommandKind.Polygon, DrawCommandKind.Polyline, DrawCommandKind.Circle], c.Select(x => x.Kind));
        Assert.Equal(new Color(1, 0.5f, 1, 0.5f), c[0].Color);
        // Gradient ends are given in sprite units, 0.5 and -0.5, and move with the object's y of
        // 3.
        Assert.Equal(new Vector2(0, 3.5f), c[0].GradientFrom);
        Assert.Equal(new Vector2(0, 2.5f), c[0].GradientTo);
        Assert.Equal(new Color(0, 0, 1, 0.5f), c[1].Color);
        Assert.True(c[1].Closed);
        Assert.Equal(new Vector2(1, 3), c[2].Center);
        // The tint reaches the second gradient colour as well as the first.
        Assert.Equal(Color.Red * r.Color, c[2].Color2);
    }

    [Fact]
    public void Circles_stay_circles_under_uniform_scale_and_become_ellipses_otherwise()
    {
        var (host, r) = Setup(new Sprite().Circle(Vector2.Zero, 1, Color.White));
        using var _ = host;
        r.Transform.LocalScale = new Vector3(3, 3, 1);
        host.Step();
        Assert.Equal(3, host.World.WorldDraw.Commands[0].Radius, 4);

        // Unequal scale cannot be held in a single radius, so the circle becomes a polygon, 6 by 2
        // for a unit radius.
        r.Transform.LocalScale = new Vector3(3, 1, 1);
        host.Step();
        var ellipse = host.World.WorldDraw.Commands[0];
        Assert.Equal(DrawCommandKind.Polygon, ellipse.Kind);
        var bounds = host.World.WorldDraw.Bounds()!.Value;
        Assert.Equal(6, bounds.Width, 3);
        Assert.Equal(2, bounds.Height, 3);
    }

    [Fact]
    public void The_sprite_can_be_replaced_while_running()
    {
        var (host, r) = Setup(new Sprite().Circle(Vector2.Zero, 1, Color.White));
        using var _ = host;
        host.Step();
        r.Sprite = new Sprite().Line(0.1f, Color.Green, new(0, 0), new(1, 1));
        host.Step();
        Assert.Equal(DrawCommandKind.Polyline, Assert.Single(host.World.WorldDraw.Commands).Kind);
        // A null sprite is allowed and draws nothing.
        r.Sprite = null;
        host.Step();
        Assert.Empty(host.World.WorldDraw.Commands);
    }

    /// <summary>
    /// Compares to three decimals because rotations leave small rounding errors.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
