using System.Globalization;
using System.Text;

namespace Chispa.Protocol;

/// <summary>Culture-independent number texts shared by the level and hints formats.</summary>
internal static class ProtocolNumbers
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The map-file form: widened to double, up to 15 significant digits, ".0" added when the text has
    /// neither "." nor "E" (0.1f is "0.100000001490116", 1E-05f is "9.99999974737875E-06").
    /// </summary>
    public static void AppendLong(StringBuilder builder, float value)
    {
        Span<char> text = stackalloc char[32];
        ((double)value).TryFormat(text, out var written, "G15", Invariant);
        builder.Append(text[..written]);
        if (text[..written].IndexOfAny('.', 'E') < 0)
        {
            builder.Append(".0");
        }
    }

    /// <summary>The short form of the upload form and hints: a float's general form, up to 7 significant digits.</summary>
    public static void AppendShort(StringBuilder builder, float value)
    {
        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out var written, "G7", Invariant);
        builder.Append(text[..written]);
    }

    public static string Short(float value) => value.ToString("G7", Invariant);

    /// <summary>Reads a decimal number with "." as decimal point and an optional exponent; false unless finite.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out value) && float.IsFinite(value);

    public static bool TryParseInt(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, Invariant, out value);

    public static string Int(int value) => value.ToString(Invariant);
}
