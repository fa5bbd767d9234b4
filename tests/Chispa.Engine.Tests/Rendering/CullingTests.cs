/*
 * Checks that sprites and lights outside the camera's view produce no draw commands and that the
 * view follows the camera. NewHost fixes the screen and camera so the edges are known, Place adds
 * one sprite, and after a step the tests read the world's draw list and the culled count.
 */
using System.Numerics;

namespace Chispa.Engine.Tests.Rendering;

public class CullingTests
{
    // 1280×720 with orthographic size 5: the view spans x ±8.89, y ±5.
    private static (HeadlessHost Host, Camera Camera) NewHost()
    {
        var host = new HeadlessHost();
        // A headless world with no renderer emits no commands otherwise, and every count would be
        // zero.
        host.World.Rendering().DrawWithoutRenderer = true;
        host.World.Screen.Width = 1280;
        host.World.Screen.Height = 720;
        var camera = host.World.CreateObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        return (host, camera);
    }

    private static void Place(GameWorld world, Sprite sprite, float x, float y)
    {
        var obj = world.CreateObject(sprite.Name);
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
    }

    /// <summary>
    /// Rows near the edge decide the test: a disc at x 9.3 reaches in to 8.8 and is drawn, one at
    /// 9.6 only to 9.1 and is not. The disc at (-9.3, 5.3) has its centre about 0.51 from the
    /// view's corner, just beyond its radius, yet counts as drawn because its bounding box overlaps
    /// the view.
    /// </summary>
    public static TheoryData<string, float, float, bool> Placements => new()
    {
        { "disc", 0, 0, true },
        { "disc", 30, 0, false },
        { "disc", 0, -12, false },
        { "disc", 9.3f, 0, true },
        { "disc", -9.3f, 5.3f, true },
        { "disc", 9.6f, 0, false },
        { "beam", 0, 20, false },
        { "beam", 0, 4.9f, true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Only_commands_touching_the_view_are_emitted(string shape, float x, float y, bool drawn)
    {
        var (host, _) = NewHost();
        // A deconstructed tuple cannot be declared with using, so a second variable takes over
        // disposal.
        using var _host = host;
        // A disc of radius 0.5 and a beam whose ends both lie far outside while its middle crosses the view.
        var sprite = shape == "disc"
            ? new Sprite(shape).Circle(Vector2.Zero, 0.5f, Color.White)
            : new Sprite(shape).Polygon(Color.White, new(-30, -0.2f), new(30, -0.2f), new(30, 0.2f), new(-30, 0.2f));
        Place(host.World, sprite, x, y);

        host.Step();

        Assert.Equal(drawn ? 1 : 0, host.World.WorldDraw.Count);
        // The single sprite is either emitted or counted as culled, never both.
        Assert.Equal(drawn ? 0 : 1, host.World.Rendering().CulledCount);
    }

    [Fact]
    public void Glows_text_and_order_follow_the_camera()
    {
        var (host, camera) = NewHost();
        using var _host = host;
        var world = host.World;
        // The red channel tells the two circles apart in the draw list: 0.1 for near, 0.2 for far.
        Place(world, new Sprite("near").Circle(Vector2.Zero, 0.5f, new Color(0.1f, 0, 0)), 0, 0);
        Place(world, new Sprite("far").Circle(Vector2.Zero, 0.5f, new Color(0.2f, 0, 0)), 40, 0);
        var light = world.CreateObject("light");
        light.Transform.Position = new Vector3(45, 0, 0);
        light.AddComponent<Light2D>().Radius = 1;
        world.CreateObject("label").AddComponent<TextMesh>().Text = "far away";
        world.Find("label")!.Transform.Position = new Vector3(-50, 0, 0);

        host.Step();
        // The label at x -50 is far outside the view, yet its text is emitted; only the far disc
        // and the glow are left out.
        Assert.Equal([DrawCommandKind.Circle, DrawCommandKind.Text], world.WorldDraw.Commands.Select(c => c.Kind));

        // The view now spans about x 33.1 to 50.9, which takes in the far disc at 40 and the light
        // at 45 and drops the near disc.
        camera.Transform.Position = new Vector3(42, 0, -10);
        host.Step();
        Assert.Equal([DrawCommandKind.Circle, DrawCommandKind.Text, DrawCommandKind.Glow], world.WorldDraw.Commands.Select(c => c.Kind));
        Assert.Equal(0.2f, world.WorldDraw.Commands[0].Color.R);
    }
}
