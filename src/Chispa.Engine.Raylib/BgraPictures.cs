using System.Runtime.InteropServices;
using Raylib_cs;

namespace Chispa.Engine.Raylib;

/// <summary>
/// Screen-sized pictures stored as the window stores its pixels (blue, green, red, alpha; top row first).
/// The software renderer then copies one to the window as plain memory, about a tenth of what it pays to
/// draw it as a picture or to blit a picture of another layout. Null <see cref="Available"/> where the GL
/// library does not give the calls needed.
/// </summary>
internal static unsafe class BgraPictures
{
    private const uint Texture2D = 0x0DE1;
    private const uint Rgba = 0x1908;
    private const uint Bgra = 0x80E1;
    private const uint UnsignedByte = 0x1401;
    private const uint MinFilter = 0x2801;
    private const uint MagFilter = 0x2800;
    private const int Nearest = 0x2600;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const uint ColorBufferBit = 0x4000;
    private const uint PackInvertMesa = 0x8758;

    private static readonly delegate* unmanaged[Cdecl]<int, uint*, void> GenTextures;
    private static readonly delegate* unmanaged[Cdecl]<uint, uint, void> BindTexture;
    private static readonly delegate* unmanaged[Cdecl]<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D;
    private static readonly delegate* unmanaged[Cdecl]<uint, int, int, int, int, int, uint, uint, void*, void> TexSubImage2D;
    private static readonly delegate* unmanaged[Cdecl]<uint, uint, int, void> TexParameteri;
    private static readonly delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void> ReadPixels;
    private static readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;
    private static readonly delegate* unmanaged[Cdecl]<uint, int, void> PixelStorei;
    private static readonly delegate* unmanaged[Cdecl]<uint, int*, void> GetIntegerv;
    private static readonly delegate* unmanaged[Cdecl]<uint> GetError;
    private static bool? s_readsTopFirst;

