using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

internal sealed partial class DrawListPainter : IDisposable
{
    // Glows wider than a few pixels are smooth enough to draw at a quarter of the resolution; on a software
    // renderer they were most of the frame's fill (a thousand flame tongues of 25 fires). Small ones
    // (sparks, embers) stay sharp at full resolution.
    private const int GlowDownscale = 4;
    private const float LowResGlowRadius = 16f;
    // Each run of glows gets its own buffer; past this many runs the rest draw at full resolution.
    private const int MaxGlowBuffers = 8;
    private readonly List<RenderTexture2D> _glowBuffers = [];
    private readonly List<(int Start, int End, RectF Box)> _glowRuns = [];
    private int _nextGlowRun = -1;

    /// <summary>
    /// Draws the large glows of <paramref name="list"/> into low-resolution buffers, before anything else
    /// reaches the screen (switching targets mid-frame stalls a software renderer). The next
    /// <see cref="Paint"/> of the same list adds them in their place.
    /// </summary>
    public void PrepareGlows(DrawList list, PixelMapping map, int width, int height)
    {
        _glowRuns.Clear();
        _nextGlowRun = 0;
        var commands = list.Commands;
        for (var i = 0; i < commands.Count && _glowRuns.Count < MaxGlowBuffers;)
        {
            if (commands[i].Kind != DrawCommandKind.Glow)
            {
                i++;
                continue;
            }
            var end = i;
            while (end < commands.Count && commands[end].Kind == DrawCommandKind.Glow)
            {
                end++;
            }
            if (LargeGlowBox(commands, i, end, map, width, height) is { } box)
            {
                var index = _glowRuns.Count;
                _glowRuns.Add((i, end, box));
                DrawLargeGlows(commands, i, end, map, Buffer(index, width, height));
            }
            i = end;
        }
        ForgetColor();
    }

    private static RectF? LargeGlowBox(IReadOnlyList<DrawCommand> commands, int start, int end, PixelMapping map, int width, int height)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = start; i < end; i++)
        {
            var radius = map.Length(commands[i].Radius);
            if (radius >= LowResGlowRadius)
            {
                var center = map.Map(commands[i].Center);
                min = Vector2.Min(min, center - new Vector2(radius));
                max = Vector2.Max(max, center + new Vector2(radius));
            }
        }
        // Whole buffer pixels, so the composite samples exactly what was drawn.
        min = Vector2.Max(min, Vector2.Zero) / GlowDownscale;
        max = Vector2.Min(max, new Vector2(width, height)) / GlowDownscale;
        var from = new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y));
        var to = new Vector2(MathF.Ceiling(max.X), MathF.Ceiling(max.Y));
        return from.X < to.X && from.Y < to.Y ? new RectF(from.X, from.Y, to.X - from.X, to.Y - from.Y) : null;
    }

    private void DrawLargeGlows(IReadOnlyList<DrawCommand> commands, int start, int end, PixelMapping map, RenderTexture2D target)
    {
        RL.BeginTextureMode(target);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        SetAdditive(true);
        for (var i = start; i < end; i++)
        {
            var c = commands[i];
            var radius = map.Length(c.Radius);
            if (radius >= LowResGlowRadius)
            {
                Glow(map.Map(c.Center) / GlowDownscale, radius / GlowDownscale, c.Color);
            }
        }
        SetAdditive(false);
        RL.EndTextureMode();
    }

    /// <summary>Paints the run of glows starting at <paramref name="start"/>; returns the index after it.</summary>
    private int GlowRun(IReadOnlyList<DrawCommand> commands, int start, PixelMapping map)
    {
        if (_nextGlowRun < 0 || _nextGlowRun >= _glowRuns.Count || _glowRuns[_nextGlowRun].Start != start)
        {
            var c = commands[start];
            Glow(map.Map(c.Center), map.Length(c.Radius), c.Color);
            return start + 1;
        }
        var (_, end, box) = _glowRuns[_nextGlowRun];
        // Additive blending is order-free, so the small glows can go first and the buffer after.
        for (var i = start; i < end; i++)
        {
            var radius = map.Length(commands[i].Radius);
            if (radius < LowResGlowRadius)
            {
                Glow(map.Map(commands[i].Center), radius, commands[i].Color);
            }
        }
        var target = _glowBuffers[_nextGlowRun++];
        // The buffer already holds colour times alpha: add it as it is, only over the glows' box.
        RL.BeginBlendMode(BlendMode.AddColors);
        // Render textures come out upside down: a negative source height turns them back.
        var source = new Rectangle(box.X, target.Texture.Height - box.Bottom, box.Width, -box.Height);
        var dest = new Rectangle(box.X * GlowDownscale, box.Y * GlowDownscale, box.Width * GlowDownscale, box.Height * GlowDownscale);
        RL.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
        RL.BeginBlendMode(BlendMode.Additive);
        ForgetColor();
        return end;
    }

    private RenderTexture2D Buffer(int index, int width, int height)
    {
        var w = (width + GlowDownscale - 1) / GlowDownscale;
        var h = (height + GlowDownscale - 1) / GlowDownscale;
        if (index < _glowBuffers.Count && _glowBuffers[index].Texture.Width == w && _glowBuffers[index].Texture.Height == h)
        {
            return _glowBuffers[index];
        }
        var buffer = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(buffer.Texture, TextureFilter.Bilinear);
        if (index < _glowBuffers.Count)
        {
            RL.UnloadRenderTexture(_glowBuffers[index]);
            _glowBuffers[index] = buffer;
        }
        else
        {
            _glowBuffers.Add(buffer);
        }
        return buffer;
    }

    public void Dispose()
    {
        DisposeSprites();
        DisposeLayers();
        foreach (var buffer in _glowBuffers)
        {
            RL.UnloadRenderTexture(buffer);
        }
        _glowBuffers.Clear();
    }
}
