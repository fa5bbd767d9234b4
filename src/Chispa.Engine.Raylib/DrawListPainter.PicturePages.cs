using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>
/// Sprite pictures share a few large render textures, packed in shelves, so consecutive sprites bind
/// the same texture and draw in one call: a busy level has hundreds of sprites, and a software renderer
/// pays for every draw call and texture switch. A page whose pictures are all gone starts over empty.
/// </summary>
internal sealed partial class DrawListPainter
{
    private const int PageSide = 4096;
    private const int LargestPagedSide = PageSide / 2;
    // Clear texels between pictures, so bilinear filtering at a picture's edge never reads its neighbour.
    private const int Gutter = 2;

    private readonly List<PicturePage> _pages = [];

    /// <summary>A free slot of <paramref name="width"/> × <paramref name="height"/> pixels, or null when the picture needs its own texture.</summary>
    private PageSlot? AllocateSlot(int width, int height)
    {
        if (width > LargestPagedSide || height > LargestPagedSide)
        {
            return null;
        }
        foreach (var page in _pages)
        {
            if (page.TryPlace(width, height) is { } place)
            {
                return new PageSlot(page, place);
            }
        }
        var fresh = new PicturePage(LoadColourTarget(PageSide, PageSide));
        RL.SetTextureFilter(fresh.Target.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(fresh.Target.Texture, TextureWrap.Clamp);
        _pages.Add(fresh);
        return new PageSlot(fresh, fresh.TryPlace(width, height)!.Value);
    }

    // A render texture without the depth buffer raylib would attach: 2D pictures never test depth, and at
    // this size the depth buffer alone would take 64 MB a page.
    private static unsafe RenderTexture2D LoadColourTarget(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(texture);
            return RL.LoadRenderTexture(width, height);
        }
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>Clears <paramref name="page"/> when it is new or was emptied; call before painting a picture into it.</summary>
    private static void ClearIfFresh(PicturePage page)
    {
        if (!page.NeedsClear)
        {
            return;
        }
        page.NeedsClear = false;
        RL.BeginTextureMode(page.Target);
        RL.ClearBackground(new RColor(0, 0, 0, 0));
        RL.EndTextureMode();
    }

    private static void Release(CachedSprite picture)
    {
        if (picture.Slot is { } slot)
        {
            slot.Page.Release();
        }
        else if (picture.Own is { } own)
        {
            RL.UnloadRenderTexture(own);
        }
    }

    private void DisposePages()
    {
        foreach (var page in _pages)
        {
            RL.UnloadRenderTexture(page.Target);
        }
        _pages.Clear();
    }

    /// <summary>Where a picture sits: its page and its top-left pixel there (drawing coordinates, y down).</summary>
    private readonly record struct PageSlot(PicturePage Page, (int X, int Y) Place)
    {
        /// <summary>Texture coordinates of the picture's bottom-left and top-right corners (render textures are upside down).</summary>
        public (Vector2 Min, Vector2 Max) Uv(int width, int height) =>
            (new Vector2((float)Place.X / PageSide, 1 - (float)(Place.Y + height) / PageSide),
             new Vector2((float)(Place.X + width) / PageSide, 1 - (float)Place.Y / PageSide));
    }

    /// <summary>One shared texture and the shelves its pictures sit on.</summary>
    private sealed class PicturePage(RenderTexture2D target)
    {
        public RenderTexture2D Target { get; } = target;

        public ShelfPacker Shelves { get; } = new(PageSide, Gutter);

        /// <summary>Whether the page must be cleared before a picture is painted into it: new, or emptied.</summary>
        public bool NeedsClear { get; set; } = true;

        public (int X, int Y)? TryPlace(int width, int height) => Shelves.TryPlace(width, height);

        public void Release() => NeedsClear |= Shelves.Release();
    }
}
