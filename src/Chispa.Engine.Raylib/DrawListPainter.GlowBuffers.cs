using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>Filling the low-resolution glow buffers: on the processor for the software renderer, drawn otherwise.</summary>
internal sealed partial class DrawListPainter
{
    private readonly GlowSplat _splat = new();
    private readonly List<byte[]> _glowPixels = [];

    private void DrawLargeGlows(IReadOnlyList<DrawCommand> commands, int start, int end, PixelMapping map, int scale, int slot, RenderTexture2D target)
    {
        var (width, height) = (target.Texture.Width, target.Texture.Height);
        // Only for the software renderer, where drawing them costs; a graphics card draws them for nothing.
        if (!BgraPictures.Available || !CacheLayers)
        {
            RL.BeginTextureMode(target);
            FastRlgl.ClearColor(new Raylib_cs.Color(0, 0, 0, 0));
            SetAdditive(true);
            for (var i = start; i < end; i++)
            {
                var c = commands[i];
                var radius = map.Length(c.Radius);
                if (c.Kind == DrawCommandKind.Glow && radius >= LowResGlowRadius)
                {
                    Glow(map.Map(c.Center) / scale, radius / scale, c.Color);
                }
            }
            SetAdditive(false);
            RL.EndTextureMode();
            return;
        }
        _splat.Clear(width, height);
        for (var i = start; i < end; i++)
        {
            var c = commands[i];
            var radius = map.Length(c.Radius);
            if (c.Kind == DrawCommandKind.Glow && radius >= LowResGlowRadius)
            {
                _splat.Add(map.Map(c.Center) / scale, radius / scale, c.Color);
            }
        }
        _splat.Draw();
        while (_glowPixels.Count <= slot)
        {
            _glowPixels.Add([]);
        }
        if (_glowPixels[slot].Length != width * height * 4)
        {
            _glowPixels[slot] = new byte[width * height * 4];
        }
        _splat.CopyTo(_glowPixels[slot]);
        BgraPictures.Upload(target, _glowPixels[slot]);
    }

    /// <summary>The pixels of a glow buffer (blue first, bottom row first) as last made on the processor, or read back.</summary>
    private byte[] GlowPixels(int slot, RenderTexture2D buffer)
    {
        if (slot < _glowPixels.Count && _glowPixels[slot].Length == buffer.Texture.Width * buffer.Texture.Height * 4)
        {
            return _glowPixels[slot];
        }
        var pixels = new byte[buffer.Texture.Width * buffer.Texture.Height * 4];
        BgraPictures.Read(buffer, pixels);
        return pixels;
    }
}
