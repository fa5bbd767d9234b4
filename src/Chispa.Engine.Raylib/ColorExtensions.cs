/*
 * Turns engine colours into Raylib's bytes; the alias keeps both Color types apart.
 */
using RColor = Raylib_cs.Color;

namespace Chispa.Engine.Raylib;

internal static class ColorExtensions
{
    public static RColor ToRaylib(this Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
