/*
 * Turns an RGB picture into the bytes of a complete JPEG file in one pass, holding no state
 * between calls. Encode scales two quantizer tables, writes the headers, then the compressed scan,
 * then the end marker. The scan walks 8×8 blocks left to right and top to bottom; each is
 * converted to brightness and two colour planes, then transformed, quantized and Huffman-coded
 * plane by plane. Headers and scan must use the same quantizer and Huffman tables, since a decoder
 * rebuilds both from the headers alone.
 */
namespace Chispa.Game.Core;

/// <summary>
/// A small baseline JPEG encoder (JFIF, 8×8 blocks, no chroma subsampling, the standard Huffman
/// tables). The game writes one picture on first run; a library for that would be a dependency the
/// game otherwise does not need, and 4:4:4 keeps the flame's thin edges clean at little cost in size.
/// </summary>
public static class JpegEncoder
{
    /// <summary>Encodes <paramref name="image"/> as a JPEG file; <paramref name="quality"/> 1..100.</summary>
    public static byte[] Encode(RgbImage image, int quality = 90)
    {
        // The frame header stores each side in two bytes, so a larger one would be cut off
        // silently.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(image.Width, ushort.MaxValue);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(image.Height, ushort.MaxValue);
        var luma = JpegTables.ScaledQuantizer(JpegTables.LumaQuantizer, quality);
        var chroma = JpegTables.ScaledQuantizer(JpegTables.ChromaQuantizer, quality);
        using var output = new MemoryStream();
        WriteHeaders(output, image, luma, chroma);
        WriteScan(output, image, luma, chroma);
        output.Write([0xFF, 0xD9]);
        return output.ToArray();
    }

    /// <summary>
    /// Segment lengths count their own two bytes but not the marker: the quantizer segment's 132 is
    /// 2 + 2 × (1 + 64).
    /// </summary>
    private static void WriteHeaders(MemoryStream o, RgbImage image, byte[] luma, byte[] chroma)
    {
        o.Write([0xFF, 0xD8]);
        o.Write([0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0]);
        o.Write([0xFF, 0xDB, 0, 132, 0]);
        WriteZigzag(o, luma);
        o.WriteByte(1);
        WriteZigzag(o, chroma);
        // Sizes go high byte first, height before width: 360 is sent as 1, 104. Component 1 uses
        // quantizer 0; components 2 and 3 share quantizer 1.
        o.Write([0xFF, 0xC0, 0, 17, 8, (byte)(image.Height >> 8), (byte)image.Height, (byte)(image.Width >> 8), (byte)image.Width, 3,
            1, 0x11, 0, 2, 0x11, 1, 3, 0x11, 1]);
        WriteHuffman(o, 0x00, JpegTables.DcLumaCounts, JpegTables.DcValues);
        WriteHuffman(o, 0x10, JpegTables.AcLumaCounts, JpegTables.AcLumaValues);
        WriteHuffman(o, 0x01, JpegTables.DcChromaCounts, JpegTables.DcValues);
        WriteHuffman(o, 0x11, JpegTables.AcChromaCounts, JpegTables.AcChromaValues);
        // Pairs component 1 with Huffman tables 0 and the other two with tables 1, matching the
        // codes WriteScan picks.
        o.Write([0xFF, 0xDA, 0, 12, 3, 1, 0x00, 2, 0x11, 3, 0x11, 0, 63, 0]);
    }

    /// <summary>
    /// Tables are held in row order but stored in zigzag order, the order in which EncodeBlock
    /// sends coefficients.
    /// </summary>
    private static void WriteZigzag(MemoryStream o, byte[] table)
    {
        foreach (var natural in JpegTables.Zigzag)
        {
            o.WriteByte(table[natural]);
        }
    }

    /// <summary>
    /// The high half of classAndId is 0 for DC and 1 for AC; the low half is the table number.
    /// </summary>
    private static void WriteHuffman(MemoryStream o, byte classAndId, byte[] counts, byte[] values)
    {
        var length = 2 + 1 + 16 + values.Length;
        o.Write([0xFF, 0xC4, (byte)(length >> 8), (byte)length, classAndId]);
        o.Write(counts);
        o.Write(values);
    }

    private static void WriteScan(MemoryStream o, RgbImage image, byte[] lumaQ, byte[] chromaQ)
    {
        var bits = new JpegBitWriter(o);
        var dcLuma = JpegHuffmanCode.Build(JpegTables.DcLumaCounts, JpegTables.DcValues);
        var acLuma = JpegHuffmanCode.Build(JpegTables.AcLumaCounts, JpegTables.AcLumaValues);
        var dcChroma = JpegHuffmanCode.Build(JpegTables.DcChromaCounts, JpegTables.DcValues);
        var acChroma = JpegHuffmanCode.Build(JpegTables.AcChromaCounts, JpegTables.AcChromaValues);
        // Allocated once outside the loops, because stackalloc memory is released only when the
        // method returns.
        Span<float> y = stackalloc float[64];
        Span<float> cb = stackalloc float[64];
        Span<float> cr = stackalloc float[64];
        Span<float> coefficients = stackalloc float[64];
        // Each component predicts its DC from its own previous block, starting at 0, so the three
        // must not be mixed.
        int previousY = 0, previousCb = 0, previousCr = 0;
        for (var by = 0; by < image.Height; by += 8)
        {
            for (var bx = 0; bx < image.Width; bx += 8)
            {
                LoadBlock(image, bx, by, y, cb, cr);
                previousY = EncodeBlock(bits, y, coefficients, lumaQ, previousY, dcLuma, acLuma);
                previousCb = EncodeBlock(bits, cb, coefficients, chromaQ, previousCb, dcChroma, acChroma);
                previousCr = EncodeBlock(bits, cr, coefficients, chromaQ, previousCr, dcChroma, acChroma);
            }
        }
        // Must run before the end marker, or the last unfinished byte of the scan is lost.
        bits.Flush();
    }

