/*
 * Checks that Cripto seals text with Rijndael in 256-bit blocks and opens it again. Make builds a
 * Cripto on a FixedRandom, which supplies the number that EncryptRJ256 appends after a separator,
 * so sealed values are repeatable. The result is Base64 text with "+" replaced, which is why tests
 * pass it through PonMases before decoding. DecryptRJ256 returns the plaintext with its padding or
 * throws, while Open splits it into values and a number or reports a SealFailure.
 */
using System.Text;
using Chispa.Protocol.Sealing;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Parameters;

namespace Chispa.Protocol.Tests.Sealing;

public class CriptoTests
{
    private static readonly SealingSettings Settings = new(SealingSettingsTests.Key, SealingSettingsTests.Iv);

    private static Cripto Make(params int[] numbers) => new(Settings, new FixedRandom(numbers));

    /// <summary>
    /// The 18 bytes of text, 7 of separator and 7 of number make 32, one full block with no padding
    /// block after it. Those 32 bytes become 44 Base64 characters.
    /// </summary>
    [Fact]
    public void EighteenBytesFillExactlyOneBlockWithoutPadding()
    {
        var cripto = Make(4821337);
        var sealedValue = cripto.EncryptRJ256("usuario1vTrXjB0123");

        Assert.Equal(44, Cripto.PonMases(sealedValue).Length);
        Assert.Equal(32, Convert.FromBase64String(Cripto.PonMases(sealedValue)).Length);
        Assert.Equal("usuario1vTrXjB0123vTrXjB04821337", cripto.DecryptRJ256(sealedValue));
    }

    /// <summary>
    /// One byte more makes 33, so the text runs into a second block and NULs fill the rest: 64 - 33
    /// = 31. DecryptRJ256 leaves them in place.
    /// </summary>
    [Fact]
    public void NineteenBytesGiveTwoBlocksEndingInThirtyOneNuls()
    {
        var cripto = Make(4821337);
        var opened = cripto.DecryptRJ256(cripto.EncryptRJ256("usuario1vTrXjB01234"));

        Assert.Equal(64, opened.Length);
        Assert.Equal("usuario1vTrXjB01234vTrXjB04821337" + new string('\0', 31), opened);
    }

    [Fact]
    public void OpenSplitsValuesAndNumber()
    {
        var cripto = Make(1000000, 9999998);
        var joined = SealedText.Join("nivel", "ana", false, "['0']\n['Forest']", "##", "tok");

        var first = cripto.Open(cripto.EncryptRJ256(joined));
        // The same text is sealed again, but this call draws the second number, so the two
        // plaintexts differ in their last seven digits.
        var second = cripto.Open(cripto.EncryptRJ256(joined));

        Assert.True(first.Succeeded);
        Assert.Equal(["nivel", "ana", "False", "['0']\n['Forest']", "##", "tok"], first.Values);
        Assert.Equal(1000000, first.Number);
        Assert.Equal(9999998, second.Number);
        Assert.NotEqual(first.Plaintext, second.Plaintext);
    }

    [Fact]
    public void SameNumberGivesSameValueAndOtherNumberAnother()
    {
        var text = "nombrevTrXjB042vTrXjB0token";
        Assert.Equal(Make(5555555).EncryptRJ256(text), Make(5555555).EncryptRJ256(text));
        Assert.NotEqual(Make(5555555).EncryptRJ256(text), Make(5555556).EncryptRJ256(text));
    }

    [Fact]
    public void CharactersOutsideAsciiAreSealedAsQuestionMarks()
    {
        var cripto = Make(2000000);
        // The two accented letters become one "?" byte each, so 5 + 14 = 19 bytes are followed by
        // 13 NULs, which TrimEnd takes off.
        Assert.Equal("Pe?a?vTrXjB02000000", cripto.DecryptRJ256(cripto.EncryptRJ256("Peñaá")).TrimEnd('\0'));
    }

    [Fact]
    public void PlusSignsAreWrittenAsTheStandIn()
    {
        // Over many numbers some Base64 texts hold "+"; each then adds five characters.
        var sawPlus = false;
        for (var n = 1000000; n < 1000200; n++)
        {
            var sealedValue = Make(n).EncryptRJ256("usuario1vTrXjB0123");
            var base64 = Cripto.PonMases(sealedValue);
            var plusCount = base64.Count(c => c == '+');
            sawPlus |= plusCount > 0;

            Assert.DoesNotContain('+', sealedValue);
            Assert.Equal(44 + (5 * plusCount), sealedValue.Length);
            Assert.Equal(base64.Replace("+", "XQUMW0", StringComparison.Ordinal), sealedValue);
        }

        // Without this check the loop could pass on texts that hold no "+" and prove nothing about
        // the replacement.
        Assert.True(sawPlus);
    }

