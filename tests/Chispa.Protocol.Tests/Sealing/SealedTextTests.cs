/*
 * Checks the plaintext format inside a sealed value: Join writes values between separators, and
 * TrySplit takes such a text apart again once a number has been appended.
 */
using Chispa.Protocol.Sealing;

namespace Chispa.Protocol.Tests.Sealing;

public class SealedTextTests
{
    [Fact]
    public void JoinWritesTextsIntegersAndBooleansBetweenSeparators()
    {
        Assert.Equal(
            "mapavTrXjB0anavTrXjB0TruevTrXjB0FalsevTrXjB0['0']\n[]vTrXjB0-12vTrXjB09000000000",
            SealedText.Join("mapa", "ana", true, false, "['0']\n[]", -12, 9000000000L));
        Assert.Equal("", SealedText.Join());
    }

    /// <summary>
    /// Assert.Throws wants the exact type, so a null must give ArgumentNullException and not just
    /// its base class.
    /// </summary>
    [Fact]
    public void JoinRefusesOtherTypes()
    {
        Assert.Throws<ArgumentException>(() => SealedText.Join(1.5));
        Assert.Throws<ArgumentNullException>(() => SealedText.Join("a", null!));
    }

    /// <summary>
    /// The number is cut from the end after the NUL padding is dropped. Separators that touch give
    /// an empty value, as in the third case.
    /// </summary>
    [Theory]
    [InlineData("anavTrXjB07vTrXjB01234567\0\0\0", new[] { "ana", "7" }, 1234567)]
    [InlineData("vTrXjB09999998", new[] { "" }, 9999998)]
    [InlineData("a\nbvTrXjB0vTrXjB01000000", new[] { "a\nb", "" }, 1000000)]
    public void TrySplitGivesValuesAndNumber(string plaintext, string[] values, int number)
    {
        Assert.True(SealedText.TrySplit(plaintext, out var gotValues, out var gotNumber));
        Assert.Equal(values, gotValues);
        Assert.Equal(number, gotNumber);
    }

    /// <summary>
    /// The number must be exactly seven digits right after a separator and end the text. The cases
    /// have no separator, six digits, eight digits, a leading zero, a trailing letter and a space
    /// inside.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ana1234567")]
    [InlineData("anavTrXjB0123456")]
    [InlineData("anavTrXjB012345678")]
    [InlineData("anavTrXjB00123456")]
    [InlineData("anavTrXjB01234567x")]
    [InlineData("anavTrXjB0123 4567")]
    public void TrySplitRefusesAPlaintextWithoutTheNumber(string plaintext) =>
        Assert.False(SealedText.TrySplit(plaintext, out _, out _));
}
