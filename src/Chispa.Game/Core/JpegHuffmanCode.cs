namespace Chispa.Game.Core;

/// <summary>Code and length per symbol (0..255) of a Huffman table given as counts per length and symbols in order.</summary>
internal sealed class JpegHuffmanCode
{
    private JpegHuffmanCode(int[] codes, int[] lengths)
    {
        Codes = codes;
        Lengths = lengths;
    }

    public int[] Codes { get; }

    public int[] Lengths { get; }

    public static JpegHuffmanCode Build(byte[] counts, byte[] values)
    {
        var codes = new int[256];
        var lengths = new int[256];
        int code = 0, k = 0;
        for (var length = 1; length <= 16; length++)
        {
            for (var i = 0; i < counts[length - 1]; i++)
            {
                codes[values[k]] = code;
                lengths[values[k]] = length;
                code++;
                k++;
            }
            code <<= 1;
        }
        return new JpegHuffmanCode(codes, lengths);
    }
}
