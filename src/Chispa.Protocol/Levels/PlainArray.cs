/*
 * Scans a line once from left to right and turns its items into LenientArray elements. TryRead
 * walks the brackets and commas and hands each item to TryElement, which tries text, flag and
 * number in that order. The position i is passed by reference: a helper moves it past what it
 * accepted and leaves it alone when it refuses, so the next attempt starts at the same character.
 */
using System.Globalization;

namespace Chispa.Protocol.Levels;

/// <summary>
/// A quick reader for the plain array lines that our own writers produce: numbers, true, false and
/// quoted strings without escapes. It accepts only what Newtonsoft's reader reads the same way, and says
/// no to everything else, which then goes to the full lenient reader; that keeps reading a large level cheap.
/// </summary>
internal static class PlainArray
{
    /// <summary>
    /// Elements are added as they are read, so after a refusal the list may hold part of the line:
    /// for "[1,x]" it holds 1 and the result is false.
    /// </summary>
    public static bool TryRead(string line, List<LenientArray.Element> elements)
    {
        var i = SkipBlanks(line, 0);
        if (i >= line.Length || line[i] != '[')
        {
            return false;
        }

        i = SkipBlanks(line, i + 1);
        if (i < line.Length && line[i] == ']')
        {
            return true;
        }

        while (i < line.Length)
        {
            if (!TryElement(line, ref i, out var element))
            {
                return false;
            }

            elements.Add(element);
            i = SkipBlanks(line, i);
            if (i >= line.Length)
            {
                return false;
            }

            if (line[i] == ']')
            {
                return true;
            }

            if (line[i] != ',')
            {
                return false;
            }

            i = SkipBlanks(line, i + 1);
        }

        // Reached when the line ends after the opening bracket or a comma, as in "[1,"; the comma
        // in "[1,]" is refused earlier, by TryElement.
        return false;
    }

    private static bool TryElement(string line, ref int i, out LenientArray.Element element)
    {
        element = default;
        var c = line[i];
        if (c is '\'' or '"')
        {
            var end = i + 1;
            while (end < line.Length && line[end] != c)
            {
                // An escape would have to be decoded, not copied, so a backslash refuses the whole
                // line, as does a control character.
                if (line[end] == '\\' || line[end] < ' ')
                {
                    return false;
                }

                end++;
            }

            if (end >= line.Length)
            {
                return false;
            }

            element = new LenientArray.Element(LenientArray.ElementKind.Text, line[(i + 1)..end], 0, false);
            i = end + 1;
            return true;
        }

        if (TryWord(line, ref i, "true") || TryWord(line, ref i, "false"))
        {
            // TryWord has already moved i, but c still holds the word's first letter, which tells
            // true from false.
            element = new LenientArray.Element(LenientArray.ElementKind.Flag, null, 0, c == 't');
            return true;
        }

        return TryNumber(line, ref i, out element);
    }

    private static bool TryWord(string line, ref int i, string word)
    {
        // The delimiter check keeps "trueish" from passing as true; a line with too few characters
        // left simply compares unequal.
        if (string.CompareOrdinal(line, i, word, 0, word.Length) != 0 || !IsDelimiter(line, i + word.Length))
        {
            return false;
        }

        i += word.Length;
        return true;
    }

    // JSON's number grammar without leading zeros; integers of up to 18 digits read as a long, as Newtonsoft does.
    private static bool TryNumber(string line, ref int i, out LenientArray.Element element)
    {
        element = default;
        var start = i;
        var at = i;
        if (at < line.Length && line[at] == '-')
        {
            at++;
        }

        var digitsStart = at;
        at = SkipDigits(line, at);
        var intDigits = at - digitsStart;
        // "0" and "-0.5" pass this test; "007", "-" and ".5" do not.
        if (intDigits == 0 || (intDigits > 1 && line[digitsStart] == '0'))
        {
            return false;
        }

        var integral = true;
        if (at < line.Length && line[at] == '.')
        {
            var fraction = at + 1;
            at = SkipDigits(line, fraction);
            if (at == fraction)
            {
                return false;
            }

            integral = false;
        }

        if (at < line.Length && line[at] is 'e' or 'E')
        {
            at++;
            if (at < line.Length && line[at] is '+' or '-')
            {
                at++;
            }

            var exponent = at;
            at = SkipDigits(line, exponent);
            if (at == exponent)
            {
                return false;
            }

            integral = false;
        }

        // An integer of 18 digits fits a long, whose maximum has 19, so the parse below cannot
        // overflow; with a fraction or exponent the limit does not apply, as the text goes to
        // double.Parse.
        if (!IsDelimiter(line, at) || (integral && intDigits > 18))
        {
            return false;
        }

        var text = line.AsSpan(start, at - start);
        double value = integral
            ? long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)
            : double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        element = new LenientArray.Element(LenientArray.ElementKind.Number, null, value, false);
        i = at;
        return true;
    }

    private static int SkipDigits(string line, int i)
    {
        while (i < line.Length && char.IsAsciiDigit(line[i]))
        {
            i++;
        }

        return i;
    }

    /// <summary>
    /// The end of the line counts as a delimiter, and so does the '\r' that stays behind when CR LF
    /// text is split at '\n'.
    /// </summary>
    private static bool IsDelimiter(string line, int i) => i >= line.Length || line[i] is ',' or ']' or ' ' or '\t' or '\r';

    private static int SkipBlanks(string line, int i)
    {
        while (i < line.Length && line[i] is ' ' or '\t' or '\r')
        {
            i++;
        }

        return i;
    }
}
