using System.Numerics;
using System.Runtime.CompilerServices;

namespace Chispa.Engine.Raylib;

/// <summary>
/// A 64-bit fingerprint of a run of draw commands as they land on the screen: two runs with the same
/// fingerprint paint the same pixels. Sprites count by identity and version, not by their shapes.
/// </summary>
internal struct LayerHash
{
    private const ulong Prime = 0x100000001B3UL;
    private ulong _value;

    public LayerHash(int width, int height, PixelMapping map)
    {
        _value = 0xCBF29CE484222325UL;
        Add(width);
        Add(height);
        Add(map.Scale);
        Add(map.Offset);
    }

    public readonly ulong Value => _value ^ (_value >> 29);

    public void Add(DrawList list, in DrawCommand c)
    {
        Add((int)c.Kind);
        Add(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
        Add(c.Color2.R, c.Color2.G, c.Color2.B, c.Color2.A);
        Add(c.Closed ? 1 : 0);
        Add(c.Center);
        Add(c.Radius);
        Add(c.Width);
        Add(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        Add(c.GradientFrom);
        Add(c.GradientTo);
        Add(c.GradientRadial ? 1 : 0);
        Add(c.Transform.M11, c.Transform.M12, c.Transform.M21, c.Transform.M22);
        Add(c.Transform.M31, c.Transform.M32, 0, 0);
        if (c.Source is { } sprite)
        {
            Add(RuntimeHelpers.GetHashCode(sprite));
            Add(sprite.Version);
        }
        Add(c.PointCount);
        foreach (var p in list.PointsOf(c))
        {
            Add(p);
        }
    }

    public void Add(float a, float b, float c, float d)
    {
        Add(a);
        Add(b);
        Add(c);
        Add(d);
    }

    private void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    private void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    private void Add(int v)
    {
        _value = (_value ^ (uint)v) * Prime;
        _value ^= _value >> 32;
    }
}
