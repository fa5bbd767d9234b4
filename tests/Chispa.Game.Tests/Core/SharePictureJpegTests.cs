/*
 * Encodes images of three sizes with SharePicture.Encode and walks the resulting bytes as a JPEG:
 * opening and closing markers, header segments, then the compressed scan. The small sizes are not
 * multiples of 8, so they also cover partly filled blocks.
 */
using Chispa.Game.Core;

namespace Chispa.Game.Tests.Core;

public sealed class SharePictureJpegTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(13, 9)]
    [InlineData(640, 360)]
    public void The_file_is_baseline_jpeg_with_the_image_size_and_a_well_formed_scan(int width, int height)
    {
        var image = width == 640 ? SharePicture.Draw() : Noise(width, height);
        var jpeg = SharePicture.Encode(image);

        Assert.Equal([0xFF, 0xD8], jpeg[..2]);
        Assert.Equal([0xFF, 0xD9], jpeg[^2..]);
        var markers = new List<byte>();
        var at = 2;
        // Each step skips the two marker bytes plus the segment length, which counts its own two
        // bytes, until 0xDA opens the scan.
        while (jpeg[at + 1] != 0xDA)
        {
            Assert.Equal(0xFF, jpeg[at]);
            markers.Add(jpeg[at + 1]);
            if (jpeg[at + 1] == 0xC0)
            {
                // Marker, length and precision take five bytes, then come height and width, high
                // byte first.
                Assert.Equal(height, (jpeg[at + 5] << 8) | jpeg[at + 6]);
                Assert.Equal(width, (jpeg[at + 7] << 8) | jpeg[at + 8]);
            }
            at += 2 + ((jpeg[at + 2] << 8) | jpeg[at + 3]);
        }
        Assert.Contains((byte)0xC0, markers);
        Assert.Contains((byte)0xC4, markers);
        Assert.Contains((byte)0xDB, markers);
        // With three components the scan header is 2 + 12 = 14 bytes long.
        var scan = jpeg[(at + 14)..^2];
        for (var i = 0; i < scan.Length; i++)
        {
            if (scan[i] == 0xFF)
            {
                // Inside the scan a 0xFF data byte must be followed by a zero, or a reader would
                // take it for a marker.
                Assert.Equal(0, scan[++i]);
            }
        }
    }

    private static RgbImage Noise(int width, int height)
    {
        var image = new RgbImage(width, height);
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            // Gives a repeatable pattern from 0 to 250: 0, 97, 194, then 291 % 251 = 40.
            image.Pixels[i] = (byte)(i * 97 % 251);
        }
        return image;
    }
}
