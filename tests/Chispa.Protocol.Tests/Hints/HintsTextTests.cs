/*
 * Checks the compact text that carries a level's hints. The text has three parts separated by #:
 * positions, texts and lines. The first two separate their entries with ; and the third with @,
 * while * stands between numbers. Write and TryRead are tested separately and against each other,
 * with limits of fifteen hints and ten points per line.
 */
using System.Numerics;
using Chispa.Protocol.Hints;

namespace Chispa.Protocol.Tests.Hints;

public class HintsTextTests
{
    /// <summary>
    /// Builds a hint whose values all follow from k: Stroke(1, 3) has the position (1, -0.5), the
    /// text 00:01 and the line (0, 1), (0.5, 1), (1, 1).
    /// </summary>
    private static Hint Stroke(int k, int points) =>
        new(new Vector2(k, -k / 2f), $"00:{k:D2}", [.. Enumerable.Range(0, points).Select(i => new Vector2(i * 0.5f, k))]);

    [Fact]
    public void WritesThePositionsTextsAndLines()
    {
        Hint[] hints =
        [
            new(new Vector2(2.5f, -3f), "00:03", [new(2.5f, -3f), new(1f / 3, 0.1f)]),
            new(new Vector2(0.00005f, 4f), "01:10", [new(0, 0)]),
        ];
        // Numbers use a point as decimal sign and the shortest float form, so 0.00005 becomes
        // 5E-05.
        Assert.Equal("2.5*-3;5E-05*4#00:03;01:10#2.5*-3;0.3333333*0.1@0*0", HintsText.Write(hints));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    public void NoneOrMoreThanFifteenGiveNoHints(int count) =>
        Assert.Equal("##", HintsText.Write([.. Enumerable.Range(0, count).Select(k => Stroke(k, 3))]));

    [Fact]
    public void FifteenStrokesGiveFifteenEntriesInEachPart()
    {
        var parts = HintsText.Write([.. Enumerable.Range(0, 15).Select(k => Stroke(k, 3))]).Split('#');
        Assert.Equal([15, 15, 15], new[] { parts[0].Split(';').Length, parts[1].Split(';').Length, parts[2].Split('@').Length });
    }

    [Fact]
    public void ALineKeepsItsFirstTenPoints()
    {
        // Of the 25 points written, the first ten come back, which equals the same stroke built
        // with ten.
        Assert.True(HintsText.TryRead(HintsText.Write([Stroke(1, 25)]), out var hints));
        Assert.Equal(Stroke(1, 10), Assert.Single(hints));
    }

    [Fact]
    public void WriteThenReadIsTheIdentity()
    {
        Hint[] hints = [Stroke(0, 1), Stroke(1, 10), Stroke(7, 4)];
        Assert.True(HintsText.TryRead(HintsText.Write(hints), out var back));
        Assert.Equal(hints, back);
    }

    /// <summary>
    /// These texts are read successfully but give an empty list, even when the later parts have
    /// content.
    /// </summary>
    [Theory]
    [InlineData("##")]
    [InlineData("#00:03#1*2")]
    public void AnEmptyFirstPositionIsNoHints(string text)
    {
        Assert.True(HintsText.TryRead(text, out var hints));
        Assert.Empty(hints);
    }

    [Fact]
    public void ReadsExponentsAndExtraPairsAsThePlayerDoes()
    {
        // The entry 3*4*5*6 holds two pairs and so yields two hints. That makes three hints for
        // two texts and one filled line, and the rest stay empty.
        Assert.True(HintsText.TryRead("1E-05*2;3*4*5*6#a;b#1*1*2*2;3*3@", out var hints));
        Assert.Equal(
            [new Vector2(0.00001f, 2), new Vector2(3, 4), new Vector2(5, 6)],
            hints.Select(h => h.Label));
        Assert.Equal(["a", "b", ""], hints.Select(h => h.Text));
        Assert.Equal([new(1, 1), new(2, 2), new(3, 3)], hints[0].Line);
        Assert.Empty(hints[1].Line);
        Assert.Empty(hints[2].Line);
    }

    /// <summary>
    /// Covers a wrong number of parts, unreadable numbers, an empty later position, a decimal comma
    /// and null.
    /// </summary>
    [Theory]
    [InlineData("1*2#a")]
    [InlineData("1*2#a#b#c")]
    [InlineData("x*2#a#1*1")]
    [InlineData("1*2#a#1*y")]
    [InlineData("1*2;#a;b#1*1@2*2")]
    [InlineData("1,5*2#a#1*1")]
    [InlineData(null)]
    public void MalformedTextsGiveNoHints(string? text)
    {
        Assert.False(HintsText.TryRead(text, out var hints));
        Assert.Empty(hints);
    }

    /// <summary>
    /// The text "0;1" contains the separator between entries and would be read back as two texts.
    /// </summary>
    [Fact]
    public void TextsThatWouldBreakTheFormatAreRefused() =>
        Assert.Throws<ArgumentException>(() => HintsText.Write([new Hint(Vector2.Zero, "0;1", [])]));
}
