using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Chispa.Engine.Raylib;

/// <summary>
/// Adds a low-resolution light picture, filtered bilinearly as a texture sampled at pixel centres would be,
/// to a row of a window-sized picture, saturating at white. Whole numbers throughout: the light covers most
/// of the window, and floating-point filtering cost more than the rest of the add.
/// </summary>
internal static class LightAdder
{
    // Filter weights in sixteenths: exact for the scales used (4 and 8).
    private const int One = 16;

    public static int ScratchLength(int lightWidth) => 4 * (lightWidth + 3);

    /// <summary>
    /// Adds row <paramref name="y"/> of <paramref name="light"/> (blue first, bottom row first, <paramref name="scale"/>
    /// times smaller) over pixels <paramref name="from"/> to <paramref name="to"/> of <paramref name="row"/> (that pixel row of the
    /// picture, four bytes a pixel). <paramref name="texels"/> is scratch of at least <see cref="ScratchLength"/> ints.
    /// </summary>
    public static void AddRow(Span<byte> row, ReadOnlySpan<byte> light, int lightWidth, int lightHeight, int scale, int y, int from, int to, Span<int> texels)
    {
        if (to <= from)
        {
            return;
        }
        var step = One / scale;
        var v = (2 * y) + 1 - scale;
        var j0 = FloorDiv(v, 2 * scale);
        var wy = ((v - (j0 * 2 * scale)) * One) / (2 * scale);
        var upper = RowOf(light, lightWidth, lightHeight, j0);
        var lower = RowOf(light, lightWidth, lightHeight, j0 + 1);
        var u = (2 * from) + 1 - scale;
        var first = FloorDiv(u, 2 * scale);
        var wx = ((u - (first * 2 * scale)) * One) / (2 * scale);
        var last = FloorDiv((2 * (to - 1)) + 1 - scale, 2 * scale) + 1;
        var any = Vector128<int>.Zero;
        ref var mixed = ref MemoryMarshal.GetReference(texels);
        ref var up = ref MemoryMarshal.GetReference(upper);
        ref var down = ref MemoryMarshal.GetReference(lower);
        // The texels the row needs, mixed between the two light rows, in sixteenths; clamped at the edges,
        // two at a time in between.
        var weight = Vector128.Create((short)wy);
        for (var i = first; i <= last;)
        {
            if (i >= 0 && i + 1 < lightWidth && i + 1 <= last)
            {
                var at = (nuint)(4 * i);
                var above = Vector128.WidenLower(Vector128.CreateScalarUnsafe(Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref up, at))).AsByte()).AsInt16();
                var below = Vector128.WidenLower(Vector128.CreateScalarUnsafe(Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref down, at))).AsByte()).AsInt16();
                var (m0, m1) = Vector128.Widen((above * One) + ((below - above) * weight));
                m0.StoreUnsafe(ref mixed, (nuint)(4 * (i - first)));
                m1.StoreUnsafe(ref mixed, (nuint)(4 * (i - first) + 4));
                any |= m0 | m1;
                i += 2;
                continue;
            }
            var t = (nuint)(4 * Math.Clamp(i, 0, lightWidth - 1));
            var m = (Widen(ref up, t) * (One - wy)) + (Widen(ref down, t) * wy);
            m.StoreUnsafe(ref mixed, (nuint)(4 * (i - first)));
            any |= m;
            i++;
        }
        if (any == Vector128<int>.Zero)
        {
            return;
        }
        // Between two texel centres the filter is linear: step the value from pixel to pixel.
        var index = 0;
        var a = Vector128.LoadUnsafe(ref mixed);
        var d = Vector128.LoadUnsafe(ref mixed, 4) - a;
        var value = (a * One) + (d * wx) + Vector128.Create(128);
        var increment = d * step;
        var x = from;
        var centre = step / 2;
        // Pixel by pixel up to the first pixel after a texel centre, then whole texels four pixels at a time.
        for (; x < to && (wx != centre || !Sse41.IsSupported); x++)
        {
            AddPixel(row, x, value);
            Next(ref mixed, ref index, ref wx, step, ref a, ref d, ref value, ref increment);
        }
        if (Sse41.IsSupported && x + scale <= to)
        {
            var rounding = Vector128.Create(128);
            for (; x + scale <= to; x += scale)
            {
                var run = (a * One) + (d * centre) + rounding;
                var d1 = d * step;
                var d2 = d1 + d1;
                var d3 = d2 + d1;
                var d4 = d2 + d2;
                for (var g = 0; g < scale; g += 4)
                {
                    var low = Sse2.PackSignedSaturate(Vector128.ShiftRightArithmetic(run, 8), Vector128.ShiftRightArithmetic(run + d1, 8));
                    var high = Sse2.PackSignedSaturate(Vector128.ShiftRightArithmetic(run + d2, 8), Vector128.ShiftRightArithmetic(run + d3, 8));
                    ref var at = ref row[(x + g) * 4];
                    Sse2.AddSaturate(Vector128.LoadUnsafe(ref at), Sse2.PackUnsignedSaturate(low, high)).StoreUnsafe(ref at);
                    run += d4;
                }
                index++;
                a += d;
                d = Vector128.LoadUnsafe(ref mixed, (nuint)(4 * (index + 1))) - a;
            }
            value = (a * One) + (d * wx) + rounding;
            increment = d * step;
        }
        for (; x < to; x++)
        {
            AddPixel(row, x, value);
            Next(ref mixed, ref index, ref wx, step, ref a, ref d, ref value, ref increment);
        }
    }

    private static void AddPixel(Span<byte> row, int x, Vector128<int> value)
    {
        var shifted = Vector128.ShiftRightArithmetic(value, 8);
        for (var c = 0; c < 4; c++)
        {
            row[(x * 4) + c] = (byte)Math.Min(255, row[(x * 4) + c] + shifted[c]);
        }
    }

    private static Vector128<int> Widen(ref byte row, nuint at) =>
        Vector128.WidenLower(Vector128.WidenLower(Vector128.CreateScalarUnsafe(Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref row, at))).AsByte()).AsInt16()).AsInt32();

    // One pixel on: the next texel pair once past a texel centre.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Next(ref int mixed, ref int index, ref int wx, int step, ref Vector128<int> a, ref Vector128<int> d, ref Vector128<int> value, ref Vector128<int> increment)
    {
        wx += step;
        if (wx < One)
        {
            value += increment;
            return;
        }
        wx -= One;
        index++;
        a += d;
        d = Vector128.LoadUnsafe(ref mixed, (nuint)(4 * (index + 1))) - a;
        value = (a * One) + (d * wx) + Vector128.Create(128);
        increment = d * step;
    }

    private static ReadOnlySpan<byte> RowOf(ReadOnlySpan<byte> light, int width, int height, int topFirstRow)
    {
        var stored = height - 1 - Math.Clamp(topFirstRow, 0, height - 1);
        return light.Slice(stored * width * 4, width * 4);
    }

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);
}
