using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>
/// Whole sprites drawn from cached pictures: each sprite is painted once per size into a shared render
/// texture and then drawn as one textured quad, turned and tinted by its command. The art of a busy
/// level (planks with grain and nails, crates, gadgets) was tens of thousands of vertices a frame, and a
/// software renderer pays for every one; redrawing the vectors every frame was the alternative, exact
/// but five times the triangles. Pictures hold colour times alpha, so their soft edges blend as the
/// vectors did. A sprite too large for a texture, or changed since, is drawn from its shapes.
/// </summary>
internal sealed partial class DrawListPainter
{
    /// <summary>Sizes come in steps of a quarter octave, so a zoom or a resize reuses nearby pictures.</summary>
    private const float StepsPerOctave = 4;
    private const int MaxPictureSide = 2048;
    // Painted at twice the size and filtered down, as render textures get no multisampling.
    private const float Supersample = 2;
    private const float PadPixels = 3;
    private const int FramesKeptUnused = 600;

    private readonly Dictionary<(Sprite Sprite, int Step), CachedSprite> _sprites = [];
    private readonly List<(Sprite, int)> _staleSprites = [];
    private readonly DrawList _spriteShapes = new();
    private int _spriteFrame;

    /// <summary>Pictures made so far and their count now (for diagnostics and tests).</summary>
    public int CachedSpriteCount => _sprites.Count;

