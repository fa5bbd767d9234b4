/*
 * Writes a tiny stereo clip to memory and checks the WAV header fields and 16-bit samples at their
 * byte offsets, all little-endian.
 */
using System.Buffers.Binary;
using Chispa.Engine.Audio;

namespace Chispa.Engine.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void Writes_a_standard_pcm_file_with_clamped_samples()
    {
        var clip = new AudioClip("t", [0f, 0.5f, -1f, 2f], 22050, 2);
        using var stream = new MemoryStream();

        WavFile.Write(clip, stream);

        var bytes = stream.ToArray().AsSpan();
        // A 44 byte header, then four samples of two bytes each.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes[..4]));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes[8..12]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]));
        // Samples start at byte 44, so this is the second: 0.5 × 32767 = 16383.5, rounded to
        // 16384.
        Assert.Equal(16384, BinaryPrimitives.ReadInt16LittleEndian(bytes[46..]));
        // Scaling by 32767 keeps both ends symmetric, so -1 gives -32767, not -32768.
        Assert.Equal(-short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(bytes[48..]));
        // The input 2 is out of range and is clamped to 1 instead of wrapping round.
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(bytes[50..]));
    }
}
