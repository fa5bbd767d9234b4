using System.Text;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Parameters;

namespace Chispa.Protocol.Sealing;

/// <summary>
/// Seals and opens request values: Rijndael with a 256-bit block and key in CBC mode, zero padding with no
/// extra block on exact multiples, standard Base64 with "+" written as "XQUMW0". Immutable; thread-safe when
/// its random source is (the default one is).
/// </summary>
public sealed class Cripto
{
    private const int BlockBytes = 32;
    private const int NumberMin = 1000000;
    private const int NumberMaxExclusive = 9999999;

    private readonly byte[] _key;
    private readonly byte[] _iv;
    private readonly IRandomSource _random;

    /// <param name="random">Source of the 7-digit number; the operating system's generator when omitted.</param>
    public Cripto(SealingSettings settings, IRandomSource? random = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _key = Encoding.ASCII.GetBytes(settings.Key);
        _iv = Encoding.ASCII.GetBytes(settings.Iv);
        _random = random ?? CryptoRandomSource.Instance;
    }

    /// <summary>Seals text that already holds the values joined by "vTrXjB0"; accepts any text and never fails.</summary>
    public string EncryptRJ256(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var number = _random.Next(NumberMin, NumberMaxExclusive);
        var plaintext = string.Concat(text, SealedText.Separator, SealedText.Format(number));

        // ASCII encoding writes "?" for every character outside ASCII.
        var length = Encoding.ASCII.GetByteCount(plaintext);
        var buffer = new byte[(length + BlockBytes - 1) / BlockBytes * BlockBytes];
        Encoding.ASCII.GetBytes(plaintext, buffer);
        Process(forEncryption: true, buffer);
        return QuitaMases(Convert.ToBase64String(buffer));
    }

    /// <summary>
    /// Opens a sealed value into its plaintext, NULs of the padding included.
    /// Throws <see cref="SealedValueException"/> for bad Base64, a bad length or another key.
    /// </summary>
    public string DecryptRJ256(string sealedValue)
    {
        var failure = TryDecrypt(sealedValue, out var plaintext);
        return failure == SealFailure.None ? plaintext : throw new SealedValueException(failure);
    }

    /// <summary>Opens a sealed value and splits it into values and number; never throws.</summary>
    public SealOpening Open(string? sealedValue)
    {
        var failure = TryDecrypt(sealedValue, out var plaintext);
        if (failure != SealFailure.None)
        {
            return SealOpening.Failed(failure);
        }

        return SealedText.TrySplit(plaintext, out var values, out var number)
            ? SealOpening.Opened(plaintext, values, number)
            : SealOpening.Failed(SealFailure.Malformed);
    }

    /// <summary>Every "+" replaced by "XQUMW0".</summary>
    public static string QuitaMases(string cadena) => cadena.Replace("+", SealedText.PlusStandIn, StringComparison.Ordinal);

    /// <summary>Every "XQUMW0" replaced by "+".</summary>
    public static string PonMases(string cadena) => cadena.Replace(SealedText.PlusStandIn, "+", StringComparison.Ordinal);

    private SealFailure TryDecrypt(string? sealedValue, out string plaintext)
    {
        plaintext = "";
        if (sealedValue is null)
        {
            return SealFailure.NotBase64;
        }

        var base64 = PonMases(sealedValue);
        var buffer = new byte[(base64.Length * 3 / 4) + 3];
        if (!Convert.TryFromBase64String(base64, buffer, out var length))
        {
            return SealFailure.NotBase64;
        }

        if (length == 0 || length % BlockBytes != 0)
        {
            return SealFailure.BadLength;
        }

        var cipher = buffer.AsSpan(0, length).ToArray();
        Process(forEncryption: false, cipher);

        // Sealing only ever enciphers ASCII; a byte above 0x7F means another key (a false pass is ~2^-32 per block).
        if (Array.Exists(cipher, b => b > 0x7F))
        {
            return SealFailure.WrongKey;
        }

        plaintext = Encoding.ASCII.GetString(cipher);
        return SealFailure.None;
    }

    private void Process(bool forEncryption, byte[] buffer)
    {
        var cbc = new CbcBlockCipher(new RijndaelEngine(256));
        cbc.Init(forEncryption, new ParametersWithIV(new KeyParameter(_key), _iv));
        for (var offset = 0; offset < buffer.Length; offset += BlockBytes)
        {
            cbc.ProcessBlock(buffer, offset, buffer, offset);
        }
    }
}