    /// <summary>Paints the pictures the sprites of <paramref name="list"/> need; call before the frame's drawing starts.</summary>
    public void PrepareSprites(DrawList list, PixelMapping map)
    {
        _spriteFrame++;
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind == DrawCommandKind.Sprite && c.Source is { } sprite)
            {
                Picture(sprite, StepOf(c, map));
            }
        }
        ForgetOldPictures();
    }

    private void SpriteCommand(in DrawCommand c, PixelMapping map)
    {
        if (c.Source is not { } sprite)
        {
            return;
        }
        if (_sprites.TryGetValue((sprite, StepOf(c, map)), out var picture) && picture.Version == sprite.Version && picture.Texture is { } texture)
        {
            DrawPicture(picture, texture, c, map);
            return;
        }
        _spriteShapes.Clear();
        sprite.Emit(_spriteShapes, c.Transform, c.Color);
        var shapes = _spriteShapes.Commands;
        for (var i = 0; i < shapes.Count; i++)
        {
            PaintOne(_spriteShapes, shapes, i, map);
        }
    }

    private static int StepOf(in DrawCommand c, PixelMapping map)
    {
        var m = c.Transform;
        var scale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        var pixelsPerUnit = Math.Max(map.Length(scale), 1e-3f);
        return (int)MathF.Round(MathF.Log2(pixelsPerUnit) * StepsPerOctave);
    }

    private CachedSprite Picture(Sprite sprite, int step)
    {
        if (_sprites.TryGetValue((sprite, step), out var picture) && picture.Version == sprite.Version)
        {
            picture.LastFrame = _spriteFrame;
            return picture;
        }
        if (picture is not null)
        {
            Release(picture);
        }
        picture = PaintPicture(sprite, step);
        _sprites[(sprite, step)] = picture;
        return picture;
    }

    private CachedSprite PaintPicture(Sprite sprite, int step)
    {
        var pixelsPerUnit = MathF.Pow(2, step / StepsPerOctave) * Supersample;
        var local = sprite.Bounds.Inflate(PadPixels / pixelsPerUnit + 0.06f);
        var width = (int)MathF.Ceiling(local.Width * pixelsPerUnit);
        var height = (int)MathF.Ceiling(local.Height * pixelsPerUnit);
        if (sprite.Shapes.Count == 0 || width <= 0 || height <= 0 || width > MaxPictureSide || height > MaxPictureSide)
        {
            return new CachedSprite(sprite.Version, null, local, default) { LastFrame = _spriteFrame };
        }
        // Whole pixels: the box grows to the texture's size so the picture is not stretched.
        local = new RectF(local.X, local.Y, width / pixelsPerUnit, height / pixelsPerUnit);
        var slot = AllocateSlot(width, height);
        RenderTexture2D? own = null;
        var shapeMap = PixelMapping.ForView(local, width, height);
        (Vector2 Min, Vector2 Max) uv = (Vector2.Zero, Vector2.One);
        if (slot is { } placed)
        {
            ClearIfFresh(placed.Page);
            RL.BeginTextureMode(placed.Page.Target);
            // Only the slot is touched: its neighbours are other sprites' pictures.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(placed.Place.X, PageSide - placed.Place.Y - height, width, height);
            shapeMap = shapeMap with { Offset = shapeMap.Offset + new Vector2(placed.Place.X, placed.Place.Y) };
            uv = placed.Uv(width, height);
        }
        else
        {
            var target = RL.LoadRenderTexture(width, height);
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            own = target;
            RL.BeginTextureMode(target);
            RL.ClearBackground(new RColor(0, 0, 0, 0));
        }
        _spriteShapes.Clear();
        sprite.Emit(_spriteShapes, Matrix3x2.Identity, Engine.Color.White);
        Rlgl.DisableBackfaceCulling();
        // Colour times alpha over a clear picture, and alpha accumulated as coverage.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        // Twice the size filtered down smooths edges as four-sample multisampling does: no feathering on top.
        var feather = Feather;
        Feather = false;
        ForgetColor();
        var shapes = _spriteShapes.Commands;
        for (var i = 0; i < shapes.Count; i++)
        {
            PaintOne(_spriteShapes, shapes, i, shapeMap);
        }
        Feather = feather;
        RL.EndBlendMode();
        if (slot is not null)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        RL.EndTextureMode();
        ForgetColor();
        var texture = slot is { } s ? s.Page.Target.Texture : own!.Value.Texture;
        return new CachedSprite(sprite.Version, texture, local, uv) { LastFrame = _spriteFrame, Slot = slot, Own = own };
    }

    private void DrawPicture(CachedSprite picture, Texture2D texture, in DrawCommand c, PixelMapping map)
    {
        SetBlend(Blend.Premultiplied);
        var box = picture.Local;
        var m = c.Transform;
        var a = map.Map(Vector2.Transform(box.Min, m));
        var b = map.Map(Vector2.Transform(new Vector2(box.Right, box.Y), m));
        var d = map.Map(Vector2.Transform(box.Max, m));
        var e = map.Map(Vector2.Transform(new Vector2(box.X, box.Bottom), m));
        var tint = c.Color;
        // The picture holds colour times alpha, so the tint's colour is scaled by its alpha too.
        var color = new RColor(ToByte(tint.R * tint.A), ToByte(tint.G * tint.A), ToByte(tint.B * tint.A), ToByte(tint.A));
        if (Rlgl.CheckRenderBatchLimit(4))
        {
            ForgetColor();
        }
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // Render textures come out upside down: the bottom of the box is at the smaller v.
        var (lo, hi) = picture.Uv;
        Textured(a, lo, color);
        Textured(b, new Vector2(hi.X, lo.Y), color);
        Textured(d, hi, color);
        Textured(e, new Vector2(lo.X, hi.Y), color);
        Rlgl.End();
        ForgetColor();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    private void ForgetOldPictures()
    {
        _staleSprites.Clear();
        foreach (var (key, picture) in _sprites)
        {
            if (_spriteFrame - picture.LastFrame > FramesKeptUnused)
            {
                _staleSprites.Add(key);
            }
        }
        foreach (var key in _staleSprites)
        {
            if (_sprites.Remove(key, out var picture))
            {
                Release(picture);
            }
        }
    }

    private void DisposeSprites()
    {
        foreach (var picture in _sprites.Values)
        {
            if (picture.Own is { } own)
            {
                RL.UnloadRenderTexture(own);
            }
        }
        _sprites.Clear();
        DisposePages();
    }

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>
    /// A sprite's picture at one size: null texture when it is drawn from its shapes instead. Local is the
    /// sprite's box the picture covers, Uv the texture coordinates of its bottom-left and top-right corners.
    /// </summary>
    private sealed record CachedSprite(int Version, Texture2D? Texture, RectF Local, (Vector2 Min, Vector2 Max) Uv)
    {
        public int LastFrame { get; set; }

        /// <summary>Its place in a shared page, or null when it has a texture of its own (<see cref="Own"/>).</summary>
        public PageSlot? Slot { get; init; }

        public RenderTexture2D? Own { get; init; }
    }
}
