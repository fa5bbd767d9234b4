using System.Runtime.InteropServices;

namespace Chispa.Engine.Raylib;

/// <summary>
/// The rlgl calls made once per vertex, bound as unmanaged function pointers without the GC
/// transition: the regular bindings cost more than the work they do, which dominated the frame. Also a
/// framebuffer copy whose regular binding cannot be called, and a clear of the colour alone.
/// </summary>
internal static unsafe class FastRlgl
{
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> Vertex2f;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> Color4ub;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> TexCoord2f;
    // glClear itself, to clear the colour alone: 2D drawing never tests depth, and clearing the depth
    // buffer too doubled the clear's cost on a software renderer. Null where the GL library is not found.
    private static readonly delegate* unmanaged[Cdecl]<uint, void> GlClear;
    // The binding of rlBlitFramebuffer lacks its arguments.
    private static readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, void> BlitFramebuffer9;

    static FastRlgl()
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        Vertex2f = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(library, "rlVertex2f");
        Color4ub = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)NativeLibrary.GetExport(library, "rlColor4ub");
        TexCoord2f = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(library, "rlTexCoord2f");
        BlitFramebuffer9 = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, void>)NativeLibrary.GetExport(library, "rlBlitFramebuffer");
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out var gl) && NativeLibrary.TryGetExport(gl, "glClear", out var clear))
        {
            GlClear = (delegate* unmanaged[Cdecl]<uint, void>)clear;
        }
    }

    public static void Vertex(float x, float y) => Vertex2f(x, y);

    public static void Color(byte r, byte g, byte b, byte a) => Color4ub(r, g, b, a);

    public static void TexCoord(float u, float v) => TexCoord2f(u, v);

    /// <summary>Clears the colour of the current framebuffer to <paramref name="color"/>, leaving depth as it is where possible.</summary>
    public static void ClearColor(Raylib_cs.Color color)
    {
        const uint ColorBufferBit = 0x4000;
        Raylib_cs.Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        if (GlClear != null)
        {
            GlClear(ColorBufferBit);
        }
        else
        {
            Raylib_cs.Rlgl.ClearScreenBuffers();
        }
    }

    /// <summary>Copies the colour of framebuffer <paramref name="source"/> to the screen's, the same size, without drawing.</summary>
    public static void CopyToScreen(uint source, int width, int height)
    {
        const uint ReadFramebuffer = 0x8CA8;
        const uint DrawFramebuffer = 0x8CA9;
        const uint Framebuffer = 0x8D40;
        const int ColorBufferBit = 0x4000;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer9(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Raylib_cs.Rlgl.BindFramebuffer(Framebuffer, 0);
    }
}
