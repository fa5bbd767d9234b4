/*
 * Fills small square pages with ShelfPacker and checks the places it returns. TryPlace gives a
 * top-left corner, or null when nothing fits, and Release counts the placed rectangles down until
 * the page is empty and starts again at (0, 0).
 */
namespace Chispa.Engine.Raylib.Tests;

/// <summary>Sprite pictures share page textures: no two may overlap, and an emptied page is reused.</summary>
public sealed class ShelfPackerTests
{
    [Theory]
    [InlineData(64, 2, 10, 10)]
    [InlineData(64, 2, 30, 7)]
    [InlineData(100, 3, 17, 41)]
    public void Placed_rectangles_stay_inside_and_keep_a_gutter_apart(int side, int gutter, int width, int height)
    {
        var packer = new ShelfPacker(side, gutter);
        var placed = new List<(int X, int Y, int W, int H)>();
        // Mixed sizes, so shelves of different heights follow one another.
        for (var i = 0; packer.TryPlace(width + (i % 3), height - (i % 2)) is { } place; i++)
        {
            // Must repeat the sizes passed to TryPlace in the loop's condition, or the checks
            // would measure another rectangle.
            var rect = (place.X, place.Y, W: width + (i % 3), H: height - (i % 2));
            // The gutter is kept at the page's right and bottom edges as well, not only between
            // rectangles.
            Assert.InRange(rect.X + rect.W + gutter, 0, side);
            Assert.InRange(rect.Y + rect.H + gutter, 0, side);
            foreach (var other in placed)
            {
                // Two rectangles are apart if one lies a full gutter to the left of or above the
                // other; one of the four cases is enough.
                var apart = rect.X + rect.W + gutter <= other.X || other.X + other.W + gutter <= rect.X
                    || rect.Y + rect.H + gutter <= other.Y || other.Y + other.H + gutter <= rect.Y;
                Assert.True(apart, $"{rect} overlaps {other}");
            }
            placed.Add(rect);
        }
        Assert.True(placed.Count >= 2);
        Assert.Equal(placed.Count, packer.Live);
    }

    [Fact]
    public void A_rectangle_too_large_is_refused_and_smaller_ones_still_fit()
    {
        var packer = new ShelfPacker(64, 2);
        Assert.Equal((0, 0), packer.TryPlace(20, 20));
        // 63 and the gutter of 2 make 65, one more than the side of 64; the next line tries the
        // same for the height.
        Assert.Null(packer.TryPlace(63, 10));
        Assert.Null(packer.TryPlace(10, 63));
        // The refusals used up no room: the next place starts at 20 + 2 = 22 on the same shelf.
        Assert.Equal((22, 0), packer.TryPlace(10, 10));
    }

    [Fact]
    public void Releasing_every_rectangle_starts_the_page_over()
    {
        var packer = new ShelfPacker(64, 2);
        packer.TryPlace(30, 30);
        packer.TryPlace(30, 30);
        // Only the release that empties the page returns true; a further one on an empty page
        // returns false.
        Assert.False(packer.Release());
        Assert.True(packer.Release());
        Assert.False(packer.Release());
        Assert.Equal((0, 0), packer.TryPlace(30, 30));
    }
}
