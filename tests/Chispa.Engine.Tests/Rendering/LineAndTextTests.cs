/*
 * Checks the draw commands that line and text components leave in the world's draw list after a
 * step. Each test places an object, steps the headless host and compares the commands with
 * positions worked out by hand.
 */
using System.Numerics;

namespace Chispa.Engine.Tests.Rendering;

public class LineAndTextTests
{
    [Fact]
    public void Local_lines_move_with_their_object_and_tapered_lines_split_into_segments()
    {
        using var host = new HeadlessHost();
        host.World.Rendering().DrawWithoutRenderer = true;
        var line = host.World.CreateObject("l").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(-1, 0, 0));
        line.SetPosition(1, new Vector3(1, 0, 0));
        line.Width = 0.2f;
        line.Transform.Position = new Vector3(5, 5, 0);
        host.Step();
        var draw = host.World.WorldDraw;
        // Local ends at x = -1 and 1 on an object at (5, 5) come out at world x = 4 and 6.
        Assert.Equal([new Vector2(4, 5), new Vector2(6, 5)], draw.PointsOf(draw.Commands[0]).ToArray());

        line.PositionCount = 3;
        line.StartWidth = 0.4f;
        line.EndWidth = 0f;
        host.Step();
        // Widths at the three points are 0.4, 0.2 and 0, and each segment takes the mean of its
        // ends. The list fetched before this step is read again, so the world must refill the same
        // one.
        Assert.Equal([0.3f, 0.1f], draw.Commands.Select(c => MathF.Round(c.Width, 3)));
    }

    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, -0.5f)]
    [InlineData(TextAlign.Right, -1f)]
    public void World_text_hangs_from_its_position_by_alignment(TextAlign align, float leftInWidths)
    {
        using var host = new HeadlessHost();
        host.World.Rendering().DrawWithoutRenderer = true;
        var text = host.World.CreateObject("t").AddComponent<TextMesh>();
        text.Text = "29";
        text.FontSize = 1;
        text.Alignment = align;
        text.Transform.Position = new Vector3(2, 3, 0);
        host.Step();

        var c = Assert.Single(host.World.WorldDraw.Commands);
        Assert.Equal("29", c.Text);
        Assert.Equal(1, c.Size, 4);
        // Measuring in widths of the drawn text keeps the check free of font metrics: centred text
        // starts half its own width left of x = 2.
        Assert.Equal(2 + leftInWidths * c.Rect.Width, c.Rect.X, 4);
        Assert.Equal(3, c.Rect.Center.Y, 4);
    }
}
