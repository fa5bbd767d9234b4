/*
 * Draws stone walls of any requested size, along with a fixed stone box and a strip of spikes.
 * Walls are built on demand and kept in a cache shared by all callers, while the box and the
 * spikes are built once at class initialisation. The box uses the same builder as the walls but
 * skips the cache and the moss. Nothing here is random, so a given size gives the same pattern
 * whenever it is built.
 */
using static Chispa.Game.Content.Art.ArtStyle;

namespace Chispa.Game.Content.Art;

/// <summary>Stone walls built of staggered blocks, the stone box and the spikes.</summary>
public static class StoneArt
{
    /// <summary>
    /// The key is the exact pair of floats, so sizes that differ by a rounding error get separate
    /// entries. Entries are not removed.
    /// </summary>
    private static readonly Dictionary<(float, float), Sprite> Walls = [];

    /// <summary>A wall of <paramref name="width"/> by <paramref name="height"/> world units, centred, with mortar lines and moss.</summary>
    public static Sprite Wall(float width, float height)
    {
        // The lock spans lookup, build and store, so two threads asking for the same new size get
        // one shared sprite.
        lock (Walls)
        {
            if (!Walls.TryGetValue((width, height), out var sprite))
            {
                sprite = MakeWall(width, height);
                Walls[(width, height)] = sprite;
            }
            return sprite;
        }
    }

    public static Sprite StoneBox { get; } = MakeWall(1f, 1f, moss: false);

    /// <summary>A strip of steel spikes one unit wide standing on a base.</summary>
    public static Sprite Spikes { get; } = MakeSpikes();

    private static Sprite MakeWall(float width, float height, bool moss = true)
    {
        var (hw, hh) = (width / 2, height / 2);
        var sprite = new Sprite("wall");
        sprite.Box(V(0, 0), V(width, height), 0.06f, TopLit(StoneLight, StoneMid, hh, -hh), InkLine);
        const float course = 0.25f;
        // The course height is stretched to fit a whole number of rows. A height of 1 gives 4 rows
        // of 0.25, and 0.3 gives one row of 0.3. A height of 0.1 rounds to 0, and the minimum of 1
        // prevents a division by zero.
        var rows = Math.Max(1, (int)MathF.Round(height / course));
        var rowHeight = height / rows;
        for (var r = 1; r < rows; r++)
        {
            var y = -hh + r * rowHeight;
            sprite.Line(0.02f, StoneDark, V(-hw + 0.02f, y), V(hw - 0.02f, y));
        }
        var brick = 0.5f;
        for (var r = 0; r < rows; r++)
        {
            var y0 = -hh + r * rowHeight;
            // Odd rows start half a brick earlier, which staggers the joints. At width 1, even
            // rows have a joint at 0 and odd rows at -0.25 and 0.25.
            var start = -hw + (r % 2 == 0 ? brick : brick / 2);
            for (var x = start; x < hw - 0.05f; x += brick)
            {
                sprite.Line(0.02f, StoneDark, V(x, y0 + 0.02f), V(x, y0 + rowHeight - 0.02f));
            }
            // A lighter chip on some blocks keeps the wall from looking printed.
            var chipX = -hw + ((r * 0.37f) % 1f) * (width - 0.2f) + 0.1f;
            // Stepping by 0.37 and keeping the fraction scatters the chips without a random
            // source: at width 1 the first rows get -0.4, -0.104 and 0.192.
            sprite.Circle(V(chipX, y0 + rowHeight * 0.5f), Math.Min(0.04f, rowHeight * 0.2f), StoneLight.WithAlpha(0.9f));
        }
        sprite.Line(0.025f, Glint, V(-hw + 0.06f, hh - 0.04f), V(hw - 0.06f, hh - 0.04f));
        // The moss patch reaches 0.5 in from the left edge, so narrow walls go without it.
        if (moss && width >= 0.9f)
        {
            sprite.Add(new PolygonShape([V(-hw + 0.04f, hh), V(-hw + 0.3f, hh + 0.04f), V(-hw + 0.5f, hh - 0.02f), V(-hw + 0.35f, hh - 0.1f), V(-hw + 0.15f, hh - 0.06f)], Grass, ThinInk));
        }
        return sprite;
    }

    private static Sprite MakeSpikes()
    {
        var sprite = new Sprite("spikes");
        sprite.Box(V(0, -0.17f), V(1f, 0.14f), 0.03f, TopLit(MetalMid, MetalDark, -0.1f, -0.24f), InkLine);
        for (var i = 0; i < 5; i++)
        {
            var x = -0.4f + i * 0.2f;
            // The feet sit at -0.1, exactly the top of the base. Five spikes 0.18 wide at steps of
            // 0.2 span -0.49 to 0.49, which keeps them inside the unit strip.
            var spike = new[] { V(x - 0.09f, -0.1f), V(x, 0.22f), V(x + 0.09f, -0.1f) };
            sprite.Add(new PolygonShape(spike, Fill.Linear(MetalLight, MetalDark, V(x - 0.09f, 0), V(x + 0.09f, 0)), InkLine));
            sprite.Line(0.012f, Glint, V(x - 0.03f, -0.06f), V(x - 0.005f, 0.15f));
        }
        return sprite;
    }
}
