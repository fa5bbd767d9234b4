/*
 * Checks the camera's mapping between pixels and world units for several screen sizes, zooms and
 * positions, and which camera the world takes as its main one.
 */
using System.Numerics;

namespace Chispa.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Each row gives screen width, screen height, orthographic size, and the camera's x and y.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Setups => new()
    {
        { 1280, 720, 5f, 0f, 0f },
        { 800, 600, 3.5f, 12f, -4f },
        { 1920, 1080, 10f, -100f, 37.5f },
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void Screen_and_world_points_round_trip(int width, int height, float size, float x, float y)
    {
        using var host = new HeadlessHost();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        var camera = host.World.CreateObject("cam").AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Transform.Position = new Vector3(x, y, -10);

        Assert.Equal(new Vector2(width / 2f, height / 2f), camera.WorldToScreen(new Vector3(x, y, 0)));
        var topLeft = camera.ScreenToWorld(Vector2.Zero);
        // The orthographic size is half the view's height, and pixel 0,0 is the top left. For 800
        // by 600, size 3.5 at (12, -4), the corner is at y -0.5 and x 12 - 4.667 = 7.333.
        Assert.Equal(y + size, topLeft.Y, 3);
        Assert.Equal(x - size * width / height, topLeft.X, 3);
        // Points away from the centre, so a wrong aspect ratio or a flipped axis cannot cancel
        // out.
        foreach (var p in new[] { new Vector2(3, 7), new Vector2(width - 1, height / 3f), new Vector2(width * 0.9f, 1) })
        {
            var back = camera.WorldToScreen(camera.ScreenToWorld(p));
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
        }
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one()
    {
        using var host = new HeadlessHost();
        // Created first but left without the tag, so picking simply the first camera would fail.
        host.World.CreateObject("a").AddComponent<Camera>();
        var main = host.World.CreateObject("b");
        main.Tag = "MainCamera";
        var camera = main.AddComponent<Camera>();
        Assert.Same(camera, host.World.MainCamera);
    }
}
