using Raylib_cs;

namespace Chispa.Engine.Raylib;

/// <summary>
/// What the first layer over the backdrop hides. Once that layer has lasted a few frames its picture is
/// read back, once, and its tiles sorted into wholly opaque, wholly clear and the rest. What lies between
/// the backdrop and the layer (smoke behind resting planks) is not drawn where it falls wholly on opaque
/// tiles, as nothing of it would show, and the layer is blended only over the tiles that hold anything.
/// </summary>
internal sealed partial class DrawListPainter
{
    private const int FramesBeforeReadBack = 3;
    private const byte Mixed = 0;
    private const byte Opaque = 1;
    private const byte Clear = 2;

    private readonly List<RectF> _coverSpans = [];
    // The cover's pixels as last read back (blue first, bottom row first), and whose they are.
    private byte[] _coverPixels = [];
    private Layer? _coverPixelsOf;
    private readonly TileMask _coverMask = new();
    private Layer? _cover;
    private int _coverFrom;
    private int _coverTo;

    /// <summary>Readies the cover for this frame's runs; call once the runs have their layers.</summary>
    private void PrepareCover(int width, int height)
    {
        _cover = null;
        _coverSpans.Clear();
        if (_runs.Count < 2 || _runs[0].Start != 0 || _runs[1].Layer is not { } layer)
        {
            return;
        }
        layer.FramesUsed++;
        if (layer.Tiles is null && layer.FramesUsed >= FramesBeforeReadBack)
        {
            layer.Tiles = ReadTiles(layer.Target.Texture, layer.Target);
            _coverPixelsOf = layer;
        }
        if (layer.Tiles is not { } tiles)
        {
            return;
        }
        _cover = layer;
        _coverFrom = _runs[0].End;
        _coverTo = _runs[1].Start;
        _coverMask.Reset(width, height);
        var columns = (width + TileMask.Size - 1) / TileMask.Size;
        for (var t = 0; t < tiles.Length; t++)
        {
            if (tiles[t] != Clear)
            {
                // A hair inside the tile, so that only this tile is marked.
                _coverMask.Mark(new RectF((t % columns * TileMask.Size) + 0.5f, (t / columns * TileMask.Size) + 0.5f, TileMask.Size - 1, TileMask.Size - 1));
            }
        }
        _coverMask.AddSpans(_coverSpans, _runs[1].Box);
    }

    /// <summary>True for a command between the backdrop and the cover that falls wholly on the cover's opaque tiles.</summary>
    private bool Hidden(DrawList list, int i, PixelMapping map)
    {
        if (_cover?.Tiles is not { } tiles || i < _coverFrom || i >= _coverTo)
        {
            return false;
        }
        var c = list.Commands[i];
        RectF box;
        switch (c.Kind)
        {
            case DrawCommandKind.Circle:
                var center = map.Map(c.Center);
                var r = map.Length(c.Radius) + 2;
                box = new RectF(center.X - r, center.Y - r, 2 * r, 2 * r);
                break;
            case DrawCommandKind.Sprite or DrawCommandKind.Polygon or DrawCommandKind.Polyline:
                box = PixelBox(list, c, map);
                break;
            default:
                return false;
        }
        var texture = _cover.Target.Texture;
        if (box.X < 0 || box.Y < 0 || box.Right > texture.Width || box.Bottom > texture.Height)
        {
            return false;
        }
        var columns = (texture.Width + TileMask.Size - 1) / TileMask.Size;
        for (var row = (int)(box.Y / TileMask.Size); row <= (int)(box.Bottom / TileMask.Size); row++)
        {
            for (var column = (int)(box.X / TileMask.Size); column <= (int)(box.Right / TileMask.Size); column++)
            {
                var t = row * columns + column;
                if (t >= tiles.Length || tiles[t] != Opaque)
                {
                    return false;
                }
            }
        }
        return true;
    }

    // Render targets read back bottom row first: the picture's last row is the screen's first.
    private byte[] ReadTiles(Texture2D texture, RenderTexture2D target)
    {
        var (width, height) = (texture.Width, texture.Height);
        var size = width * height * 4;
        if (_coverPixels.Length != size)
        {
            _coverPixels = new byte[size];
        }
        if (BgraPictures.Available)
        {
            BgraPictures.Read(target, _coverPixels);
        }
        else
        {
            // Red first then, which only the composite (never used without these calls) would mind.
            var image = Raylib_cs.Raylib.LoadImageFromTexture(texture);
            unsafe
            {
                new ReadOnlySpan<byte>(image.Data, size).CopyTo(_coverPixels);
            }
            Raylib_cs.Raylib.UnloadImage(image);
        }
        var columns = (width + TileMask.Size - 1) / TileMask.Size;
        var rows = (height + TileMask.Size - 1) / TileMask.Size;
        var opaque = new bool[columns * rows];
        var clear = new bool[columns * rows];
        Array.Fill(opaque, true);
        Array.Fill(clear, true);
        for (var y = 0; y < height; y++)
        {
            var rowStart = (height - 1 - y) / TileMask.Size * columns;
            var line = _coverPixels.AsSpan(y * width * 4, width * 4);
            for (var x = 0; x < width; x++)
            {
                var alpha = line[(x * 4) + 3];
                var t = rowStart + (x / TileMask.Size);
                opaque[t] &= alpha == 255;
                clear[t] &= alpha == 0;
            }
        }
        var tiles = new byte[columns * rows];
        for (var t = 0; t < tiles.Length; t++)
        {
            tiles[t] = opaque[t] ? Opaque : clear[t] ? Clear : Mixed;
        }
        return tiles;
    }
}
