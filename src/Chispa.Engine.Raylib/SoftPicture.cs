using System.Numerics;

namespace Chispa.Engine.Raylib;

/// <summary>A low-resolution picture as floats, top row first.</summary>
internal sealed class SoftPicture
{
    private Vector4[] _texels = [];
    private int _width;
    private int _height;
    private int _scale;

    public void Load(ReadOnlySpan<byte> bottomFirst, int width, int height, int scale)
    {
        if (_texels.Length < width * height)
        {
            _texels = new Vector4[width * height];
        }
        for (var row = 0; row < height; row++)
        {
            var from = (height - 1 - row) * width * 4;
            for (var x = 0; x < width; x++)
            {
                var i = from + (x * 4);
                _texels[(row * width) + x] = new Vector4(bottomFirst[i], bottomFirst[i + 1], bottomFirst[i + 2], bottomFirst[i + 3]);
            }
        }
        (_width, _height, _scale) = (width, height, scale);
    }

    /// <summary>
    /// Fills <paramref name="line"/> with pixels <paramref name="from"/> to <paramref name="to"/> of row
    /// <paramref name="y"/>, filtered bilinearly and rounded up by half; false when all of them are clear.
    /// </summary>
    public bool Row(int y, int from, int to, Span<Vector4> line)
    {
        var v = ((y + 0.5f) / _scale) - 0.5f;
        var j0 = (int)MathF.Floor(v);
        var fy = v - j0;
        var top = _texels.AsSpan(Math.Clamp(j0, 0, _height - 1) * _width, _width);
        var bottom = _texels.AsSpan(Math.Clamp(j0 + 1, 0, _height - 1) * _width, _width);
        var first = Math.Clamp((int)MathF.Floor(((from + 0.5f) / _scale) - 0.5f), -1, _width - 1);
        var any = Vector4.Zero;
        var x = from;
        // Between two texel centres the filter is linear: step from one pixel to the next.
        for (var i = first; i < _width && x < to; i++)
        {
            var a = Vector4.Lerp(top[Math.Max(i, 0)], bottom[Math.Max(i, 0)], fy);
            var b = Vector4.Lerp(top[Math.Min(i + 1, _width - 1)], bottom[Math.Min(i + 1, _width - 1)], fy);
            any = Vector4.Max(any, Vector4.Max(a, b));
            var step = (b - a) / _scale;
            var start = (_scale * i) + (_scale / 2);
            var end = Math.Min(i + 1 < _width ? start + _scale : to, to);
            var value = a + (step * (x - start + 0.5f)) + new Vector4(0.5f);
            for (; x < end; x++)
            {
                line[x - from] = value;
                value += step;
            }
        }
        return any.X + any.Y + any.Z + any.W >= 0.5f;
    }
}
