using System.Runtime.InteropServices;

namespace Chispa.Engine.Raylib;

/// <summary>
/// The rlgl calls made once per vertex, bound as unmanaged function pointers without the GC
/// transition: the regular bindings cost more than the work they do, which dominated the frame.
/// </summary>
internal static unsafe class FastRlgl
{
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> Vertex2f;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> Color4ub;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> TexCoord2f;

    static FastRlgl()
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        Vertex2f = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(library, "rlVertex2f");
        Color4ub = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)NativeLibrary.GetExport(library, "rlColor4ub");
        TexCoord2f = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(library, "rlTexCoord2f");
    }

    public static void Vertex(float x, float y) => Vertex2f(x, y);

    public static void Color(byte r, byte g, byte b, byte a) => Color4ub(r, g, b, a);

    public static void TexCoord(float u, float v) => TexCoord2f(u, v);
}
