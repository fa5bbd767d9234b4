/*
 * Generates the input for the property tests from one seeded Random. Text and Mutate make noise
 * and damaged texts, while Level, Hints and the float methods make values that the writers accept.
 * Every draw advances the same generator, so adding, removing or reordering a call changes what a
 * seed produces afterwards.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Chispa.Protocol.Hints;
using Chispa.Protocol.Levels;

namespace Chispa.Protocol.Tests;

/// <summary>Seeded generators for the property tests: texts rich in the formats' separators, and valid values.</summary>
internal sealed class RandomTexts(int seed)
{
    /// <summary>
    /// Mixes separators, number fragments, reply words and awkward characters, including a lone
    /// surrogate, so that noise often resembles part of a real format.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "#", ",", "@", "%", ";", "*", "'", "\"", "[", "]", "\n", "\r", " ", "\\", "/", "=", "+", "\0", "ñ", "😀", "\uD800",
        "0", "7", "-", ".", "E", "e", "1E-05", "-2.5", "1e39", "NaN", "true", "True", "false", "null", "{", "}", "/*",
        "correcto", "okcorrecto", "norecord", "ok", "invalid", "vTrXjB0", "XQUMW0", "1234567", "tabla2", "AAAA",
        "Failed to connect to ", " port 80: Timed out", "Could not resolve host: ",
    ];

    private readonly Random _random = new(seed);

    public int Next(int max) => _random.Next(max);

    public string Text(int maxPieces = 40)
    {
        var text = new StringBuilder();
        for (var i = _random.Next(maxPieces); i > 0; i--)
        {
            text.Append(Pieces[_random.Next(Pieces.Length)]);
        }

        return text.ToString();
    }

    /// <summary>A valid text with a few characters inserted, removed or replaced.</summary>
    public string Mutate(string valid)
    {
        var text = new StringBuilder(valid);
        for (var i = _random.Next(1, 4); i > 0; i--)
        {
            // The position may equal the length, which allows inserting at the end and keeps the
            // call valid for an empty text.
            var at = _random.Next(text.Length + 1);
            switch (_random.Next(3))
            {
                case 0:
                    text.Insert(at, Pieces[_random.Next(Pieces.Length)]);
                    break;
                // At the end of the text there is nothing to remove, so the case falls to default,
                // which then changes nothing either.
                case 1 when at < text.Length:
                    text.Remove(at, 1);
                    break;
                default:
                    if (at < text.Length)
                    {
                        // Takes only the first char of the piece to keep the length; for an emoji
                        // that leaves half a surrogate pair.
                        text[at] = Pieces[_random.Next(Pieces.Length)][0];
                    }

                    break;
            }
        }

        return text.ToString();
    }

    public string Ascii(int maxLength) =>
        new([.. Enumerable.Range(0, _random.Next(maxLength)).Select(_ => (char)_random.Next(0x20, 0x7F))]);

    /// <summary>Any finite float, from its bits.</summary>
    public float AnyFloat()
    {
        while (true)
        {
            // Next() fills the lower 31 bits and the shifted 0 or 1 sets the sign. Infinities and
            // NaN are drawn again.
            var f = BitConverter.Int32BitsToSingle(_random.Next() ^ (_random.Next(2) << 31));
            if (float.IsFinite(f))
            {
                return f;
            }
        }
    }

    /// <summary>A float that the short form writes exactly: a value of at most 7 significant digits.</summary>
    public float ShortFloat()
    {
        // A quarter of the values are half steps from -20 to 20; the others stay within 50000 of
        // zero, down to tiny fractions. Rounding through the 7-digit text gives a float that the
        // short form restores.
        var f = _random.Next(4) == 0 ? _random.Next(-40, 41) * 0.5f : (float)((_random.NextDouble() - 0.5) * Math.Pow(10, _random.Next(-6, 6)));
        return float.Parse(f.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    public LevelContent Level(Func<float> coordinate)
    {
        // Only the count is drawn here. The query is lazy, so objects are drawn when it is
        // enumerated, after the other arguments, and a second enumeration would draw different
        // ones.
        var objects = Enumerable.Range(0, _random.Next(30))
            .Select(_ => new LevelObject(Name(), coordinate(), coordinate(), _random.Next(2) == 0));
        return new LevelContent(_random.Next(-1, 9), Name(), _random.Next(2) == 0, objects);
    }

    /// <summary>
    /// Next excludes its upper bound, hence the + 1 to reach both limits. A hint has at least one
    /// point.
    /// </summary>
    public IReadOnlyList<Hint> Hints() =>
    [
        .. Enumerable.Range(0, _random.Next(HintsText.MaxHints + 1)).Select(_ => new Hint(
            new Vector2(ShortFloat(), ShortFloat()),
            $"{_random.Next(100):D2}:{_random.Next(60):D2}",
            [.. Enumerable.Range(0, _random.Next(1, HintsText.MaxPointsPerLine + 1)).Select(_ => new Vector2(ShortFloat(), ShortFloat()))])),
    ];

    /// <summary>
    /// One to eleven letters or digits: not empty and free of separators, as the upload check and
    /// the record writer require.
    /// </summary>
    private string Name()
    {
        const string Letters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
        return new string([.. Enumerable.Range(0, _random.Next(1, 12)).Select(_ => Letters[_random.Next(Letters.Length)])]);
    }
}
