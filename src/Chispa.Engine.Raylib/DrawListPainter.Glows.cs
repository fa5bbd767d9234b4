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
    // A run of only very wide glows (the light a fire casts around it) is drawn at an eighth: four times
    // less to fill, and its falloff is smooth over a dozen texels or more.
    private const int WideGlowDownscale = 8;
    private const float WideGlowRadius = 96f;
    private const float LowResGlowRadius = 16f;
    // Each run of glows gets its own buffer; past this many runs the rest draw at full resolution.
    private const int MaxGlowBuffers = 8;
    // Runs of glows parted only by a little art (sparks, debris, a small sprite) share one buffer: adding a
    // buffer to the screen is a pass over most of it, dearer than the few pixels where the earlier glows
    // now lie over that art instead of under it.
    private const float MergeAcrossScreenShare = 0.03f;
    // Circles this small (embers, the small tongues of a flame) count by their area there: the glows then
    // lie over them instead of under them, which only makes the cores of flames a little whiter.
    private const float SparkRadius = 12f;
    // A glow adds nothing where its light stays under half a step of a byte.
    private const float FaintestLight = 0.5f / 255;
    private readonly List<RenderTexture2D> _glowBuffers = [];
    private readonly List<(int Start, int End, int FirstSpan, int SpanCount, int Scale, bool InComposite)> _glowRuns = [];
    private readonly List<RectF> _glowSpans = [];
    // Small tiles: the light of a few fires reaches round patches, and a buffer's texels are big.
    private readonly TileMask _glowTiles = new(4);
    private int _nextGlowRun = -1;

    /// <summary>
    /// Draws the large glows of <paramref name="list"/> into low-resolution buffers, before anything else
    /// reaches the screen (switching targets mid-frame stalls a software renderer). The next
    /// <see cref="Paint"/> of the same list adds them in their place, only where they give light.
    /// </summary>
    public void PrepareGlows(DrawList list, PixelMapping map, int width, int height)
    {
        _glowRuns.Clear();
        _glowSpans.Clear();
        (_screenWidth, _screenHeight) = (width, height);
        _nextGlowRun = 0;
        var commands = list.Commands;
        var mergeLimit = MergeAcrossScreenShare * width * height;
        for (var i = 0; i < commands.Count && _glowRuns.Count < MaxGlowBuffers;)
        {
            if (commands[i].Kind != DrawCommandKind.Glow)
            {
                i++;
                continue;
            }
            var end = GlowsEnd(commands, i);
            for (var next = NextGlowsAcrossLittleArt(list, end, map, mergeLimit); next > end; next = NextGlowsAcrossLittleArt(list, end, map, mergeLimit))
            {
                end = GlowsEnd(commands, next);
            }
            var scale = OnlyWideGlows(commands, i, end, map) ? WideGlowDownscale : GlowDownscale;
            var bufferWidth = (width + scale - 1) / scale;
            var bufferHeight = (height + scale - 1) / scale;
            _glowTiles.Reset(bufferWidth, bufferHeight);
            if (MarkLargeGlows(commands, i, end, map, scale, bufferWidth, bufferHeight) is { } box)
            {
                var first = _glowSpans.Count;
                _glowTiles.AddSpans(_glowSpans, box);
                var index = _glowRuns.Count;
                _glowRuns.Add((i, end, first, _glowSpans.Count - first, scale, LightGoesInComposite(list, end, map, width * height)));
                DrawLargeGlows(commands, i, end, map, scale, GlowSlot(index, scale), Buffer(index, scale, bufferWidth, bufferHeight));
            }
            i = end;
        }
        ForgetColor();
    }

    private static bool OnlyWideGlows(IReadOnlyList<DrawCommand> commands, int start, int end, PixelMapping map)
    {
        var any = false;
        for (var i = start; i < end; i++)
        {
            if (commands[i].Kind != DrawCommandKind.Glow)
            {
                continue;
            }
            var radius = map.Length(commands[i].Radius);
            if (radius >= LowResGlowRadius && radius < WideGlowRadius)
            {
                return false;
            }
            any |= radius >= WideGlowRadius;
        }
        return any;
    }

    private static int GlowsEnd(IReadOnlyList<DrawCommand> commands, int start)
    {
        var end = start;
        while (end < commands.Count && commands[end].Kind == DrawCommandKind.Glow)
        {
            end++;
        }
        return end;
    }

    /// <summary>The start of the next glows when only a little art lies between; otherwise -1.</summary>
    private static int NextGlowsAcrossLittleArt(DrawList list, int from, PixelMapping map, float limit)
    {
        var commands = list.Commands;
        var covered = 0f;
        for (var i = from; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind == DrawCommandKind.Glow)
            {
                return i;
            }
            var radius = map.Length(c.Radius);
            covered += c.Kind == DrawCommandKind.Circle && radius < SparkRadius ? MathF.PI * radius * radius : CoveredPixels(list, c, map);
            if (covered > limit)
            {
                return -1;
            }
        }
        return -1;
    }

    // About the pixels a command paints; infinite for those that must stay over the glows before them:
    // clips, text, images, and circles (the body of a flame, smoke) that soften the light behind them.
    private static float CoveredPixels(DrawList list, in DrawCommand c, PixelMapping map)
    {
        switch (c.Kind)
        {
            case DrawCommandKind.Sprite or DrawCommandKind.RoundedRect or DrawCommandKind.RoundedRectOutline:
                var box = map.MapRect(c.Rect);
                return box.Width * box.Height;
            case DrawCommandKind.Polygon:
                var points = list.PointsOf(c);
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var p in points)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                var size = (max - min) * map.Length(1);
                return size.X * size.Y;
            case DrawCommandKind.Polyline:
                var line = list.PointsOf(c);
                var length = 0f;
                for (var i = 1; i < line.Length; i++)
                {
                    length += Vector2.Distance(line[i - 1], line[i]);
                }
                return map.Length(length) * Math.Max(1f, map.Length(c.Width));
            default:
                return float.PositiveInfinity;
        }
    }

    /// <summary>Marks the tiles the large glows of the run light; returns their box in buffer texels, or null when none gives light.</summary>
    private RectF? MarkLargeGlows(IReadOnlyList<DrawCommand> commands, int start, int end, PixelMapping map, int scale, int bufferWidth, int bufferHeight)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = start; i < end; i++)
        {
            var c = commands[i];
            var radius = c.Kind == DrawCommandKind.Glow ? map.Length(c.Radius) : 0;
            if (radius < LowResGlowRadius)
            {
                continue;
            }
            // The light falls off as (1 - d)²: past this share of the radius it rounds to nothing.
            var peak = Math.Max(Math.Min(c.Color.R, 1), Math.Max(Math.Min(c.Color.G, 1), Math.Min(c.Color.B, 1))) * Math.Clamp(c.Color.A, 0, 1);
            if (peak <= FaintestLight)
            {
                continue;
            }
            var center = map.Map(c.Center) / scale;
            // One texel more for the bilinear filter of the copy.
            var reach = radius * (1 - MathF.Sqrt(FaintestLight / peak)) / scale + 1;
            _glowTiles.Mark(center.X, center.Y, reach);
            min = Vector2.Min(min, center - new Vector2(reach));
            max = Vector2.Max(max, center + new Vector2(reach));
        }
        // Whole buffer texels, so the copy samples exactly what was drawn.
        var from = Vector2.Max(new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y)), Vector2.Zero);
        var to = Vector2.Min(new Vector2(MathF.Ceiling(max.X), MathF.Ceiling(max.Y)), new Vector2(bufferWidth, bufferHeight));
        return from.X < to.X && from.Y < to.Y ? new RectF(from.X, from.Y, to.X - from.X, to.Y - from.Y) : null;
    }

    /// <summary>Paints the run of glows starting at <paramref name="start"/>, and the little art within it; returns the index after it.</summary>
    private int GlowRun(DrawList list, IReadOnlyList<DrawCommand> commands, int start, PixelMapping map)
    {
        if (_nextGlowRun < 0 || _nextGlowRun >= _glowRuns.Count || _glowRuns[_nextGlowRun].Start != start)
        {
            var c = commands[start];
            Glow(map.Map(c.Center), map.Length(c.Radius), c.Color);
            return start + 1;
        }
        var (_, end, firstSpan, spanCount, scale, inComposite) = _glowRuns[_nextGlowRun];
        var slot = GlowSlot(_nextGlowRun++, scale);
        var target = _glowBuffers[slot];
        // Additive blending is order-free, so the small glows and the art within the run keep their
        // place and the buffer goes last.
        for (var i = start; i < end; i++)
        {
            var c = commands[i];
            if (c.Kind != DrawCommandKind.Glow)
            {
                var afterLayer = LayerAt(i);
                i = afterLayer >= 0 ? afterLayer - 1 : PaintOne(list, commands, i, map) - 1;
                continue;
            }
            var radius = map.Length(c.Radius);
            if (radius < LowResGlowRadius)
            {
                SetBlend(Blend.Additive);
                Glow(map.Map(c.Center), radius, c.Color);
            }
        }
        if (!inComposite && !AddGlowBufferOnProcessor(target, slot, firstSpan, spanCount, scale))
        {
            AddGlowBuffer(target, firstSpan, spanCount, scale);
        }
        return end;
    }

    // The buffer already holds colour times alpha: add it as it is, only where it holds light.
    private void AddGlowBuffer(RenderTexture2D target, int firstSpan, int spanCount, int scale)
    {
        SetBlend(Blend.Additive);
        RL.BeginBlendMode(BlendMode.AddColors);
        for (var s = firstSpan; s < firstSpan + spanCount; s++)
        {
            var span = _glowSpans[s];
            // Render textures come out upside down: a negative source height turns them back.
            var source = new Rectangle(span.X, target.Texture.Height - span.Bottom, span.Width, -span.Height);
            var dest = new Rectangle(span.X * scale, span.Y * scale, span.Width * scale, span.Height * scale);
            RL.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
        }
        RL.BeginBlendMode(BlendMode.Additive);
        ForgetColor();
    }

    // Each run's buffer stays from frame to frame; a run drawn at either scale keeps one of each.
    private static int GlowSlot(int run, int scale) => 2 * run + (scale == WideGlowDownscale ? 1 : 0);

    private RenderTexture2D Buffer(int run, int scale, int width, int height)
    {
        var slot = GlowSlot(run, scale);
        while (_glowBuffers.Count <= slot)
        {
            _glowBuffers.Add(default);
        }
        var buffer = _glowBuffers[slot];
        if (buffer.Id != 0 && buffer.Texture.Width == width && buffer.Texture.Height == height)
        {
            return buffer;
        }
        if (buffer.Id != 0)
        {
            RL.UnloadRenderTexture(buffer);
        }
        buffer = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(buffer.Texture, TextureFilter.Bilinear);
        _glowBuffers[slot] = buffer;
        return buffer;
    }

    public void Dispose()
    {
        DisposeSprites();
        DisposeLayers();
        DisposeComposite();
        DisposeScreenLight();
        foreach (var buffer in _glowBuffers)
        {
            if (buffer.Id != 0)
            {
                RL.UnloadRenderTexture(buffer);
            }
        }
        _glowBuffers.Clear();
    }
}
