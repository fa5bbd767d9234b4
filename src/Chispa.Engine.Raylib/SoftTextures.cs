using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>
/// One texture that all untextured drawing uses, so shapes, discs and glows share a draw call: a white
/// block for plain triangles, antialiased discs at five sizes (always sampled at most 2× smaller, so
/// bilinear filtering suffices without mipmaps) and a glow with a soft quadratic falloff.
/// </summary>
internal sealed class SoftTextures : IDisposable
{
    private const int AtlasWidth = 512;
    private const int AtlasHeight = 256;
    private static readonly (int X, int Size)[] Discs = [(0, 256), (256, 128), (384, 64), (448, 32), (480, 16)];
    private static readonly Rectangle GlowRegion = new(256, 128, 128, 128);
    private static readonly Rectangle WhiteRegion = new(424, 148, 32, 32);

    public SoftTextures()
    {
        var pixels = new byte[AtlasWidth * AtlasHeight * 4];
        foreach (var (x, size) in Discs)
        {
            Paint(pixels, x, 0, size, d => Math.Clamp((1 - d) * size / 2f / 1.2f, 0, 1));
        }
        Paint(pixels, (int)GlowRegion.X, (int)GlowRegion.Y, (int)GlowRegion.Width, d => (1 - d) * (1 - d));
        for (var y = (int)WhiteRegion.Y; y < WhiteRegion.Y + WhiteRegion.Height; y++)
        {
            for (var x = (int)WhiteRegion.X; x < WhiteRegion.X + WhiteRegion.Width; x++)
            {
                pixels.AsSpan((y * AtlasWidth + x) * 4, 4).Fill(255);
            }
        }
        Atlas = Upload(pixels);
        White = ToUv(new Vector2(WhiteRegion.X + WhiteRegion.Width / 2, WhiteRegion.Y + WhiteRegion.Height / 2));
    }

    public Texture2D Atlas { get; }

    /// <summary>A texture coordinate inside the white block.</summary>
    public Vector2 White { get; }

    /// <summary>The atlas region (in texture coordinates) of the disc best suited to <paramref name="radiusPixels"/>.</summary>
    public (Vector2 Min, Vector2 Max) DiscFor(float radiusPixels)
    {
        var chosen = Discs[0];
        foreach (var d in Discs)
        {
            if (d.Size >= 2 * radiusPixels)
            {
                chosen = d;
            }
        }
        return (ToUv(new Vector2(chosen.X, 0)), ToUv(new Vector2(chosen.X + chosen.Size, chosen.Size)));
    }

    /// <summary>The glow's region, a texel in from its edge so bilinear filtering never reaches the discs beside it.</summary>
    public (Vector2 Min, Vector2 Max) Glow =>
        (ToUv(new Vector2(GlowRegion.X + 1, GlowRegion.Y + 1)), ToUv(new Vector2(GlowRegion.X + GlowRegion.Width - 1, GlowRegion.Y + GlowRegion.Height - 1)));

    private static Vector2 ToUv(Vector2 texel) => texel / new Vector2(AtlasWidth, AtlasHeight);

    private static void Paint(byte[] pixels, int left, int top, int size, Func<float, float> alphaAtDistance)
    {
        var half = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var i = ((top + y) * AtlasWidth + left + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(Math.Clamp(d >= 1 ? 0 : alphaAtDistance(d), 0, 1) * 255);
            }
        }
    }

    private static unsafe Texture2D Upload(byte[] pixels)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = AtlasWidth, Height = AtlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose() => RL.UnloadTexture(Atlas);
}
