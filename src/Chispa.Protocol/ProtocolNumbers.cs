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
        if (TryAppendHalf(builder, value))
        {
            if (value == MathF.Floor(value))
            {
                builder.Append(".0");
            }

            return;
        }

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
        if (TryAppendHalf(builder, value))
        {
            return;
        }

        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out var written, "G7", Invariant);
        builder.Append(text[..written]);
    }

    /// <summary>
    /// Editor positions sit on multiples of 0.5; those are written directly, as the general formats would
    /// write them ("-2.5", "3", "-0"), which keeps a 145-object level well inside its time budget.
    /// </summary>
    internal static bool TryAppendHalf(StringBuilder builder, float value)
    {
        var twice = value * 2f;
        if (!(MathF.Abs(value) < 100000f) || twice != MathF.Floor(twice))
        {
            return false;
        }

        if (float.IsNegative(value))
        {
            builder.Append('-');
        }

        Span<char> digits = stackalloc char[8];
        ((int)MathF.Abs(value)).TryFormat(digits, out var written, default, Invariant);
        builder.Append(digits[..written]);
        if (twice % 2f != 0f)
        {
            builder.Append(".5");
        }

        return true;
    }

    /// <summary>Reads a decimal number with "." as decimal point and an optional exponent; false unless finite.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out value) && float.IsFinite(value);

    public static bool TryParseInt(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, Invariant, out value);

    public static string Int(int value) => value.ToString(Invariant);
}
