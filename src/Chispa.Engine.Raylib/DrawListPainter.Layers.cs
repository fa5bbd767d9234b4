using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>
/// Runs of the world list that look the same frame after frame (the background, objects at rest) are
/// painted once into a screen-sized picture and then copied: a software renderer pays for every pixel it
/// blends, and a level's backdrop and its resting art overlap the screen several times. The run that
/// starts the list is painted over the camera's colour and copied without blending, in place of the
/// clear; later runs hold colour times alpha over a clear picture and are blended in their box.
/// Particles (circles, glows), text and clips end a run: they change every frame.
/// </summary>
internal sealed partial class DrawListPainter
{
    // A run is pictured once it looked the same in two frames in a row, at most this many a frame. A
    // later run must cover its box this many times over, each command counted a few hundred pixels more
    // for its setup, or the copy costs more than it saves.
    private const int MaxLayers = 4;
    private const float MinGain = 1.5f;
    private const int PixelsPerCommand = 400;
    // Pictures left unused are kept a while, a few at most: art that changes back and forth (an animated
    // face among resting planks) then finds its earlier pictures again instead of painting them anew.
    private const int MaxLayersKept = 8;
    private const int FramesUnusedKept = 240;

    private readonly List<Layer> _layers = [];
    private readonly List<LayerRun> _runs = [];
    private readonly HashSet<ulong> _seenLastFrame = [];
    private readonly HashSet<ulong> _seenThisFrame = [];
    private int _nextLayer = -1;
    private bool _intoLayer;

    /// <summary>Whether layers may be used (off to compare with direct drawing).</summary>
    public bool CacheLayers { get; set; } = true;

    /// <summary>True when this frame's first layer covers the screen, so the clear can be skipped.</summary>
    public bool BackdropCovers { get; private set; }

    /// <summary>Layers drawn from pictures in the last frame (for diagnostics and tests).</summary>
    public int LayersUsed { get; private set; }

