/*
 * Paints a draw list in order, turning each command into pixels through the PixelMapping and
 * passing it to the method for its kind. Paint asks LayerAt first, then Hidden, and only then
 * PaintOne, which sets the blend mode and returns the index to go on from. The blend mode, the
 * clip stack and the scratch arrays are shared by the whole class. Code that lets raylib draw or
 * change its state must call ForgetColor afterwards, or later vertices would rely on a colour and
 * texture coordinate that rlgl no longer holds. Paint ends by putting blending and clipping back.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>
/// Draws a <see cref="DrawList"/> with rlgl triangles: per-vertex colours give gradients for free,
/// and our own tessellation keeps circles smooth at any size. Face culling is off, so either winding works.
/// </summary>
internal sealed partial class DrawListPainter
{
    private readonly RaylibFont _font;
    private readonly SoftTextures _soft;
    private readonly Func<string, RaylibImageRenderer.Entry?> _images;
    /// <summary>
    /// Corner indices from the triangulator, three to a triangle, cleared for each polygon.
    /// </summary>
    private readonly List<int> _indices = [];
    /// <summary>
    /// Pixel rects, each already cut by the ones below it, so the top one alone is the clip in
    /// force.
    /// </summary>
    private readonly Stack<RectF> _clips = new();
    /// <summary>
    /// Scratch for outlines; Buffer grows it together with _colors, and the two must keep the same
    /// length.
    /// </summary>
    private Vector2[] _buffer = new Vector2[256];
    private RColor[] _colors = new RColor[256];
    private Blend _blend;

    public DrawListPainter(RaylibFont font, SoftTextures soft, Func<string, RaylibImageRenderer.Entry?> images)
    {
        _font = font;
        _soft = soft;
        _images = images;
    }

    /// <summary>Primitives drawn by the last <see cref="Paint"/>.</summary>
    public int LastCount { get; private set; }

    public void Paint(DrawList list, PixelMapping map)
    {
        Rlgl.DisableBackfaceCulling();
        ForgetColor();
        var commands = list.Commands;
        for (var i = 0; i < commands.Count;)
        {
            // A negative answer means no layer takes over at this command; otherwise painting goes
            // on from the index given.
            var afterLayer = LayerAt(i);
            i = afterLayer >= 0 ? afterLayer : Hidden(list, i, map) ? i + 1 : PaintOne(list, commands, i, map);
        }
        SetBlend(Blend.Alpha);
        // Clips the list left open are closed here, so they don't cut what is drawn next.
        while (_clips.Count > 0)
        {
            PopClip();
        }
        // These belong to the list just painted and must not carry over into the next one.
        _nextGlowRun = -1;
        _nextLayer = -1;
        _cover = null;
        _composing = false;
        // Counts the list's commands, including clips and hidden ones.
        LastCount = commands.Count;
    }

    /// <summary>Paints command <paramref name="i"/> of <paramref name="list"/>; returns the index of the next one to paint.</summary>
    private int PaintOne(DrawList list, IReadOnlyList<DrawCommand> commands, int i, PixelMapping map)
    {
        var c = commands[i];
        // A sprite keeps the mode in force, because SpriteCommand settles it: DrawPicture sets its
        // own, and shapes come back through here one by one. A row of cached sprites thus stays in
        // one mode without a switch between each.
        SetBlend(c.Kind == DrawCommandKind.Glow ? Blend.Additive : c.Kind == DrawCommandKind.Sprite ? _blend : Blend.Alpha);
        switch (c.Kind)
        {
            case DrawCommandKind.Polygon:
                Polygon(list.PointsOf(c), c, map);
                break;
            case DrawCommandKind.Polyline:
                // Lines never get thinner than a pixel: a mapped width of 0.6 is drawn as 1.
                Polyline(list.PointsOf(c), c.Closed, Math.Max(1f, map.Length(c.Width)), c.Color.ToRaylib(), map);
                break;
            case DrawCommandKind.Circle:
                Disc(map.Map(c.Center), map.Length(c.Radius), c.Color.ToRaylib(), c.Color2.ToRaylib());
                break;
            case DrawCommandKind.Ring:
                Ring(map.Map(c.Center), map.Length(c.Radius), Math.Max(1f, map.Length(c.Width)), c.Color.ToRaylib());
                break;
            case DrawCommandKind.RoundedRect:
                RoundedRect(map.MapRect(c.Rect), map.Length(c.Radius), c.Color.ToRaylib(), c.Color2.ToRaylib());
                break;
            case DrawCommandKind.RoundedRectOutline:
                RoundedRectOutline(map.MapRect(c.Rect), map.Length(c.Radius), Math.Max(1f, map.Length(c.Width)), c.Color.ToRaylib());
                break;
            case DrawCommandKind.Text:
                Text(c, map);
                break;
            case DrawCommandKind.Image:
                Image(c, map);
                break;
            case DrawCommandKind.Glow:
                // GlowRun gives the next index itself, so it can take several commands at once.
                return GlowRun(list, commands, i, map);
            case DrawCommandKind.PushClip:
                PushClip(map.MapRect(c.Rect));
                break;
            case DrawCommandKind.PopClip:
                PopClip();
                break;
            case DrawCommandKind.Sprite:
                SpriteCommand(c, map);
                break;
        }
        return i + 1;
    }

    private enum Blend
    {
        /// <summary>
        /// Kept first: a new painter's _blend starts at this value, which is raylib's normal mode.
        /// </summary>
        Alpha,
        Additive,
        /// <summary>Colours already multiplied by their alpha: the cached sprite pictures.</summary>
        Premultiplied,
    }

    private void SetBlend(Blend blend)
    {
        // PaintPicture counts on this early return: its custom blend factors stay in force because
        // alpha shapes find _blend already at Alpha.
        if (blend == _blend)
        {
            return;
        }
        _blend = blend;
        // A change of mode makes raylib draw its batch, so colour and texture coordinate are sent
        // anew.
        ForgetColor();
        switch (blend)
        {
            case Blend.Additive:
                RL.BeginBlendMode(BlendMode.Additive);
                break;
            case Blend.Premultiplied:
                RL.BeginBlendMode(BlendMode.AlphaPremultiply);
                break;
            // Inside a layer, alpha needs the factors from SetLayerBlend; ending the blend mode
            // would bring back the ordinary ones.
            case Blend.Alpha when _intoLayer:
                SetLayerBlend(blend);
                break;
            default:
                RL.EndBlendMode();
                break;
        }
    }

    private void SetAdditive(bool on) => SetBlend(on ? Blend.Additive : Blend.Alpha);

    private void Text(in DrawCommand c, PixelMapping map)
    {
        if (c.Text is null)
        {
            return;
        }
        var box = map.MapRect(c.Rect);
        _font.Draw(c.Text, box, map.Length(c.Size), c.Color.ToRaylib(), c.Align);
        // The font draws through raylib and leaves its own colour and texture coordinates behind.
        ForgetColor();
    }

    private void Image(in DrawCommand c, PixelMapping map)
    {
        // An image without a key, or one the lookup has no entry for, is left out.
        if (c.Key is null || _images(c.Key) is not { } image)
        {
            return;
        }
        var box = map.MapRect(c.Rect);
        var t = image.Texture;
        // Render textures come out upside down: a negative source height turns them back.
        var source = new Rectangle(0, 0, t.Width, image.FlippedY ? -t.Height : t.Height);
        RL.DrawTexturePro(t, source, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, c.Color.ToRaylib());
        ForgetColor();
    }

    private void PushClip(RectF rect)
    {
        // A nested clip can only shrink: (50,50) sized 100 by 100 inside (0,0) sized 100 by 100
        // leaves 50 by 50. Storing the result lets PopClip restore the parent without working it
        // out again.
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        _clips.Push(clip);
        Scissor(clip);
    }

    private void PopClip()
    {
        // A pop without a matching push is ignored.
        if (_clips.Count == 0)
        {
            return;
        }
        _clips.Pop();
        if (_clips.Count > 0)
        {
            Scissor(_clips.Peek());
        }
        else
        {
            RL.EndScissorMode();
            ForgetColor();
        }
    }

    private void Scissor(RectF r)
    {
        // Whole pixels are needed, so the corner is rounded down and the size up: x 10.6 and width
        // 20.2 become 10 and 21. A new scissor replaces the current one, so none has to be ended
        // first.
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        ForgetColor();
    }

    /// <summary>
    /// Hands out the same memory each time, with old contents still in it, so callers fill all n
    /// points first. From 256, a request for 300 grows it to 512 and one for 2000 to exactly 2000;
    /// nothing is copied over.
    /// </summary>
    private Span<Vector2> Buffer(int n)
    {
        if (_buffer.Length < n)
        {
            _buffer = new Vector2[Math.Max(n, _buffer.Length * 2)];
            _colors = new RColor[_buffer.Length];
        }
        return _buffer.AsSpan(0, n);
    }
}
