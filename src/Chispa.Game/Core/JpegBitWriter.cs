namespace Chispa.Game.Core;

/// <summary>Writes the entropy-coded bits of a scan, most significant first, with a 0 stuffed after every 0xFF byte.</summary>
internal sealed class JpegBitWriter(Stream output)
{
    private uint _buffer;
    private int _count;

    public void Write(int bits, int length)
    {
        for (var i = length - 1; i >= 0; i--)
        {
            _buffer = (_buffer << 1) | (uint)((bits >> i) & 1);
            if (++_count == 8)
            {
                Emit();
            }
        }
    }

    /// <summary>Pads the last byte with ones, as the format asks.</summary>
    public void Flush()
    {
        while (_count != 0)
        {
            Write(1, 1);
        }
    }

    private void Emit()
    {
        var b = (byte)_buffer;
        output.WriteByte(b);
        if (b == 0xFF)
        {
            output.WriteByte(0);
        }
        _buffer = 0;
        _count = 0;
    }
}