    // Edge blocks repeat the last row and column, which compresses better than padding with black.
    private static void LoadBlock(RgbImage image, int bx, int by, Span<float> y, Span<float> cb, Span<float> cr)
    {
        var p = image.Pixels;
        for (var row = 0; row < 8; row++)
        {
            var sy = Math.Min(by + row, image.Height - 1);
            for (var col = 0; col < 8; col++)
            {
                var sx = Math.Min(bx + col, image.Width - 1);
                var i = (sy * image.Width + sx) * 3;
                float r = p[i], g = p[i + 1], b = p[i + 2];
                var k = row * 8 + col;
                // Only brightness is shifted by 128; the colour differences are already centred on
                // zero.
                y[k] = 0.299f * r + 0.587f * g + 0.114f * b - 128f;
                cb[k] = -0.168736f * r - 0.331264f * g + 0.5f * b;
                cr[k] = 0.5f * r - 0.418688f * g - 0.081312f * b;
            }
        }
    }

    /// <summary>
    /// Returns the quantized DC itself, not the difference, as the next block's prediction.
    /// </summary>
    private static int EncodeBlock(JpegBitWriter bits, Span<float> block, Span<float> coefficients, byte[] quantizer,
        int previousDc, JpegHuffmanCode dc, JpegHuffmanCode ac)
    {
        ForwardDct(block, coefficients);
        Span<int> zz = stackalloc int[64];
        for (var i = 0; i < 64; i++)
        {
            var natural = JpegTables.Zigzag[i];
            zz[i] = (int)MathF.Round(coefficients[natural] / quantizer[natural]);
        }
        var diff = zz[0] - previousDc;
        var size = BitSize(diff);
        bits.Write(dc.Codes[size], dc.Lengths[size]);
        bits.Write(Magnitude(diff, size), size);
        var run = 0;
        for (var i = 1; i < 64; i++)
        {
            if (zz[i] == 0)
            {
                run++;
                continue;
            }
            // A symbol has four bits for the run, so 0xF0 stands for 16 zeros. With 35 zeros
            // before -5, two are sent, leaving run 3 and size 3: symbol 0x33, then the bits 010.
            for (; run >= 16; run -= 16)
            {
                bits.Write(ac.Codes[0xF0], ac.Lengths[0xF0]);
            }
            var s = BitSize(zz[i]);
            var symbol = (run << 4) | s;
            bits.Write(ac.Codes[symbol], ac.Lengths[symbol]);
            bits.Write(Magnitude(zz[i], s), s);
            run = 0;
        }
        // The end-of-block code covers trailing zeros; it is left out when coefficient 63 is
        // nonzero.
        if (run > 0)
        {
            bits.Write(ac.Codes[0x00], ac.Lengths[0x00]);
        }
        return zz[0];
    }

    /// <summary>
    /// Transforms rows, then columns, which needs 1,024 multiplications instead of 4,096. The
    /// result is indexed by vertical frequency × 8 + horizontal frequency.
    /// </summary>
    private static void ForwardDct(ReadOnlySpan<float> input, Span<float> output)
    {
        var cos = JpegTables.DctCosines;
        Span<float> rows = stackalloc float[64];
        for (var y = 0; y < 8; y++)
        {
            for (var u = 0; u < 8; u++)
            {
                var sum = 0f;
                for (var x = 0; x < 8; x++)
                {
                    sum += input[y * 8 + x] * cos[u * 8 + x];
                }
                rows[y * 8 + u] = sum;
            }
        }
        for (var u = 0; u < 8; u++)
        {
            for (var v = 0; v < 8; v++)
            {
                var sum = 0f;
                for (var y = 0; y < 8; y++)
                {
                    sum += rows[y * 8 + u] * cos[v * 8 + y];
                }
                output[v * 8 + u] = sum;
            }
        }
    }

    /// <summary>
    /// Bits needed for the magnitude: 0 gives 0, 5 gives 3, -8 gives 4. At size 0 no value bits
    /// follow the code.
    /// </summary>
    private static int BitSize(int value)
    {
        var magnitude = Math.Abs(value);
        var size = 0;
        while (magnitude > 0)
        {
            size++;
            magnitude >>= 1;
        }
        return size;
    }

    // Negative values are sent as the ones' complement of their magnitude in `size` bits.
    private static int Magnitude(int value, int size) => value >= 0 ? value : value + (1 << size) - 1;
}
