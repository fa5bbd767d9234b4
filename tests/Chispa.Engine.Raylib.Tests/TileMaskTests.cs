namespace Chispa.Engine.Raylib.Tests;

public sealed class TileMaskTests
{
    [Theory]
    // One glow inside a tile: its tile, cut to the box.
    [InlineData(20f, 20f, 4f, 0, 0, 64, 64, "16,16,16,16")]
    // A glow over a tile corner lights four tiles: a stretch of two in each row, cut to the box.
    [InlineData(32f, 32f, 4f, 28, 28, 8, 8, "28,28,8,4|28,32,8,4")]
    // Far outside the buffer, beside it or below it: nothing.
    [InlineData(500f, 500f, 4f, 0, 0, 64, 64, "")]
    [InlineData(500f, 40f, 4f, 0, 0, 64, 64, "")]
    [InlineData(-40f, 40f, 4f, 0, 0, 64, 64, "")]
    // Tiles of 4 texels: the same glow lights a 3 by 3 patch of them.
    [InlineData(20f, 20f, 4f, 0, 0, 64, 64, "16,16,12,4|16,20,12,4|16,24,12,4", 4)]
    public void Marked_tiles_become_stretches_clipped_to_the_box(float x, float y, float radius, int bx, int by, int bw, int bh, string expected, int size = TileMask.Size)
    {
        var tiles = new TileMask(size);
        tiles.Reset(64, 48);
        tiles.Mark(x, y, radius);
        var spans = new List<RectF>();

        tiles.AddSpans(spans, new RectF(bx, by, bw, bh));

        Assert.Equal(expected, string.Join("|", spans.Select(s => $"{s.X},{s.Y},{s.Width},{s.Height}")));
    }

    [Fact]
    public void Neighbouring_marked_tiles_of_a_row_share_one_stretch_and_a_reset_forgets_them()
    {
        var tiles = new TileMask();
        tiles.Reset(64, 48);
        tiles.Mark(8, 8, 4);
        tiles.Mark(40, 8, 4);
        tiles.Mark(24, 8, 4);
        var spans = new List<RectF>();
        tiles.AddSpans(spans, new RectF(0, 0, 64, 48));
        Assert.Equal([new RectF(0, 0, 48, 16)], spans);

        tiles.Reset(64, 48);
        spans.Clear();
        tiles.AddSpans(spans, new RectF(0, 0, 64, 48));
        Assert.Empty(spans);
    }
}
