/*
 * Keeps one GPU texture per key, either drawn from a command list by Render or uploaded from
 * pixels by Register. Both store an Entry that Find hands out, and both release what the key held
 * before when they replace it. Render does nothing until Painter is set. Remove and Dispose free
 * the GPU memory, so an Entry obtained earlier must not be drawn after its key is removed or
 * replaced.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>
/// Images by key in GPU memory: render-to-image results (drawn at twice the size and filtered down,
/// as render textures get no multisampling) and pictures registered from pixels.
/// </summary>
internal sealed class RaylibImageRenderer : IImageRenderer, IDisposable
{
    private const int Supersample = 2;
    private readonly Dictionary<string, Entry> _images = new(StringComparer.Ordinal);

    /// <summary>Set once the painter exists (the painter needs this store to draw images).</summary>
    public DrawListPainter? Painter { get; set; }

    public Entry? Find(string key) => _images.TryGetValue(key, out var e) ? e : null;

    public void Render(DrawList commands, RectF view, string key, int width, int height, Color background)
    {
        if (Painter is null || width <= 0 || height <= 0)
        {
            return;
        }
        // Each side is capped on its own: 3000 × 500 becomes 4096 × 1000.
        var w = Math.Min(width * Supersample, 4096);
        var h = Math.Min(height * Supersample, 4096);
        // A target of exactly this size is redrawn in place; a registered picture (no Target) or
        // another size is replaced.
        if (!_images.TryGetValue(key, out var entry) || entry.Target is not { } target || target.Texture.Width != w || target.Texture.Height != h)
        {
            Remove(key);
            target = RL.LoadRenderTexture(w, h);
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            entry = new Entry(target.Texture, FlippedY: true, target);
            _images[key] = entry;
        }
        RL.BeginTextureMode(target);
        RL.ClearBackground(background.ToRaylib());
        Painter.Paint(commands, PixelMapping.ForView(view, w, h));
        RL.EndTextureMode();
    }

    public unsafe void Register(string key, int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Checked before Remove, so a wrong length leaves the key's old picture in place; 2 × 2
        // pixels need 16 bytes.
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgba.Length, width * height * 4, nameof(rgba));
        Remove(key);
        // The pixels need pinning only until the upload returns; the image borrows this memory, so
        // it is not unloaded.
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            _images[key] = new Entry(texture, FlippedY: false, null);
        }
    }

    public bool Contains(string key) => _images.ContainsKey(key);

    public void Remove(string key)
    {
        if (!_images.Remove(key, out var e))
        {
            return;
        }
        if (e.Target is { } t)
        {
            // This also frees the target's colour texture, which is the same one as Texture, so
            // only one branch may run.
            RL.UnloadRenderTexture(t);
        }
        else
        {
            RL.UnloadTexture(e.Texture);
        }
    }

    public void Dispose()
    {
        // Loops over a copy of the keys because Remove changes the dictionary.
        foreach (var key in _images.Keys.ToArray())
        {
            Remove(key);
        }
    }

    /// <summary>
    /// Target is null for registered pictures, which is how Remove picks the unload call.
    /// </summary>
    internal readonly record struct Entry(Texture2D Texture, bool FlippedY, RenderTexture2D? Target);
}
