using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>
/// A glow buffer whose light covers most of the window (the light of many fires) is added on the processor:
/// the rows of the window it reaches are read back, the light added in memory, and they are copied back as
/// plain memory. The software renderer spent a filtered, blended pass of the whole window on it; the order
/// of drawing is kept.
/// </summary>
internal sealed partial class DrawListPainter
{
    private const float ProcessorLightShare = 0.5f;

    private byte[] _window = [];
    private byte[] _lit = [];
    private RenderTexture2D _litTarget;
    private int _screenWidth;
    private int _screenHeight;

    /// <summary>Adds the buffer on the processor when that pays; false when it must be drawn.</summary>
    private bool AddGlowBufferOnProcessor(RenderTexture2D buffer, int slot, int firstSpan, int spanCount, int scale)
    {
        var (width, height) = (_screenWidth, _screenHeight);
        if (!CacheLayers || !BgraPictures.Available || _intoLayer || _clips.Count > 0 || width <= 0 || height <= 0)
        {
            return false;
        }
        var area = 0f;
        for (var s = firstSpan; s < firstSpan + spanCount; s++)
        {
            area += _glowSpans[s].Width * _glowSpans[s].Height * scale * scale;
        }
        if (area < ProcessorLightShare * width * height)
        {
            return false;
        }
        var size = width * height * 4;
        if (_lit.Length != size)
        {
            _lit = new byte[size];
        }
        if (_litTarget.Texture.Width != width || _litTarget.Texture.Height != height)
        {
            if (_litTarget.Id != 0)
            {
                RL.UnloadRenderTexture(_litTarget);
            }
            _litTarget = BgraPictures.Load(width, height);
        }
        var (top, rows) = LitRows(firstSpan, spanCount, scale, height);
        if (!BgraPictures.ReadScreenRows(width, height, top, rows, _lit))
        {
            // Bottom row first then: turned over in memory.
            if (_window.Length != size)
            {
                _window = new byte[size];
            }
            BgraPictures.ReadScreen(width, height, _window);
            var row = width * 4;
            for (var y = 0; y < height; y++)
            {
                _window.AsSpan((height - 1 - y) * row, row).CopyTo(_lit.AsSpan(y * row, row));
            }
        }
        _scene.AddLight(_lit, width, height, GlowPixels(slot, buffer), buffer.Texture.Width, buffer.Texture.Height, scale, CollectionsMarshal.AsSpan(_glowSpans).Slice(firstSpan, spanCount));
        BgraPictures.UploadRows(_litTarget, _lit, top, rows);
        BgraPictures.CopyRowsToScreen(_litTarget, top, rows);
        ForgetColor();
        return true;
    }

    /// <summary>The window rows the spans of a glow buffer reach.</summary>
    private (int Top, int Rows) LitRows(int firstSpan, int spanCount, int scale, int height)
    {
        var top = float.MaxValue;
        var bottom = float.MinValue;
        for (var s = firstSpan; s < firstSpan + spanCount; s++)
        {
            top = Math.Min(top, _glowSpans[s].Y);
            bottom = Math.Max(bottom, _glowSpans[s].Bottom);
        }
        var from = Math.Clamp((int)top * scale, 0, height);
        return (from, Math.Clamp((int)MathF.Ceiling(bottom) * scale, 0, height) - from);
    }

    private void DisposeScreenLight()
    {
        if (_litTarget.Id != 0)
        {
            RL.UnloadRenderTexture(_litTarget);
        }
    }
}