    static BgraPictures()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            return;
        }
        if (NativeLibrary.TryGetExport(gl, "glGenTextures", out var gen) && NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind)
            && NativeLibrary.TryGetExport(gl, "glTexImage2D", out var image) && NativeLibrary.TryGetExport(gl, "glTexSubImage2D", out var sub)
            && NativeLibrary.TryGetExport(gl, "glTexParameteri", out var parameter) && NativeLibrary.TryGetExport(gl, "glReadPixels", out var read)
            && NativeLibrary.TryGetExport(gl, "glBlitFramebuffer", out var blit))
        {
            GenTextures = (delegate* unmanaged[Cdecl]<int, uint*, void>)gen;
            BindTexture = (delegate* unmanaged[Cdecl]<uint, uint, void>)bind;
            TexImage2D = (delegate* unmanaged[Cdecl]<uint, int, int, int, int, int, uint, uint, void*, void>)image;
            TexSubImage2D = (delegate* unmanaged[Cdecl]<uint, int, int, int, int, int, uint, uint, void*, void>)sub;
            TexParameteri = (delegate* unmanaged[Cdecl]<uint, uint, int, void>)parameter;
            ReadPixels = (delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void>)read;
            BlitFramebuffer = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void>)blit;
            Available = true;
            if (NativeLibrary.TryGetExport(gl, "glPixelStorei", out var store) && NativeLibrary.TryGetExport(gl, "glGetIntegerv", out var get)
                && NativeLibrary.TryGetExport(gl, "glGetError", out var error))
            {
                PixelStorei = (delegate* unmanaged[Cdecl]<uint, int, void>)store;
                GetIntegerv = (delegate* unmanaged[Cdecl]<uint, int*, void>)get;
                GetError = (delegate* unmanaged[Cdecl]<uint>)error;
            }
        }
    }

    public static bool Available { get; }

    /// <summary>A render target whose picture is stored blue first; paint it through <see cref="BeginPainting"/>.</summary>
    public static RenderTexture2D Load(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        uint texture;
        GenTextures(1, &texture);
        BindTexture(Texture2D, texture);
        // An unsized format with blue-first data lets the driver keep the pixels blue first.
        TexImage2D(Texture2D, 0, (int)Rgba, width, height, 0, Bgra, UnsignedByte, null);
        TexParameteri(Texture2D, MinFilter, Nearest);
        TexParameteri(Texture2D, MagFilter, Nearest);
        BindTexture(Texture2D, 0);
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>Starts painting into <paramref name="target"/> with the top row first in memory, as the window holds it.</summary>
    public static void BeginPainting(RenderTexture2D target)
    {
        Raylib_cs.Raylib.BeginTextureMode(target);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, target.Texture.Width, 0, target.Texture.Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Copies <paramref name="target"/> (from <see cref="Load"/>) to the window, which must be its size.</summary>
    public static void CopyToScreen(RenderTexture2D target)
    {
        var (width, height) = (target.Texture.Width, target.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // Upside down for GL, which turns window pictures over: the two turns cancel, and a plain copy remains.
        BlitFramebuffer(0, height, width, 0, 0, 0, width, height, ColorBufferBit, Nearest);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Copies rows <paramref name="top"/> to <paramref name="top"/> + <paramref name="rows"/> of <paramref name="target"/> (from <see cref="Load"/>) to the same rows of the window, which must be its size.</summary>
    public static void CopyRowsToScreen(RenderTexture2D target, int top, int rows)
    {
        var (width, height) = (target.Texture.Width, target.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, top + rows, width, top, 0, height - top - rows, width, height - top, ColorBufferBit, Nearest);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Replaces the pixels of <paramref name="target"/>, blue first, top row first.</summary>
    public static void Upload(RenderTexture2D target, ReadOnlySpan<byte> pixels) => UploadRows(target, pixels, 0, target.Texture.Height);

    /// <summary>Replaces rows <paramref name="top"/> to <paramref name="top"/> + <paramref name="rows"/> of <paramref name="target"/> with the same rows of <paramref name="pixels"/> (the whole picture, blue first, top row first).</summary>
    public static void UploadRows(RenderTexture2D target, ReadOnlySpan<byte> pixels, int top, int rows)
    {
        Rlgl.DrawRenderBatchActive();
        var row = target.Texture.Width * 4;
        fixed (byte* data = pixels.Slice(top * row, rows * row))
        {
            BindTexture(Texture2D, target.Texture.Id);
            TexSubImage2D(Texture2D, 0, 0, top, target.Texture.Width, rows, Bgra, UnsignedByte, data);
            BindTexture(Texture2D, 0);
        }
    }

    /// <summary>
    /// Reads rows <paramref name="top"/> to <paramref name="top"/> + <paramref name="rows"/> of the window (counted from its
    /// top) into the same rows of <paramref name="pixels"/>, blue first, top row first; false where GL cannot hand rows
    /// over top first, and nothing is read.
    /// </summary>
    public static bool ReadScreenRows(int width, int height, int top, int rows, Span<byte> pixels)
    {
        if (!ReadsTopFirst())
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        PixelStorei(PackInvertMesa, 1);
        fixed (byte* data = pixels.Slice(top * width * 4, rows * width * 4))
        {
            ReadPixels(0, height - top - rows, width, rows, Bgra, UnsignedByte, data);
        }
        PixelStorei(PackInvertMesa, 0);
        return true;
    }

    // Mesa can hand read pixels over top row first; elsewhere the setting is unknown and stays unset.
    private static bool ReadsTopFirst()
    {
        if (s_readsTopFirst is { } known)
        {
            return known;
        }
        var set = 0;
        if (PixelStorei != null)
        {
            PixelStorei(PackInvertMesa, 1);
            GetIntegerv(PackInvertMesa, &set);
            PixelStorei(PackInvertMesa, 0);
            // An unknown setting leaves an error behind: take it, so nothing else reads it as its own.
            while (GetError() != 0)
            {
            }
        }
        s_readsTopFirst = set == 1;
        return set == 1;
    }

    /// <summary>Reads the window's pixels, blue first, bottom row first (as GL numbers rows).</summary>
    public static void ReadScreen(int width, int height, Span<byte> pixels)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        fixed (byte* data = pixels)
        {
            ReadPixels(0, 0, width, height, Bgra, UnsignedByte, data);
        }
    }

    /// <summary>Reads the pixels of any render target, blue first, in its memory order (for raylib's own targets the bottom row first).</summary>
    public static void Read(RenderTexture2D target, Span<byte> pixels)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        fixed (byte* data = pixels)
        {
            ReadPixels(0, 0, target.Texture.Width, target.Texture.Height, Bgra, UnsignedByte, data);
        }
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }
}
