using System.Globalization;

namespace Chispa.Protocol.Sealing;

/// <summary>
/// The literals of the sealed envelope and the joining of request values into the text that
/// <see cref="Cripto.EncryptRJ256"/> seals, and the splitting of an opened plaintext back into values.
/// </summary>
public static class SealedText
{
    /// <summary>Between two values, and between the last value and the random number.</summary>
    public const string Separator = "vTrXjB0";

    /// <summary>Stands in the sealed value for every "+" of the Base64 text.</summary>
    public const string PlusStandIn = "XQUMW0";

    /// <summary>Query key of the sealed parameter.</summary>
    public const string QueryKey = "cadena";

    /// <summary>
    /// Joins values with <see cref="Separator"/>: strings as they are, integers in invariant decimal,
    /// booleans as "True" or "False". Any other type is a caller error.
    /// </summary>
    public static string Join(params ReadOnlySpan<object> values)
    {
        var parts = new string[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            parts[i] = Format(values[i]);
        }

        return string.Join(Separator, parts);
    }

    /// <summary>
    /// Splits an opened plaintext (as <see cref="Cripto.DecryptRJ256"/> returns it, NULs included) into the
    /// values and the 7-digit random number; false when it does not end in a separator and such a number.
    /// </summary>
    public static bool TrySplit(string plaintext, out IReadOnlyList<string> values, out int number)
    {
        values = [];
        number = 0;
        var cut = plaintext.LastIndexOf(Separator, StringComparison.Ordinal);
        if (cut < 0 || !TryReadNumber(plaintext.AsSpan(cut + Separator.Length).TrimEnd('\0'), out number))
        {
            return false;
        }

        values = plaintext[..cut].Split(Separator);
        return true;
    }

    internal static string Format(object value) => value switch
    {
        string s => s,
        bool b => b ? "True" : "False",
        int i => i.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        null => throw new ArgumentNullException(nameof(value), "A sealed value cannot be null."),
        _ => throw new ArgumentException($"A sealed value must be a string, an integer or a boolean, not {value.GetType().Name}.", nameof(value)),
    };

    private static bool TryReadNumber(ReadOnlySpan<char> digits, out int number)
    {
        number = 0;
        if (digits.Length != 7 || digits[0] == '0')
        {
            return false;
        }

        foreach (var c in digits)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }

            number = (number * 10) + (c - '0');
        }

        return true;
    }
}
