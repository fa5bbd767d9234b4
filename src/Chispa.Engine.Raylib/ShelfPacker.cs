namespace Chispa.Engine.Raylib;

/// <summary>
/// Places rectangles left to right in rows (shelves) on a square of <c>side</c> pixels, with a clear gutter
/// after each, and counts those still in use: once all are released the square starts over empty.
/// </summary>
internal sealed class ShelfPacker(int side, int gutter)
{
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    /// <summary>Rectangles placed and not yet released.</summary>
    public int Live { get; private set; }

    /// <summary>The top-left corner for a <paramref name="width"/> × <paramref name="height"/> rectangle, or null when it no longer fits.</summary>
    public (int X, int Y)? TryPlace(int width, int height)
    {
        var w = width + gutter;
        var h = height + gutter;
        if (w > side || h > side)
        {
            return null;
        }
        var x = _shelfX;
        var y = _shelfY;
        var shelfHeight = _shelfHeight;
        if (x + w > side)
        {
            (x, y, shelfHeight) = (0, y + shelfHeight, 0);
        }
        if (y + h > side)
        {
            return null;
        }
        (_shelfX, _shelfY, _shelfHeight) = (x + w, y, Math.Max(shelfHeight, h));
        Live++;
        return (x, y);
    }

    /// <summary>Releases one placed rectangle; returns true when none is left and the square starts over.</summary>
    public bool Release()
    {
        if (Live == 0 || --Live > 0)
        {
            return false;
        }
        _shelfX = _shelfY = _shelfHeight = 0;
        return true;
    }
}
