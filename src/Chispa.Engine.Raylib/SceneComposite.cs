using System.Numerics;

namespace Chispa.Engine.Raylib;

/// <summary>
/// The frame's first picture made on the processor: the backdrop, the soft particles behind the resting
/// art (smoke, from a low-resolution picture) and that art, blended in memory, top row first and blue
/// first as the window holds its pixels. A software renderer paid a full blended pass of the screen for
/// each of the three; here only the tiles that smoke reaches are worked, and the rest stays as the two
/// still pictures were blended once.
/// </summary>
internal sealed class SceneComposite
{
    private const int Tile = TileMask.Size;

    // The art over the backdrop; and the backdrop times the share the art leaves uncovered, that share in alpha.
    private byte[] _over = [];
    private byte[] _under = [];
    private Vector4[] _smoke = [];
    private int[] _columns = [];
    private float[] _weights = [];
    private int _columnsScale;
    private readonly List<int> _lastTiles = [];

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>This frame's picture, blue first, top row first.</summary>
    public byte[] Frame { get; private set; } = [];

    /// <summary>
    /// Takes the still pictures: <paramref name="backdrop"/> top row first, <paramref name="art"/> bottom row
    /// first with its colours times alpha (as render targets are read back), both blue first.
    /// </summary>
    public void SetPictures(ReadOnlySpan<byte> backdrop, ReadOnlySpan<byte> art, int width, int height)
    {
        Width = width;
        Height = height;
        var size = width * height * 4;
        if (_over.Length != size)
        {
            _over = new byte[size];
            _under = new byte[size];
            Frame = new byte[size];
        }
        for (var y = 0; y < height; y++)
        {
            var top = y * width * 4;
            var flipped = (height - 1 - y) * width * 4;
            for (var x = 0; x < width * 4; x += 4)
            {
                var uncovered = 255 - art[flipped + x + 3];
                for (var c = 0; c < 3; c++)
                {
                    var behind = backdrop[top + x + c] * uncovered;
                    _over[top + x + c] = (byte)Math.Min(255, art[flipped + x + c] + ((behind + 127) / 255));
                    _under[top + x + c] = (byte)((behind + 127) / 255);
                }
                _over[top + x + 3] = 255;
                _under[top + x + 3] = (byte)uncovered;
            }
        }
        _over.CopyTo(Frame, 0);
        _lastTiles.Clear();
    }

    /// <summary>
    /// Blends <paramref name="smoke"/> (bottom row first, colours times alpha, <paramref name="scale"/> times
    /// smaller than the frame, filtered bilinearly) behind the art over the tiles listed, each a tile index
    /// of <see cref="TileMask.Size"/> pixels in rows of <paramref name="tileColumns"/>.
    /// </summary>
    public void Compose(ReadOnlySpan<byte> smoke, int smokeWidth, int smokeHeight, int scale, List<int> tiles, int tileColumns)
    {
        foreach (var t in _lastTiles)
        {
            ForTileRows(t, tileColumns, (start, length) => _over.AsSpan(start, length).CopyTo(Frame.AsSpan(start, length)));
        }
        if (_smoke.Length < smokeWidth * smokeHeight)
        {
            _smoke = new Vector4[smokeWidth * smokeHeight];
        }
        for (var row = 0; row < smokeHeight; row++)
        {
            var from = (smokeHeight - 1 - row) * smokeWidth * 4;
            for (var x = 0; x < smokeWidth; x++)
            {
                var i = from + (x * 4);
                _smoke[(row * smokeWidth) + x] = new Vector4(smoke[i], smoke[i + 1], smoke[i + 2], smoke[i + 3]);
            }
        }
        PrepareColumns(smokeWidth, scale);
        var columns = tileColumns;
        var (sw, sh) = (smokeWidth, smokeHeight);
        Parallel.For(0, tiles.Count, k => ComposeTile(tiles[k], columns, sw, sh, scale));
        _lastTiles.Clear();
        _lastTiles.AddRange(tiles);
    }

    private void ForTileRows(int tile, int tileColumns, Action<int, int> row)
    {
        var x0 = tile % tileColumns * Tile;
        var y0 = tile / tileColumns * Tile;
        var length = Math.Min(Tile, Width - x0) * 4;
        for (var y = y0; y < Math.Min(y0 + Tile, Height); y++)
        {
            row(((y * Width) + x0) * 4, length);
        }
    }

    // Each pixel column's two smoke texels and the weight of the second, as a GPU's bilinear filter picks them.
    private void PrepareColumns(int smokeWidth, int scale)
    {
        if (_columns.Length == Width * 2 && _columnsScale == scale)
        {
            return;
        }
        _columns = new int[Width * 2];
        _weights = new float[Width];
        _columnsScale = scale;
        for (var x = 0; x < Width; x++)
        {
            var u = ((x + 0.5f) / scale) - 0.5f;
            var i0 = (int)MathF.Floor(u);
            _weights[x] = u - i0;
            _columns[2 * x] = Math.Clamp(i0, 0, smokeWidth - 1);
            _columns[(2 * x) + 1] = Math.Clamp(i0 + 1, 0, smokeWidth - 1);
        }
    }

    private void ComposeTile(int tile, int tileColumns, int smokeWidth, int smokeHeight, int scale)
    {
        var x0 = tile % tileColumns * Tile;
        var y0 = tile / tileColumns * Tile;
        var x1 = Math.Min(x0 + Tile, Width);
        var y1 = Math.Min(y0 + Tile, Height);
        var frame = Frame;
        for (var y = y0; y < y1; y++)
        {
            var v = ((y + 0.5f) / scale) - 0.5f;
            var j0 = (int)MathF.Floor(v);
            var fy = v - j0;
            var top = Math.Clamp(j0, 0, smokeHeight - 1) * smokeWidth;
            var bottom = Math.Clamp(j0 + 1, 0, smokeHeight - 1) * smokeWidth;
            for (var x = x0; x < x1; x++)
            {
                var p = ((y * Width) + x) * 4;
                var uncovered = _under[p + 3];
                if (uncovered == 0)
                {
                    continue;
                }
                var (a, b, fx) = (_columns[2 * x], _columns[(2 * x) + 1], _weights[x]);
                var upper = Vector4.Lerp(_smoke[top + a], _smoke[top + b], fx);
                var lower = Vector4.Lerp(_smoke[bottom + a], _smoke[bottom + b], fx);
                var s = Vector4.Lerp(upper, lower, fy);
                if (s.W < 0.5f)
                {
                    continue;
                }
                // Smoke over the backdrop, seen where the art leaves it: art + uncovered × (smoke + (1 − smoke alpha) × backdrop).
                var share = uncovered / 255f;
                var fade = s.W / 255f;
                var o = new Vector4(_over[p], _over[p + 1], _over[p + 2], 0) + (share * s) - (fade * new Vector4(_under[p], _under[p + 1], _under[p + 2], 0));
                o = Vector4.Clamp(o + new Vector4(0.5f), Vector4.Zero, new Vector4(255));
                frame[p] = (byte)o.X;
                frame[p + 1] = (byte)o.Y;
                frame[p + 2] = (byte)o.Z;
            }
        }
    }
}
