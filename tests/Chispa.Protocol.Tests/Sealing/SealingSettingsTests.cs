/*
 * Checks that SealingSettings accepts a key and a vector of exactly 32 ASCII letters and digits,
 * and that its errors and text form do not reveal them. The valid pair declared here is also the
 * one the Cripto tests seal with.
 */
using Chispa.Protocol.Sealing;

namespace Chispa.Protocol.Tests.Sealing;

public class SealingSettingsTests
{
    /// <summary>
    /// Must stay at 32 characters, because the Cripto tests turn it into a 256-bit key, one byte
    /// per character.
    /// </summary>
    internal const string Key = "k3yK3yk3yK3yk3yK3yk3yK3yk3yK3y01";
    internal const string Iv = "Iv0123456789abcdefghijABCDEFGHIJ";

    [Fact]
    public void AcceptsThirtyTwoLettersAndDigits()
    {
        var settings = new SealingSettings(Key, Iv);
        Assert.Equal(Key, settings.Key);
        Assert.Equal(Iv, settings.Iv);
        Assert.DoesNotContain(Key, settings.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first two values have 31 and 33 characters. The next three have the right length but end
    /// in a non-ASCII letter, a sign and a space.
    /// </summary>
    [Theory]
    [InlineData("k3yK3yk3yK3yk3yK3yk3yK3yk3yK3y0")]
    [InlineData("k3yK3yk3yK3yk3yK3yk3yK3yk3yK3y012")]
    [InlineData("k3yK3yk3yK3yk3yK3yk3yK3yk3yK3y0ñ")]
    [InlineData("k3yK3yk3yK3yk3yK3yk3yK3yk3yK3y0+")]
    [InlineData("k3yK3yk3yK3yk3yK3yk3yK3yk3yK3y0 ")]
    [InlineData("")]
    public void RefusesAnyOtherFormWithoutEchoingTheValue(string bad)
    {
        var keyError = Assert.Throws<ArgumentException>(() => new SealingSettings(bad, Iv));
        Assert.Contains("sealing key must be exactly 32 ASCII letters and digits", keyError.Message, StringComparison.Ordinal);
        Assert.Equal("key", keyError.ParamName);

        var ivError = Assert.Throws<ArgumentException>(() => new SealingSettings(Key, bad));
        Assert.Contains("initialisation vector", ivError.Message, StringComparison.Ordinal);
        // An empty text is contained in any message, so the check below would fail for it.
        if (bad.Length > 0)
        {
            Assert.DoesNotContain(bad, ivError.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void RefusesMissingValues()
    {
        Assert.Throws<ArgumentNullException>(() => new SealingSettings(null!, Iv));
        Assert.Throws<ArgumentNullException>(() => new SealingSettings(Key, null!));
    }
}
