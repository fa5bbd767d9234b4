using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Chispa.Engine.Raylib;

internal sealed partial class DrawListPainter
{
    private static uint s_color;
    private static bool s_colorValid;
    private bool _atlasBound;

    private void TexturedQuad(Vector2 center, float radius, Vector2 uvMin, Vector2 uvMax, RColor color)
    {
        Begin(4);
        Textured(center + new Vector2(-radius, -radius), new Vector2(uvMin.X, uvMin.Y), color);
        Textured(center + new Vector2(radius, -radius), new Vector2(uvMax.X, uvMin.Y), color);
        Textured(center + new Vector2(radius, radius), new Vector2(uvMax.X, uvMax.Y), color);
        Textured(center + new Vector2(-radius, radius), new Vector2(uvMin.X, uvMax.Y), color);
        Rlgl.End();
        UseWhite();
    }

    private static void Textured(Vector2 p, Vector2 uv, RColor color)
    {
        FastRlgl.TexCoord(uv.X, uv.Y);
        Vertex(p, color);
    }

    private static RColor Mix(RColor a, RColor b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new RColor((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    // Everything is drawn as quads, like raylib's own shapes and text, so switching between them never
    // changes the draw mode (rlBegin resets the texture when it does); a triangle repeats its last corner.
    private void Begin(int vertices)
    {
        if (Rlgl.CheckRenderBatchLimit(vertices))
        {
            ForgetColor();
        }
        Rlgl.SetTexture(_soft.Atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        if (!_atlasBound)
        {
            _atlasBound = true;
            UseWhite();
        }
    }

    // Plain triangles sample the atlas's white block: the texture coordinate stays as rlgl's current one.
    private void UseWhite() => FastRlgl.TexCoord(_soft.White.X, _soft.White.Y);

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color)
    {
        Vertex(a, color);
        Vertex(b, color);
        Vertex(c, color);
        Vertex(d, color);
    }

    private static void Triangle(Vector2 a, RColor ca, Vector2 b, RColor cb, Vector2 c, RColor cc)
    {
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        Vertex(c, cc);
    }

    // rlgl keeps the current colour, so it is only sent when it changes (raylib's own drawing resets the cache).
    private static void Vertex(Vector2 p, RColor color)
    {
        var packed = (uint)(color.R | (color.G << 8) | (color.B << 16) | (color.A << 24));
        if (packed != s_color || !s_colorValid)
        {
            FastRlgl.Color(color.R, color.G, color.B, color.A);
            s_color = packed;
            s_colorValid = true;
        }
        FastRlgl.Vertex(p.X, p.Y);
    }

    private void ForgetColor()
    {
        s_colorValid = false;
        _atlasBound = false;
    }
}
