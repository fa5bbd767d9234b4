/*
 * Runs lights through a headless world and reads back the glow commands of one frame. The lights
 * of a case sit 0.2 apart inside one cell of size 1, with one more at x = 5.5, so a single frame
 * shows both the merged glow and a lone one.
 */
using System.Numerics;

namespace Chispa.Engine.Tests.Rendering;

public class LightSharingTests
{
    private static readonly Color Warm = new(1f, 0.5f, 0.2f, 0.4f);

    private static Light2D Light(GameWorld world, GameObject parent, float x, float y, float shareCell = 1)
    {
        var obj = world.CreateObject("light", parent.Transform);
        obj.Transform.Position = new Vector3(x, y, 0);
        var light = obj.AddComponent<Light2D>();
        light.Color = Warm;
        light.Radius = 1;
        light.ShareCell = shareCell;
        return light;
    }

    /// <summary>
    /// Sorting by x puts the crowded cell's glow first and the far light's last, whatever order the
    /// frame drew them in.
    /// </summary>
    private static List<DrawCommand> Glows(DrawList list) => [.. list.Commands.Where(c => c.Kind == DrawCommandKind.Glow).OrderBy(c => c.Center.X)];

    [Theory]
    // Two in one cell: one glow at their mean with both strengths.
    [InlineData(2, 1, 0.8f, 1f)]
    // Four: the alpha stops at 1 and the glow grows to carry the rest.
    [InlineData(4, 1, 1f, 1.2649f)]
    // Lights that do not share are drawn alone.
    [InlineData(2, 0, 0.4f, 1f)]
    public void Lights_in_one_cell_draw_one_glow_at_their_mean_and_a_light_elsewhere_its_own(int together, float shareCell, float alpha, float radius)
    {
        using var host = new HeadlessHost(new GameWorldOptions { RethrowExceptions = true, HttpTransport = new FakeHttpTransport() });
        var world = host.World;
        world.Rendering().DrawWithoutRenderer = true;
        var root = world.CreateObject("lights");
        for (var i = 0; i < together; i++)
        {
            Light(world, root, 0.1f + (0.2f * i), 0.3f, shareCell);
        }
        Light(world, root, 5.5f, 0.3f, shareCell);

        host.Step();

        var glows = Glows(world.WorldDraw);
        var shared = shareCell > 0 ? 1 : together;
        Assert.Equal(shared + 1, glows.Count);
        // Two alphas of 0.4 add to 0.8. Four add to 1.6, so alpha takes 1 and the radius becomes
        // sqrt(1.6) = 1.2649.
        Assert.Equal(alpha, glows[0].Color.A, 3);
        Assert.Equal(radius, glows[0].Radius, 3);
        if (shareCell > 0)
        {
            // Mean of 0.1 + 0.2i: 0.2 for two lights, 0.4 for four.
            Assert.Equal(0.1f + (0.1f * (together - 1)), glows[0].Center.X, 3);
        }
        Assert.Equal(new Vector2(5.5f, 0.3f), glows[^1].Center);
        Assert.Equal(0.4f, glows[^1].Color.A, 3);
        // A picture of the same lights keeps every one.
        var picture = new DrawList();
        // Drawn into a list of its own, where four sharing lights and the far one give five glows,
        // not two.
        world.Rendering().DrawHierarchy(root, picture);
        Assert.Equal(together + 1, Glows(picture).Count);
    }
}
