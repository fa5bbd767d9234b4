using System.Numerics;
using System.Text;

namespace Chispa.Protocol.Hints;

/// <summary>
/// The hints text: label positions, label texts and lines in three '#'-separated parts, ';' between entries,
/// '*' between x and y, '@' between lines, at most the first 10 points of a line. "##" means no hints.
/// </summary>
public static class HintsText
{
    public const string None = "##";
    public const int MaxHints = 15;
    public const int MaxPointsPerLine = 10;

    /// <summary>The z at which the player lays labels and lines; the text carries none.</summary>
    public const float PlayerZ = -1f;

    /// <summary>Writes the hints; none, or more than 15, give "##" (a level with more strokes uploads no hints).</summary>
    public static string Write(IReadOnlyList<Hint> hints)
    {
        ArgumentNullException.ThrowIfNull(hints);
        if (hints.Count == 0 || hints.Count > MaxHints)
        {
            return None;
        }

        var text = new StringBuilder(hints.Count * 160);
        Join(text, hints, ';', (b, h) => AppendPoint(b, h.Label));
        text.Append('#');
        Join(text, hints, ';', (b, h) => b.Append(CheckedText(h.Text)));
        text.Append('#');
        Join(text, hints, '@', (b, h) =>
        {
            for (var i = 0; i < Math.Min(MaxPointsPerLine, h.Line.Count); i++)
            {
                AppendPoint(i > 0 ? b.Append(';') : b, h.Line[i]);
            }
        });
        return text.ToString();
    }

    /// <summary>
    /// Reads a hints text (or fields 14 to 16 of a level record joined by '#'). An empty first position means no
    /// hints. False, with no hints, when it has not three parts or a number does not parse. Never throws.
    /// </summary>
    public static bool TryRead(string? hintsText, out IReadOnlyList<Hint> hints)
    {
        hints = [];
        var parts = (hintsText ?? "").Split('#');
        if (parts.Length != 3)
        {
            return false;
        }

        var positions = parts[0].Split(';');
        if (positions[0].Length == 0)
        {
            return true;
        }

        // Label coordinates are collected over all entries and paired in order, as the player always has.
        var labels = new List<Vector2>();
        foreach (var position in positions)
        {
            if (!TryReadPoints(position, labels))
            {
                return false;
            }
        }

        var texts = parts[1].Split(';');
        var lines = parts[2].Split('@');
        var read = new List<Hint>(labels.Count);
        for (var k = 0; k < labels.Count; k++)
        {
            var line = new List<Vector2>();
            if (k < lines.Length && lines[k].Length > 0 && !lines[k].Split(';').All(p => TryReadPoints(p, line)))
            {
                return false;
            }

            read.Add(new Hint(labels[k], k < texts.Length ? texts[k] : "", line));
        }

        hints = read;
        return true;
    }

    /// <summary>Takes every x, y pair of one '*'-separated entry; a lone trailing x is dropped.</summary>
    private static bool TryReadPoints(string entry, List<Vector2> points)
    {
        var values = entry.Split('*');
        for (var i = 0; i + 1 < values.Length; i += 2)
        {
            if (!ProtocolNumbers.TryParse(values[i], out var x) || !ProtocolNumbers.TryParse(values[i + 1], out var y))
            {
                return false;
            }

            points.Add(new Vector2(x, y));
        }

        return values.Length % 2 == 0 || ProtocolNumbers.TryParse(values[^1], out _);
    }

    private static void AppendPoint(StringBuilder text, Vector2 point)
    {
        ProtocolNumbers.AppendShort(text, point.X);
        text.Append('*');
        ProtocolNumbers.AppendShort(text, point.Y);
    }

    private static string CheckedText(string text) => text.AsSpan().IndexOfAny(";#@") < 0
        ? text
        : throw new ArgumentException("A hint's text cannot hold ';', '#' or '@'.", nameof(text));

    private static void Join(StringBuilder text, IReadOnlyList<Hint> hints, char separator, Action<StringBuilder, Hint> item)
    {
        for (var k = 0; k < hints.Count; k++)
        {
            if (k > 0)
            {
                text.Append(separator);
            }

            item(text, hints[k]);
        }
    }
}