    [Theory]
    [InlineData("a+b++c", "aXQUMW0bXQUMW0XQUMW0c")]
    [InlineData("ab/c==", "ab/c==")]
    [InlineData("", "")]
    public void QuitaMasesAndPonMasesAreInverse(string plain, string replaced)
    {
        Assert.Equal(replaced, Cripto.QuitaMases(plain));
        Assert.Equal(plain, Cripto.PonMases(replaced));
    }

    /// <summary>
    /// Recomputes the block without Cripto: the plaintext is XORed with the vector, as CBC does for
    /// a first block, then encrypted by a bare Rijndael engine. The engine needs the 256-bit block
    /// size, since AES has 128-bit blocks. The text is the 32-byte case, so one block is the whole
    /// value.
    /// </summary>
    [Fact]
    public void FirstBlockIsTheIvChainedRijndael256Block()
    {
        var sealedValue = Make(4821337).EncryptRJ256("usuario1vTrXjB0123");
        var block = Encoding.ASCII.GetBytes("usuario1vTrXjB0123vTrXjB04821337");
        var iv = Encoding.ASCII.GetBytes(SealingSettingsTests.Iv);
        for (var i = 0; i < block.Length; i++)
        {
            block[i] ^= iv[i];
        }

        var engine = new RijndaelEngine(256);
        engine.Init(true, new KeyParameter(Encoding.ASCII.GetBytes(SealingSettingsTests.Key)));
        var expected = new byte[32];
        engine.ProcessBlock(block, 0, expected, 0);

        Assert.Equal(expected, Convert.FromBase64String(Cripto.PonMases(sealedValue)));
    }

    /// <summary>
    /// Pairs each bad value with its failure. "abc" has a length that Base64 does not allow; 16 and
    /// 33 bytes decode but are not a multiple of the 32-byte block; the last value has a valid form
    /// and fails after decryption.
    /// </summary>
    public static TheoryData<string, SealFailure> BadValues() => new()
    {
        { "not base64 at all!", SealFailure.NotBase64 },
        { "abc", SealFailure.NotBase64 },
        { "", SealFailure.BadLength },
        { Convert.ToBase64String(new byte[16]), SealFailure.BadLength },
        { Convert.ToBase64String(new byte[33]), SealFailure.BadLength },
        { OtherKey().EncryptRJ256("usuario1vTrXjB0123"), SealFailure.WrongKey },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void BadValuesFailCleanly(string sealedValue, SealFailure failure)
    {
        var cripto = Make(1234567);
        Assert.Equal(failure, cripto.Open(sealedValue).Failure);
        Assert.Empty(cripto.Open(sealedValue).Values);
        // DecryptRJ256 throws for the same value that Open reports, and both must carry the same
        // failure.
        Assert.Equal(failure, Assert.Throws<SealedValueException>(() => cripto.DecryptRJ256(sealedValue)).Failure);
    }

    [Fact]
    public void OpenOfNullFailsCleanly() => Assert.Equal(SealFailure.NotBase64, Make(1234567).Open(null).Failure);

    [Fact]
    public void ATamperedValueIsRefused()
    {
        var cripto = Make(1234567);
        var bytes = Convert.FromBase64String(Cripto.PonMases(cripto.EncryptRJ256("usuario1vTrXjB0123")));
        // The value is a single block, so changing its last byte garbles the whole decrypted text,
        // including the separator and number that Open looks for.
        bytes[^1] ^= 0x55;
        var tampered = Cripto.QuitaMases(Convert.ToBase64String(bytes));
        Assert.False(cripto.Open(tampered).Succeeded);
    }

    /// <summary>
    /// Differs from Make in the key alone; the vector is shared, so WrongKey can come from nothing
    /// else.
    /// </summary>
    private static Cripto OtherKey() =>
        new(new SealingSettings("0therKey0therKey0therKey0therKey", SealingSettingsTests.Iv), new FixedRandom(1234567));
}
