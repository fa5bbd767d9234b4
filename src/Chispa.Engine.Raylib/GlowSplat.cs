using System.Numerics;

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

    private Vector3[] _light = [];
    private readonly List<(Vector2 Center, float Radius, Color Color)> _glows = [];

    public int Width { get; private set; }

    public int Height { get; private set; }

    public void Clear(int width, int height)
    {
        (Width, Height) = (width, height);
        if (_light.Length < width * height)
        {
            _light = new Vector3[width * height];
        }
        Array.Clear(_light, 0, width * height);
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
        for (var y = y0; y <= y1; y++)
        {
            var dy = (y + 0.5f - center.Y) * scale;
            var row = y * Width;
            for (var x = x0; x <= x1; x++)
            {
                var dx = (x + 0.5f - center.X) * scale;
                var d2 = (dx * dx) + (dy * dy);
                if (d2 >= Reach * Reach)
                {
                    continue;
                }
                var falloff = 1 - MathF.Sqrt(d2);
                _light[row + x] += rgb * (falloff * falloff);
            }
        }
    }

    /// <summary>Writes the picture (after <see cref="Draw"/>) blue first, bottom row first (as render targets hold theirs), clamped to a byte.</summary>
    public void CopyTo(Span<byte> pixels)
    {
        for (var y = 0; y < Height; y++)
        {
            var to = (Height - 1 - y) * Width * 4;
            var row = y * Width;
            for (var x = 0; x < Width; x++)
            {
                var v = Vector3.Min(_light[row + x] + new Vector3(0.5f), new Vector3(255));
                pixels[to + (x * 4)] = (byte)v.Z;
                pixels[to + (x * 4) + 1] = (byte)v.Y;
                pixels[to + (x * 4) + 2] = (byte)v.X;
                pixels[to + (x * 4) + 3] = 0;
            }
        }
    }
}
