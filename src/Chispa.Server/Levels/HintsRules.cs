using System.Globalization;
using Chispa.Protocol.Hints;

namespace Chispa.Server.Levels;

/// <summary>
/// Checks a hints text before it is stored: three '#'-parts with one entry per hint in each, at most 15
/// hints, decimal numbers, clock texts as labels, and nothing that would break the level record it is served in.
/// </summary>
internal static class HintsRules
{
    private const int MaxHints = HintsText.MaxHints;
    private const int MaxPointsPerLine = HintsText.MaxPointsPerLine;

    public static bool Accepts(string hints)
    {
        var parts = hints.Split('#');
        if (parts.Length != 3 || hints.AsSpan().IndexOfAny(",%\r\n") >= 0 || !HintsText.TryRead(hints, out _))
        {
            return false;
        }

        if (parts[0].Length == 0)
        {
            return parts[1].Length == 0 && parts[2].Length == 0;
        }

        var positions = parts[0].Split(';');
        var texts = parts[1].Split(';');
        var lines = parts[2].Split('@');
        return positions.Length <= MaxHints
            && positions.Length == texts.Length
            && positions.Length == lines.Length
            && positions.All(IsPoint)
            && texts.All(WrittenNumbers.IsClockText)
            && lines.All(IsLine);
    }

    private static bool IsLine(string line)
    {
        if (line.Length == 0)
        {
            return true;
        }

        var points = line.Split(';');
        return points.Length <= MaxPointsPerLine && points.All(IsPoint);
    }

    private static bool IsPoint(string point)
    {
        var star = point.IndexOf('*', StringComparison.Ordinal);
        return star > 0
            && IsNumber(point.AsSpan(0, star))
            && IsNumber(point.AsSpan(star + 1));
    }

    private static bool IsNumber(ReadOnlySpan<char> text) =>
        WrittenNumbers.IsDecimal(text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value);
}
