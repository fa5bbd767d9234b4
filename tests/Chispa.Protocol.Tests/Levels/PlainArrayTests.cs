/*
 * Compares the quick array reader with the full one on seeded random lines. The quick path may
 * decline a line, but whatever it accepts must give the same elements as the full reader.
 */
using Chispa.Protocol.Levels;

namespace Chispa.Protocol.Tests.Levels;

public class PlainArrayTests
{
    private static readonly string[] Pieces =
    [
        "[", "]", ",", " ", "\r", "\t", "'", "\"", "\\", "0", "1", "7", "-", ".", "e", "E", "+", "00", "1.5", "-0", "3.0",
        "1E-05", "123456789012345678", "1234567890123456789", "true", "false", "True", "null", "ab", "/*x*/", "0x1F", "NaN",
    ];

    [Fact]
    public void TheQuickPathReadsExactlyAsNewtonsoftDoes()
    {
        var random = new Random(11);
        var accepted = 0;
        for (var round = 0; round < 20000; round++)
        {
            // Joins zero to seven pieces and leaves the closing bracket off about one line in
            // four.
            var line = "[" + string.Concat(Enumerable.Range(0, random.Next(8)).Select(_ => Pieces[random.Next(Pieces.Length)])) + (random.Next(4) == 0 ? "" : "]");
            var quick = new List<LenientArray.Element>();
            if (!PlainArray.TryRead(line, quick))
            {
                continue;
            }

            accepted++;
            var full = new List<LenientArray.Element>();
            Assert.True(LenientArray.TryReadFull(line, full), line);
            Assert.Equal(full, quick);
        }

        // Guards against an empty success: a quick path that declined nearly everything would
        // otherwise pass.
        Assert.InRange(accepted, 1000, 20000);
    }
}
