using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Chispa.Engine.Raylib;

/// <summary>
/// Putting the layer pictures on the screen: the backdrop is copied framebuffer to framebuffer, without
/// drawing, and a later layer is blended over its box.
/// </summary>
internal sealed partial class DrawListPainter
{
    /// <summary>Copies the layer that starts at <paramref name="i"/>, if any; returns the index after it, or -1.</summary>
    private int LayerAt(int i)
    {
        if (_nextLayer < 0 || _nextLayer >= _runs.Count || _runs[_nextLayer].Start != i)
        {
            return -1;
        }
        var run = _runs[_nextLayer++];
        var target = run.Layer!.Target;
        if (run.Start == 0 && _composing)
        {
            // The composite holds the cover too.
            CopyComposite();
            return _runs[_nextLayer++].End;
        }
        if (run.Start == 0)
        {
            if (run.Layer.Backdrop)
            {
                BgraPictures.CopyToScreen(target);
            }
            else
            {
                FastRlgl.CopyToScreen(target.Id, target.Texture.Width, target.Texture.Height);
            }
            ForgetColor();
            return run.End;
        }
        SetBlend(Blend.Premultiplied);
        var texture = target.Texture;
        if (run.Layer == _cover)
        {
            foreach (var span in _coverSpans)
            {
                CopyLayerPart(texture, span);
            }
        }
        else
        {
            CopyLayerPart(texture, run.Box);
        }
        ForgetColor();
        return run.End;
    }

    // Render textures come out upside down: a negative source height turns them back.
    private static void CopyLayerPart(Texture2D texture, RectF box) =>
        Raylib_cs.Raylib.DrawTexturePro(texture, new Rectangle(box.X, texture.Height - box.Bottom, box.Width, -box.Height), new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, RColor.White);
}
