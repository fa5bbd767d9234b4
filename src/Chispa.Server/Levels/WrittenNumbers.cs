using System.Text.RegularExpressions;

namespace Chispa.Server.Levels;

/// <summary>
/// The number and clock texts the game writes, and nothing else: the lenient level reader also takes hex,
/// signs and white space, which the server must not store.
/// </summary>
internal static partial class WrittenNumbers
{
    /// <summary>Lines 4 and 5 of the upload form hold the x and y positions.</summary>
    private const int FirstPositionLine = 3;

    /// <summary>A float in general or exponent form: "-3", "2.5", "0.100000001490116", "1E-05".</summary>
    public static bool IsDecimal(ReadOnlySpan<char> text) => text.Length <= 32 && Decimal().IsMatch(text);

    /// <summary>A hint label: the clock text, two or more digits of minutes, ':' and two of seconds.</summary>
    public static bool IsClockText(string text) => Clock().IsMatch(text);

    /// <summary>True when every position in the upload form is written as a decimal number.</summary>
    public static bool HasDecimalPositions(string uploadForm)
    {
        var lines = uploadForm.Split('\n');
        if (lines.Length < FirstPositionLine + 2)
        {
            return false;
        }

        for (var i = FirstPositionLine; i < FirstPositionLine + 2; i++)
        {
            var line = lines[i].AsSpan().Trim();
            if (line.Length < 2 || line[0] != '[' || line[^1] != ']')
            {
                return false;
            }

            var items = line[1..^1];
            if (items.Trim().IsEmpty)
            {
                continue;
            }

            foreach (var range in items.Split(','))
            {
                if (!IsDecimal(items[range].Trim()))
                {
                    return false;
                }
            }
        }

        return true;
    }

    [GeneratedRegex(@"^-?[0-9]+(\.[0-9]+)?(E[+-]?[0-9]+)?$")]
    private static partial Regex Decimal();

    [GeneratedRegex(@"^[0-9]{2,4}:[0-5][0-9]$")]
    private static partial Regex Clock();
}
