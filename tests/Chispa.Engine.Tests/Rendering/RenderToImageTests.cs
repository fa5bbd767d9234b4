/*
 * Renders objects into named images on a headless host and checks the recorded size, the command
 * count and the world rectangle shown. One test lets the view be computed from the art, the other
 * passes it in.
 */
using System.Numerics;

namespace Chispa.Engine.Tests.Rendering;

public class RenderToImageTests
{
    [Fact]
    public void A_template_is_drawn_into_an_image_framed_around_its_art()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var template = world.CreateTemplate("tabla2");
        template.AddComponent<SpriteRenderer>().Sprite = new Sprite().Box(Vector2.Zero, new(4, 1), 0.1f, Color.Green);
        var child = world.CreateTemplate("pin", template.Transform);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        child.AddComponent<SpriteRenderer>().Sprite = new Sprite().Circle(Vector2.Zero, 0.5f, Color.Gray);
        var hidden = world.CreateTemplate("selector", template.Transform);
        // Inactive and 100 units across: if it counted towards the framing, the width check below
        // would fail.
        hidden.AddComponent<SpriteRenderer>().Sprite = new Sprite().Circle(Vector2.Zero, 50, Color.Yellow);
        hidden.SetActive(false);

        var view = world.Rendering().RenderToImage(template, "Icons/tabla2", 128, 64);

        var images = (HeadlessImageRenderer)world.Rendering().Images;
        Assert.True(images.Contains("Icons/tabla2"));
        // The 2 is the number of draw commands, one for the box and one for the pin.
        Assert.Equal((128, 64, 2), images.Describe("Icons/tabla2"));
        Assert.Equal(2, view.Width / view.Height, 3);
        // The box starts at x = -2 and the pin, centred at x = 2 with radius 0.5, ends at 2.5.
        Assert.True(view.Contains(new Vector2(-2, -0.5f)) && view.Contains(new Vector2(2.5f, 0.5f)));
        Assert.True(view.Width < 10);
    }

    [Fact]
    public void Several_objects_share_one_image_in_draw_order()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var a = world.CreateObject("a");
        a.AddComponent<SpriteRenderer>().Sprite = new Sprite().Circle(new(-3, 0), 1, Color.Red);
        var b = world.CreateObject("b");
        b.AddComponent<SpriteRenderer>().Sprite = new Sprite().Circle(new(3, 2), 1, Color.Blue);

        var view = world.Rendering().RenderToImage([a, b], "miniatures/1", 200, 100, Color.Black, new RectF(-5, -2, 10, 5));

        // An explicit frame comes back unchanged. It is 10 by 5, the same 2:1 shape as the image.
        Assert.Equal(new RectF(-5, -2, 10, 5), view);
        Assert.Equal((200, 100, 2), ((HeadlessImageRenderer)world.Rendering().Images).Describe("miniatures/1"));
    }
}
