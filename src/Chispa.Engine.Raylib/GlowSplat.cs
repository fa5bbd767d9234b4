using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Chispa.Engine.Raylib;

/// <summary>
/// Adds soft glows into a low-resolution picture on the processor: the light falls off as (1 − d)² from the
/// centre, as the glow texture does. A software renderer drew these pictures in a few tiles, on one thread
/// for most of them, and paid a setup for every glow; here a glow costs its few dozen texels.
/// </summary>
internal sealed class GlowSplat
{
    // The glow texture is sampled a texel in from its edge, so its falloff ends a little past the quad's.
    private const float Reach = 126f / 128f;

    private const int RowsPerBand = 16;

    // One plane per colour, so eight texels of a row are worked at once.
    private float[] _red = [];
    private float[] _green = [];
    private float[] _blue = [];
    private readonly List<(Vector2 Center, float Radius, Color Color)> _glows = [];

    public int Width { get; private set; }

    public int Height { get; private set; }

    public void Clear(int width, int height)
    {
        (Width, Height) = (width, height);
        if (_red.Length < width * height)
        {
            _red = new float[width * height];
            _green = new float[width * height];
            _blue = new float[width * height];
        }
        Array.Clear(_red, 0, width * height);
        Array.Clear(_green, 0, width * height);
        Array.Clear(_blue, 0, width * height);
        _glows.Clear();
    }

    /// <summary>Queues a glow centred at <paramref name="center"/> (texels, y down) of <paramref name="radius"/> texels.</summary>
    public void Add(Vector2 center, float radius, Color color)
    {
        if (radius >= 0.5f)
        {
            _glows.Add((center, radius, color));
        }
    }

    /// <summary>Adds the queued glows, bands of rows in parallel.</summary>
    public void Draw()
    {
        Parallel.For(0, (Height + RowsPerBand - 1) / RowsPerBand, band =>
        {
            foreach (var (center, radius, color) in _glows)
            {
                Add(center, radius, color, band * RowsPerBand, Math.Min(Height, (band + 1) * RowsPerBand) - 1);
            }
        });
    }

    private void Add(Vector2 center, float radius, Color color, int top, int bottom)
    {
        var alpha = Math.Clamp(color.A, 0, 1) * 255;
        var rgb = new Vector3(Math.Min(color.R, 1), Math.Min(color.G, 1), Math.Min(color.B, 1)) * alpha;
        var x0 = Math.Max(0, (int)MathF.Floor(center.X - radius));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(center.X + radius));
        var y0 = Math.Max(top, (int)MathF.Floor(center.Y - radius));
        var y1 = Math.Min(bottom, (int)MathF.Ceiling(center.Y + radius));
        if (y0 > y1)
        {
            return;
        }
        var scale = Reach / radius;
        var lanes = Vector256<float>.Count;
        var wide = Vector256.IsHardwareAccelerated;
        for (var y = y0; y <= y1; y++)
        {
            var dy = (y + 0.5f - center.Y) * scale;
            var dy2 = dy * dy;
            if (dy2 >= Reach * Reach)
            {
                continue;
            }
            var row = y * Width;
            var x = x0;
            if (wide)
            {
                var red = _red.AsSpan(row, Width);
                var green = _green.AsSpan(row, Width);
                var blue = _blue.AsSpan(row, Width);
                var offsets = Vector256.Create(0f, 1, 2, 3, 4, 5, 6, 7);
                for (; x + lanes - 1 <= x1; x += lanes)
                {
                    var dx = ((Vector256.Create((float)x) + offsets + Vector256.Create(0.5f)) - Vector256.Create(center.X)) * scale;
                    var d2 = (dx * dx) + Vector256.Create(dy2);
                    var inside = Vector256.LessThan(d2, Vector256.Create(Reach * Reach));
                    if (inside == Vector256<float>.Zero)
                    {
                        continue;
                    }
                    var falloff = Vector256<float>.One - Vector256.Sqrt(d2);
                    var weight = Vector256.ConditionalSelect(inside, falloff * falloff, Vector256<float>.Zero);
                    Add(red, x, weight * rgb.X);
                    Add(green, x, weight * rgb.Y);
                    Add(blue, x, weight * rgb.Z);
                }
            }
            for (; x <= x1; x++)
            {
                var dx = (x + 0.5f - center.X) * scale;
                var d2 = (dx * dx) + dy2;
                if (d2 >= Reach * Reach)
                {
                    continue;
                }
                var falloff = 1 - MathF.Sqrt(d2);
                var weight = falloff * falloff;
                _red[row + x] += rgb.X * weight;
                _green[row + x] += rgb.Y * weight;
                _blue[row + x] += rgb.Z * weight;
            }
        }
    }

    private static void Add(Span<float> plane, int x, Vector256<float> light) => (Vector256.Create<float>(plane[x..]) + light).CopyTo(plane[x..]);

    /// <summary>Writes the picture (after <see cref="Draw"/>) blue first, bottom row first (as render targets hold theirs), clamped to a byte.</summary>
    public void CopyTo(Span<byte> pixels)
    {
        var texels = MemoryMarshal.Cast<byte, int>(pixels);
        var half = Vector256.Create(0.5f);
        var white = Vector256.Create(255f);
        for (var y = 0; y < Height; y++)
        {
            var to = (Height - 1 - y) * Width;
            var row = y * Width;
            var x = 0;
            if (Vector256.IsHardwareAccelerated)
            {
                for (; x + Vector256<float>.Count <= Width; x += Vector256<float>.Count)
                {
                    var r = Vector256.ConvertToInt32(Vector256.Min(Vector256.Create<float>(_red.AsSpan(row + x)) + half, white));
                    var g = Vector256.ConvertToInt32(Vector256.Min(Vector256.Create<float>(_green.AsSpan(row + x)) + half, white));
                    var b = Vector256.ConvertToInt32(Vector256.Min(Vector256.Create<float>(_blue.AsSpan(row + x)) + half, white));
                    (b | Vector256.ShiftLeft(g, 8) | Vector256.ShiftLeft(r, 16)).CopyTo(texels[(to + x)..]);
                }
            }
            for (; x < Width; x++)
            {
                var v = Vector3.Min(new Vector3(_red[row + x], _green[row + x], _blue[row + x]) + new Vector3(0.5f), new Vector3(255));
                pixels[((to + x) * 4)] = (byte)v.Z;
                pixels[((to + x) * 4) + 1] = (byte)v.Y;
                pixels[((to + x) * 4) + 2] = (byte)v.X;
                pixels[((to + x) * 4) + 3] = 0;
            }
        }
    }
}