    /// <summary>
    /// Finds the unchanging runs of <paramref name="list"/>, paints pictures of those seen unchanged in the
    /// last frame too, and readies <see cref="Paint"/> to copy them. Call after <see cref="PrepareSprites"/>
    /// and before the frame's drawing starts.
    /// </summary>
    public void PrepareLayers(DrawList list, PixelMapping map, int width, int height, Color background)
    {
        _runs.Clear();
        _nextLayer = 0;
        BackdropCovers = false;
        LayersUsed = 0;
        if (CacheLayers)
        {
            FindRuns(list, map, width, height, background);
        }
        foreach (var layer in _layers)
        {
            layer.Used = false;
        }
        foreach (ref var run in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_runs))
        {
            if ((!_seenLastFrame.Contains(run.Hash) && !HasLayer(run.Hash, width, height, run.Start == 0)) || LayersUsed >= MaxLayers)
            {
                continue;
            }
            var layer = LayerFor(run.Hash, width, height, backdrop: run.Start == 0, out var fresh);
            if (fresh)
            {
                PaintLayer(list, map, run, layer, background);
            }
            layer.Used = true;
            layer.UnusedFrames = 0;
            run.Layer = layer;
            LayersUsed++;
            BackdropCovers |= run.Start == 0;
        }
        _runs.RemoveAll(r => r.Layer is null);
        PrepareCover(width, height);
        PrepareComposite(list, map, width, height);
        ForgetUnusedLayers();
        _seenLastFrame.Clear();
        _seenLastFrame.UnionWith(_seenThisFrame);
        _seenThisFrame.Clear();
        ForgetColor();
    }

    private void FindRuns(DrawList list, PixelMapping map, int width, int height, Color background)
    {
        var commands = list.Commands;
        var screen = new RectF(0, 0, width, height);
        for (var i = 0; i < commands.Count;)
        {
            if (!Layerable(commands[i].Kind))
            {
                i++;
                continue;
            }
            var start = i;
            var hash = new LayerHash(width, height, map);
            if (start == 0)
            {
                hash.Add(background.R, background.G, background.B, background.A);
            }
            var fill = 0f;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (; i < commands.Count && Layerable(commands[i].Kind); i++)
            {
                var c = commands[i];
                hash.Add(list, c);
                var box = PixelBox(list, c, map);
                min = Vector2.Min(min, box.Min);
                max = Vector2.Max(max, box.Max);
                fill += Area(box.Intersect(screen)) + PixelsPerCommand;
            }
            var bounds = Box(new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y)), new Vector2(MathF.Ceiling(max.X), MathF.Ceiling(max.Y))).Intersect(screen);
            var key = hash.Value;
            _seenThisFrame.Add(key);
            // The first run replaces the clear, so its copy costs nothing extra; later runs must save
            // more than the blend of their box costs.
            if (start == 0 || fill > MinGain * Area(bounds))
            {
                _runs.Add(new LayerRun(start, i, start == 0 ? screen : bounds, key));
            }
        }
    }

    private static bool Layerable(DrawCommandKind kind) => kind is DrawCommandKind.Sprite or DrawCommandKind.Polygon
        or DrawCommandKind.Polyline or DrawCommandKind.Ring or DrawCommandKind.RoundedRect or DrawCommandKind.RoundedRectOutline;

    private static RectF Box(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    private static float Area(RectF r) => Math.Max(0, r.Width) * Math.Max(0, r.Height);

    // A few pixels wider than the command's box: fringes and mitres reach a little outside.
    private static RectF PixelBox(DrawList list, in DrawCommand c, PixelMapping map)
    {
        RectF box;
        switch (c.Kind)
        {
            case DrawCommandKind.Polygon or DrawCommandKind.Polyline:
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var p in list.PointsOf(c))
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                var pad = new Vector2(c.Width * MiterLimit);
                box = map.MapRect(Box(min - pad, max + pad));
                break;
            case DrawCommandKind.Ring:
                var r = new Vector2(c.Radius + c.Width);
                box = map.MapRect(Box(c.Center - r, c.Center + r));
                break;
            default:
                var w = new Vector2(c.Width);
                box = map.MapRect(Box(c.Rect.Min - w, c.Rect.Max + w));
                break;
        }
        return box.Inflate(3);
    }

    private bool HasLayer(ulong hash, int width, int height, bool backdrop) => FindLayer(hash, width, height, backdrop) is not null;

    private Layer? FindLayer(ulong hash, int width, int height, bool backdrop)
    {
        backdrop &= BgraPictures.Available;
        foreach (var layer in _layers)
        {
            if (layer.Hash == hash && layer.Backdrop == backdrop && layer.Target.Texture.Width == width && layer.Target.Texture.Height == height)
            {
                return layer;
            }
        }
        return null;
    }

    private Layer LayerFor(ulong hash, int width, int height, bool backdrop, out bool fresh)
    {
        fresh = false;
        if (FindLayer(hash, width, height, backdrop) is { } found)
        {
            return found;
        }
        fresh = true;
        // The backdrop is copied to the window as it is: stored as the window stores it, that is a plain memory copy.
        backdrop &= BgraPictures.Available;
        var target = backdrop ? BgraPictures.Load(width, height) : RL.LoadRenderTexture(width, height);
        var made = new Layer(hash, target, backdrop);
        _layers.Add(made);
        return made;
    }

    private void PaintLayer(DrawList list, PixelMapping map, LayerRun run, Layer layer, Color background)
    {
        if (layer.Backdrop)
        {
            BgraPictures.BeginPainting(layer.Target);
        }
        else
        {
            RL.BeginTextureMode(layer.Target);
        }
        Rlgl.DisableBackfaceCulling();
        RL.ClearBackground(run.Start == 0 ? background.ToRaylib() : new RColor(0, 0, 0, 0));
        _blend = Blend.Alpha;
        _intoLayer = run.Start != 0;
        SetLayerBlend(Blend.Alpha);
        ForgetColor();
        var commands = list.Commands;
        for (var i = run.Start; i < run.End; i++)
        {
            PaintOne(list, commands, i, map);
        }
        SetBlend(Blend.Alpha);
        _intoLayer = false;
        RL.EndBlendMode();
        RL.EndTextureMode();
        ForgetColor();
    }

    // Into a clear picture, plain shapes keep colour times alpha and accumulate alpha as coverage.
    private void SetLayerBlend(Blend blend)
    {
        if (blend == Blend.Premultiplied)
        {
            RL.BeginBlendMode(BlendMode.AlphaPremultiply);
            return;
        }
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private void ForgetUnusedLayers()
    {
        foreach (var layer in _layers)
        {
            layer.UnusedFrames += layer.Used ? 0 : 1;
        }
        // The longest unused go first.
        _layers.Sort((a, b) => a.UnusedFrames.CompareTo(b.UnusedFrames));
        for (var i = _layers.Count - 1; i >= 0; i--)
        {
            var layer = _layers[i];
            if (!layer.Used && (layer.UnusedFrames > FramesUnusedKept || i >= MaxLayersKept))
            {
                RL.UnloadRenderTexture(layer.Target);
                _layers.RemoveAt(i);
            }
        }
    }

    private void DisposeLayers()
    {
        foreach (var layer in _layers)
        {
            RL.UnloadRenderTexture(layer.Target);
        }
        _layers.Clear();
    }


    private sealed class Layer(ulong hash, RenderTexture2D target, bool backdrop)
    {
        public ulong Hash { get; } = hash;

        public RenderTexture2D Target { get; } = target;

        /// <summary>Stored blue first and top row first, as the window is (see <see cref="BgraPictures"/>).</summary>
        public bool Backdrop { get; } = backdrop;

        public bool Used { get; set; }

        /// <summary>Frames since this picture was last used.</summary>
        public int UnusedFrames { get; set; }

        /// <summary>The still pictures of the composite with this layer as its cover (see <see cref="SceneComposite"/>).</summary>
        public SceneComposite.Stills? Stills { get; set; }

        /// <summary>Frames this picture was copied as the cover (see <see cref="PrepareCover"/>).</summary>
        public int FramesUsed { get; set; }

        /// <summary>Per tile of <see cref="TileMask.Size"/> pixels: mixed, opaque or clear; null until read back.</summary>
        public byte[]? Tiles { get; set; }
    }

    private record struct LayerRun(int Start, int End, RectF Box, ulong Hash)
    {
        public Layer? Layer { get; set; }
    }
}
