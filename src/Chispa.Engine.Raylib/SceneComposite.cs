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

    private Stills? _stills;
    private readonly SoftPicture _smoke = new();
    // What this frame changed from the stills, to put back first next frame; and the boxes of the current pass.
    private readonly List<Rect> _dirty = [];
    private readonly List<Rect> _bands = [];

    public int Width => _stills?.Width ?? 0;

    public int Height => _stills?.Height ?? 0;

    /// <summary>This frame's picture, blue first, top row first.</summary>
    public byte[] Frame { get; private set; } = [];

    /// <summary>The still pictures being blended.</summary>
    public Stills? Current => _stills;

    /// <summary>Starts blending over <paramref name="stills"/>.</summary>
    public void Use(Stills stills)
    {
        if (_stills == stills)
        {
            return;
        }
        _stills = stills;
        if (Frame.Length != stills.Over.Length)
        {
            Frame = new byte[stills.Over.Length];
        }
        stills.Over.CopyTo(Frame, 0);
        _dirty.Clear();
    }

    /// <summary>
    /// The two still pictures blended once: the art over the backdrop; and the backdrop times the share the
    /// art leaves uncovered, that share in alpha.
    /// </summary>
    public sealed class Stills
    {
        private Stills(object backdrop, byte[] over, byte[] under, int width, int height)
        {
            Backdrop = backdrop;
            Over = over;
            Under = under;
            Width = width;
            Height = height;
        }

        /// <summary>What the backdrop came from, to know when it changed.</summary>
        public object Backdrop { get; }

        public byte[] Over { get; }

        public byte[] Under { get; }

        public int Width { get; }

        public int Height { get; }

        /// <summary>
        /// Blends <paramref name="backdrop"/> (top row first) and <paramref name="art"/> (bottom row first, its
        /// colours times alpha, as render targets are read back), both blue first.
        /// </summary>
        public static Stills Make(object source, ReadOnlySpan<byte> backdrop, ReadOnlySpan<byte> art, int width, int height)
        {
            var over = new byte[width * height * 4];
            var under = new byte[over.Length];
            for (var y = 0; y < height; y++)
            {
                var top = y * width * 4;
                var flipped = (height - 1 - y) * width * 4;
                for (var x = 0; x < width * 4; x += 4)
                {
                    var uncovered = 255 - art[flipped + x + 3];
                    for (var c = 0; c < 3; c++)
                    {
                        var behind = ((backdrop[top + x + c] * uncovered) + 127) / 255;
                        over[top + x + c] = (byte)Math.Min(255, art[flipped + x + c] + behind);
                        under[top + x + c] = (byte)behind;
                    }
                    over[top + x + 3] = 255;
                    under[top + x + 3] = (byte)uncovered;
                }
            }
            return new Stills(source, over, under, width, height);
        }
    }

    /// <summary>
    /// Starts this frame's picture from the stills and blends <paramref name="smoke"/> (bottom row first,
    /// colours times alpha, <paramref name="scale"/> times smaller than the frame, filtered bilinearly) behind
    /// the art over the tiles listed, each a tile index of <see cref="TileMask.Size"/> pixels in rows of
    /// <paramref name="tileColumns"/>.
    /// </summary>
    public void Compose(ReadOnlySpan<byte> smoke, int smokeWidth, int smokeHeight, int scale, List<int> tiles, int tileColumns)
    {
        var over = _stills!.Over;
        foreach (var r in _dirty)
        {
            for (var y = r.Y; y < r.Bottom; y++)
            {
                var start = ((y * Width) + r.X) * 4;
                over.AsSpan(start, r.Width * 4).CopyTo(Frame.AsSpan(start, r.Width * 4));
            }
        }
        _dirty.Clear();
        _smoke.Load(smoke, smokeWidth, smokeHeight, scale);
        _bands.Clear();
        // Neighbouring tiles of a row make one band: the filter then steps along it without restarting.
        for (var k = 0; k < tiles.Count;)
        {
            var first = tiles[k];
            var last = first;
            for (k++; k < tiles.Count && tiles[k] == last + 1 && tiles[k] / tileColumns == first / tileColumns; k++)
            {
                last = tiles[k];
            }
            var x = first % tileColumns * Tile;
            var y = first / tileColumns * Tile;
            _bands.Add(new Rect(x, y, Math.Min((last - first + 1) * Tile, Width - x), Math.Min(Tile, Height - y)));
        }
        _dirty.AddRange(_bands);
        Parallel.For(0, _bands.Count, k => ComposeSmoke(_bands[k]));
    }

    /// <summary>
    /// Adds <paramref name="light"/> (bottom row first, <paramref name="scale"/> times smaller, filtered
    /// bilinearly) over the boxes listed, in its own texels.
    /// </summary>
    public void AddLight(byte[] light, int lightWidth, int lightHeight, int scale, ReadOnlySpan<RectF> boxes)
    {
        AddLight(Frame, Width, Height, light, lightWidth, lightHeight, scale, boxes);
        _dirty.AddRange(_bands);
    }

    /// <summary>As <see cref="AddLight(byte[], int, int, int, ReadOnlySpan{RectF})"/>, into any picture of the same layout.</summary>
    public void AddLight(byte[] frame, int width, int height, byte[] light, int lightWidth, int lightHeight, int scale, ReadOnlySpan<RectF> boxes)
    {
        _bands.Clear();
        foreach (var box in boxes)
        {
            var x0 = Math.Clamp((int)box.X * scale, 0, width);
            var x1 = Math.Clamp((int)box.Right * scale, 0, width);
            var y1 = Math.Clamp((int)box.Bottom * scale, 0, height);
            for (var y = Math.Clamp((int)box.Y * scale, 0, height); y < y1; y += Tile)
            {
                if (x1 > x0)
                {
                    _bands.Add(new Rect(x0, y, x1 - x0, Math.Min(Tile, y1 - y)));
                }
            }
        }
        Parallel.For(0, _bands.Count, k => AddLight(frame, width, light, lightWidth, lightHeight, scale, _bands[k]));
    }

    private void ComposeSmoke(Rect r)
    {
        var frame = Frame;
        var over = _stills!.Over;
        var under = _stills.Under;
        Span<Vector4> line = stackalloc Vector4[r.Width];
        for (var y = r.Y; y < r.Bottom; y++)
        {
            if (!_smoke.Row(y, r.X, r.Right, line))
            {
                continue;
            }
            for (var x = r.X; x < r.Right; x++)
            {
                var p = ((y * Width) + x) * 4;
                var uncovered = under[p + 3];
                if (uncovered == 0)
                {
                    continue;
                }
                var s = line[x - r.X] - new Vector4(0.5f);
                if (s.W < 0.5f)
                {
                    continue;
                }
                // Smoke over the backdrop, seen where the art leaves it: art + uncovered × (smoke + (1 − smoke alpha) × backdrop).
                var o = new Vector4(over[p], over[p + 1], over[p + 2], 0) + (uncovered / 255f * s) - (s.W / 255f * new Vector4(under[p], under[p + 1], under[p + 2], 0));
                o = Vector4.Clamp(o + new Vector4(0.5f), Vector4.Zero, new Vector4(255));
                frame[p] = (byte)o.X;
                frame[p + 1] = (byte)o.Y;
                frame[p + 2] = (byte)o.Z;
            }
        }
    }

    private static void AddLight(byte[] frame, int width, byte[] light, int lightWidth, int lightHeight, int scale, Rect r)
    {
        Span<int> texels = stackalloc int[LightAdder.ScratchLength(lightWidth)];
        for (var y = r.Y; y < r.Bottom; y++)
        {
            LightAdder.AddRow(frame.AsSpan(y * width * 4, width * 4), light, lightWidth, lightHeight, scale, y, r.X, r.Right, texels);
        }
    }

    private readonly record struct Rect(int X, int Y, int Width, int Height)
    {
        public int Right => X + Width;

        public int Bottom => Y + Height;
    }
}
