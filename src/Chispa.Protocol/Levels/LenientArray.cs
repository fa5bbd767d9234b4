/*
 * Turns a line of level text into a flat list of typed elements that callers convert as they need.
 * TryRead tries PlainArray first and falls back to TryReadFull, which walks Newtonsoft tokens and
 * maps each through TryElement. A bad token or a missing bracket rejects the whole line, so a
 * caller of TryRead gets a complete list or an empty one. Types are settled late: an Element keeps
 * the kind it was written as, and its Try methods convert between text, number and flag.
 */
using System.Buffers;
using System.Globalization;
using Newtonsoft.Json;

namespace Chispa.Protocol.Levels;

/// <summary>
/// Reads one line of a level text as a flat JSON array with Newtonsoft's lenient reader: strings in single
/// or double quotes, CR and other white space ignored, comments skipped, anything after the closing bracket ignored.
/// </summary>
internal static class LenientArray
{
    /// <summary>Fills <paramref name="elements"/>; on false it is left empty.</summary>
    public static bool TryRead(string line, List<Element> elements)
    {
        elements.Clear();
        if (PlainArray.TryRead(line, elements))
        {
            return true;
        }

        // A failed quick read may have left elements behind, and TryReadFull appends without
        // clearing.
        elements.Clear();
        if (TryReadFull(line, elements))
        {
            return true;
        }

        elements.Clear();
        return false;
    }

    /// <summary>Newtonsoft's reading alone, without the quick path.</summary>
    internal static bool TryReadFull(string line, List<Element> elements)
    {
        // On false the list may hold the elements read before the failure; TryRead clears them.
        try
        {
            // With date parsing off, a string that looks like a date stays a String token; as a
            // Date token it would be refused by TryElement.
            using var reader = new JsonTextReader(new StringReader(line))
            {
                DateParseHandling = DateParseHandling.None,
                FloatParseHandling = FloatParseHandling.Double,
                ArrayPool = CharPool.Instance,
                MaxDepth = 4,
            };
            if (!ReadSkippingComments(reader) || reader.TokenType != JsonToken.StartArray)
            {
                return false;
            }

            while (ReadSkippingComments(reader))
            {
                if (reader.TokenType == JsonToken.EndArray)
                {
                    return true;
                }

                if (!TryElement(reader, out var element))
                {
                    return false;
                }

                elements.Add(element);
            }

            // Input ended before the closing bracket, as in "[1,2".
            return false;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool ReadSkippingComments(JsonTextReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Null, a nested array or an object falls to the default arm, whose kind is None, and so fails
    /// the line.
    /// </summary>
    private static bool TryElement(JsonTextReader reader, out Element element)
    {
        // An integer too big for long arrives as another type and is kept as its digits, so no
        // precision is lost here.
        element = reader.TokenType switch
        {
            JsonToken.String => new Element(ElementKind.Text, (string)reader.Value!, 0, false),
            JsonToken.Integer when reader.Value is long l => new Element(ElementKind.Number, null, l, false),
            JsonToken.Integer => new Element(ElementKind.Text, Convert.ToString(reader.Value, CultureInfo.InvariantCulture), 0, false),
            JsonToken.Float when reader.Value is double d => new Element(ElementKind.Number, null, d, false),
            JsonToken.Boolean => new Element(ElementKind.Flag, null, 0, (bool)reader.Value!),
            _ => default,
        };
        return element.Kind != ElementKind.None;
    }

    internal enum ElementKind
    {
        /// <summary>
        /// Must stay the zero value, since default(Element) signals an unusable token.
        /// </summary>
        None,
        Text,
        Number,
        Flag,
    }

    /// <summary>One array element; each conversion reads it the way the element would print as text.</summary>
    internal readonly record struct Element(ElementKind Kind, string? Text, double Number, bool Flag)
    {
        public bool TryFloat(out float value)
        {
            // A double beyond float range, such as 1e39, becomes infinity in the cast and is
            // refused.
            if (Kind == ElementKind.Number)
            {
                value = (float)Number;
                return float.IsFinite(value);
            }

            value = 0;
            return Kind == ElementKind.Text && ProtocolNumbers.TryParse(Text, out value);
        }

        public bool TryInt(out int value)
        {
            value = 0;
            if (Kind == ElementKind.Number)
            {
                // Accepts 3.0 as 3 but refuses 3.5; NaN fails the first test and infinities the
                // range tests, so the cast below cannot overflow.
                if (Number != Math.Floor(Number) || Number < int.MinValue || Number > int.MaxValue)
                {
                    return false;
                }

                value = (int)Number;
                return true;
            }

            return Kind == ElementKind.Text && ProtocolNumbers.TryParseInt(Text, out value);
        }

        public bool TryBool(out bool value)
        {
            // A number is no flag: 1 gives false with value false, while the text "true" converts.
            value = Flag;
            return Kind == ElementKind.Flag || (Kind == ElementKind.Text && bool.TryParse(Text, out value));
        }

        public bool TryText(out string value)
        {
            // Text follows the parsed value, not the source spelling: 2.0 gives "2" and true gives
            // "True".
            value = Kind switch
            {
                ElementKind.Text => Text!,
                ElementKind.Number => Number.ToString("R", CultureInfo.InvariantCulture),
                ElementKind.Flag => Flag ? "True" : "False",
                _ => "",
            };
            return Kind != ElementKind.None;
        }
    }

    private sealed class CharPool : IArrayPool<char>
    {
        public static readonly CharPool Instance = new();

        public char[] Rent(int minimumLength) => ArrayPool<char>.Shared.Rent(minimumLength);

        public void Return(char[]? array)
        {
            if (array is not null)
            {
                ArrayPool<char>.Shared.Return(array);
            }
        }
    }
}
