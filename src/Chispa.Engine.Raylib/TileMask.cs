namespace Chispa.Engine.Raylib;

/// <summary>
/// Which tiles of a picture (a glow buffer, a layer) hold anything: it is added to the screen only over
/// those, in one quad per horizontal stretch of marked tiles. Tiles are whole texels, so a stretch samples
/// exactly what one quad over the whole box would.
/// </summary>
internal sealed class TileMask(int size = TileMask.Size)
{
    /// <summary>The usual tile side in texels.</summary>
    public const int Size = 16;

    private bool[] _lit = [];
    private int _columns;
    private int _rows;

    public void Reset(int width, int height)
    {
        _columns = (width + size - 1) / size;
        _rows = (height + size - 1) / size;
        if (_lit.Length < _columns * _rows)
        {
            _lit = new bool[_columns * _rows];
        }
        Array.Clear(_lit, 0, _columns * _rows);
    }

    /// <summary>Marks the tiles under the square of half side <paramref name="radius"/> around (x, y), in texels.</summary>
    public void Mark(float x, float y, float radius) => Mark(new RectF(x - radius, y - radius, 2 * radius, 2 * radius));

    /// <summary>Marks the tiles under <paramref name="box"/>, in texels.</summary>
    public void Mark(RectF box)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(box.X / size));
        var x1 = Math.Min(_columns - 1, (int)MathF.Floor(box.Right / size));
        var y0 = Math.Max(0, (int)MathF.Floor(box.Y / size));
        var y1 = Math.Min(_rows - 1, (int)MathF.Floor(box.Bottom / size));
        if (x0 > x1 || y0 > y1)
        {
            return;
        }
        for (var row = y0; row <= y1; row++)
        {
            _lit.AsSpan(row * _columns + x0, x1 - x0 + 1).Fill(true);
        }
    }

    /// <summary>Adds the indices of the marked tiles, row by row, to <paramref name="tiles"/>.</summary>
    public void AddTiles(List<int> tiles)
    {
        for (var t = 0; t < _columns * _rows; t++)
        {
            if (_lit[t])
            {
                tiles.Add(t);
            }
        }
    }

    /// <summary>Adds the marked stretches, in texels clipped to <paramref name="box"/>, to <paramref name="spans"/>.</summary>
    public void AddSpans(List<RectF> spans, RectF box)
    {
        for (var row = 0; row < _rows; row++)
        {
            for (var column = 0; column < _columns;)
            {
                if (!_lit[row * _columns + column])
                {
                    column++;
                    continue;
                }
                var first = column;
                while (column < _columns && _lit[row * _columns + column])
                {
                    column++;
                }
                var span = new RectF(first * size, row * size, (column - first) * size, size).Intersect(box);
                if (span.Width > 0 && span.Height > 0)
                {
                    spans.Add(span);
                }
            }
        }
    }
}
