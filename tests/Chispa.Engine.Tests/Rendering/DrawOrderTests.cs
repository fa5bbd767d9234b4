/*
 * Checks the order in which sprite renderers reach the draw list: by sorting layer, then sorting
 * order, then creation. Dot gives each renderer a number as its name and stores it in the sprite's
 * colour; DrawnNames reads the numbers back from the commands after a step, so a test can compare
 * plain lists of numbers.
 */
using System.Numerics;

namespace Chispa.Engine.Tests.Rendering;

public class DrawOrderTests
{
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        host.World.Rendering().DrawWithoutRenderer = true;
        return host;
    }

    /// <summary>
    /// The name must be a whole number, since it is parsed; dividing by 100 keeps numbers up to 99
    /// within the colour range.
    /// </summary>
    private static SpriteRenderer Dot(GameWorld world, string name, string layer, int order)
    {
        var obj = world.CreateObject(name);
        var r = obj.AddComponent<SpriteRenderer>();
        // The colour's red channel names the renderer in the draw list.
        r.Sprite = new Sprite(name).Circle(Vector2.Zero, 0.5f, new Color(int.Parse(name) / 100f, 0, 0));
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Rounds before the cast because the division in Dot is inexact in floating point and a plain
    /// cast could drop to the number below.
    /// </summary>
    private static int[] DrawnNames(GameWorld world) =>
        world.WorldDraw.Commands.Select(c => (int)MathF.Round(c.Color.R * 100)).ToArray();

    [Fact]
    public void Draws_by_layer_then_order_then_creation()
    {
        using var host = NewHost();
        var world = host.World;
        world.Rendering().SortingLayers.Set("Background", "Default", "Front");
        Dot(world, "1", "Front", 0);
        Dot(world, "2", "Default", 5);
        Dot(world, "3", "Background", 9);
        Dot(world, "4", "Default", -1);
        Dot(world, "5", "Default", 5);
        // This layer was never registered; it sorts as Default, so 6 lands behind 2 and 5, which
        // have the same order.
        Dot(world, "6", "Nowhere", 5);

        host.Step();

        Assert.Equal([3, 4, 2, 5, 6, 1], DrawnNames(world));
    }

    [Fact]
    public void Order_activity_and_enabled_changes_show_at_once_and_destruction_after_the_frame()
    {
        using var host = NewHost();
        var world = host.World;
        var a = Dot(world, "1", "Default", 0);
        var b = Dot(world, "2", "Default", 0);
        var c = Dot(world, "3", "Default", 0);
        host.Step();
        Assert.Equal([1, 2, 3], DrawnNames(world));

        a.SortingOrder = 10;
        b.GameObject.SetActive(false);
        // Destroy takes effect only after the frame, so 3 is still drawn in the next step and gone
        // in the one after.
        world.Destroy(c.GameObject);
        Dot(world, "4", "Default", 0);
        host.Step();
        Assert.Equal([3, 4, 1], DrawnNames(world));
        host.Step();
        Assert.Equal([4, 1], DrawnNames(world));
        b.GameObject.SetActive(true);
        // The object is active again but its renderer is off, and 2 stays hidden: both must be on.
        b.Enabled = false;
        host.Step();
        Assert.Equal([4, 1], DrawnNames(world));
    }

    [Fact]
    public void Order_holds_when_most_renderers_go_and_new_ones_join()
    {
        using var host = NewHost();
        var world = host.World;
        var first = Enumerable.Range(1, 90).Select(i => Dot(world, $"{i}", "Default", i % 3)).ToList();
        host.Step();
        // Keeps the multiples of four, 22 of 90, so most of the list is removed in a single frame.
        foreach (var dot in first.Where(d => int.Parse(d.GameObject.Name) % 4 != 0))
        {
            world.Destroy(dot.GameObject);
        }
        host.Step();
        var later = Enumerable.Range(91, 9).Select(i => Dot(world, $"{i}", "Default", i % 3)).ToList();
        host.Step();

        // OrderBy is a stable sort, so numbers with the same remainder stay in creation order,
        // which is the tie rule under test.
        var expected = first.Concat(later).Select(d => int.Parse(d.GameObject.Name)).Where(n => n % 4 == 0 || n > 90).OrderBy(n => n % 3);
        Assert.Equal(expected, DrawnNames(world));
    }

    [Fact]
    public void Headless_worlds_draw_nothing_unless_asked()
    {
        using var host = new HeadlessHost();
        Dot(host.World, "1", "Default", 0);
        host.Step();
        Assert.Empty(host.World.WorldDraw.Commands);

        // An empty callback is enough: having a renderer set is what turns drawing on.
        host.World.Renderer = () => { };
        host.Step();
        Assert.Single(host.World.WorldDraw.Commands);
    }

    [Fact]
    public void Copies_of_a_template_draw_after_older_renderers()
    {
        using var host = NewHost();
        var world = host.World;
        var template = world.CreateTemplate("t");
        // Red 0.07 reads back as 7, which marks the copy without needing a numeric name.
        template.AddComponent<SpriteRenderer>().Sprite = new Sprite().Circle(Vector2.Zero, 1, new Color(0.07f, 0, 0));
        Dot(world, "1", "Default", 0);
        world.Instantiate(template);
        Dot(world, "2", "Default", 0);

        host.Step();

        // The template itself is not drawn, and its copy takes its place from when it was
        // instantiated, between 1 and 2, not from when the template was made.
        Assert.Equal([1, 7, 2], DrawnNames(world));
    }
}
