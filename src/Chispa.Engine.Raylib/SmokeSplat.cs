using System.Numerics;

namespace Chispa.Engine.Raylib;

/// <summary>
/// Discs blended one over another into a clear low-resolution picture on the processor, colour times alpha
/// as a render target holds them: the smoke behind the resting art. A software renderer drew the picture
/// in a few of its tiles, mostly on one thread, and paid a setup per disc, then had to hand it back.
/// </summary>
internal sealed class SmokeSplat
{
    private const int RowsPerBand = 8;

    private Vector4[] _pixels = [];
    private readonly List<(Vector2 Center, float Radius, Color Inner, Color Outer)> _discs = [];

    public int Width { get; private set; }

    public int Height { get; private set; }

    public void Clear(int width, int height)
    {
        (Width, Height) = (width, height);
        if (_pixels.Length < width * height)
        {
            _pixels = new Vector4[width * height];
        }
        _discs.Clear();
    }

    /// <summary>Queues a disc centred at <paramref name="center"/> (texels, y down), <paramref name="inner"/> at its centre fading to <paramref name="outer"/> at its rim.</summary>
    public void Add(Vector2 center, float radius, Color inner, Color outer)
    {
        if (radius > 0.05f)
        {
            _discs.Add((center, radius, inner, outer));
        }
    }

    /// <summary>Blends the queued discs in order, bands of rows in parallel, and writes the picture blue first, bottom row first.</summary>
    public void Draw(Span<byte> bottomFirst)
    {
        Array.Clear(_pixels, 0, Width * Height);
        Parallel.For(0, (Height + RowsPerBand - 1) / RowsPerBand, band =>
        {
            var top = band * RowsPerBand;
            var bottom = Math.Min(Height, top + RowsPerBand) - 1;
            foreach (var disc in _discs)
            {
                Blend(disc.Center, disc.Radius, disc.Inner, disc.Outer, top, bottom);
            }
        });
        for (var y = 0; y < Height; y++)
        {
            var to = (Height - 1 - y) * Width * 4;
            for (var x = 0; x < Width; x++)
            {
                var v = Vector4.Min(_pixels[(y * Width) + x] + new Vector4(0.5f), new Vector4(255));
                bottomFirst[to + (x * 4)] = (byte)v.X;
                bottomFirst[to + (x * 4) + 1] = (byte)v.Y;
                bottomFirst[to + (x * 4) + 2] = (byte)v.Z;
                bottomFirst[to + (x * 4) + 3] = (byte)v.W;
            }
        }
    }

    // The drawn discs come from pictures of 16 to 256 texels, the smallest at least the disc's width,
    // whose edge fades over 1.2 of their texels inside the rim.
    private static float EdgeSharpness(float radius)
    {
        var size = 256f;
        for (var s = 256f; s >= 16 && s >= 2 * radius; s /= 2)
        {
            size = s;
        }
        return size / (2.4f * radius);
    }

    // Colour times alpha over what is there, alpha kept as coverage: what the layer blend does on the renderer.
    private void Blend(Vector2 center, float radius, Color inner, Color outer, int top, int bottom)
    {
        var y0 = Math.Max(top, (int)MathF.Floor(center.Y - radius - 1));
        var y1 = Math.Min(bottom, (int)MathF.Ceiling(center.Y + radius + 1));
        var x0 = Math.Max(0, (int)MathF.Floor(center.X - radius - 1));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(center.X + radius + 1));
        var plain = inner == outer;
        var edge = EdgeSharpness(radius);
        for (var y = y0; y <= y1; y++)
        {
            var dy = y + 0.5f - center.Y;
            for (var x = x0; x <= x1; x++)
            {
                var dx = x + 0.5f - center.X;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var coverage = Math.Clamp((radius - d) * edge, 0, 1);
                if (coverage <= 0)
                {
                    continue;
                }
                var c = plain ? inner : Color.Lerp(inner, outer, Math.Min(1, d / radius));
                var alpha = Math.Clamp(c.A, 0, 1) * coverage;
                var source = new Vector4(Math.Clamp(c.B, 0, 1) * 255 * alpha, Math.Clamp(c.G, 0, 1) * 255 * alpha, Math.Clamp(c.R, 0, 1) * 255 * alpha, alpha * 255);
                ref var p = ref _pixels[(y * Width) + x];
                p = source + (p * (1 - alpha));
            }
        }
    }
}
