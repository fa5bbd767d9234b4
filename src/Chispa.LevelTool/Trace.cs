using System.Globalization;
using System.Text;

namespace Chispa.LevelTool;

/// <summary>
/// One pointer stroke of a solution: the flame is pressed at <see cref="Start"/> seconds of play on the
/// first point, moves evenly along the points over <see cref="Hold"/> seconds (stays on a single point),
/// then is released. Points are world coordinates.
/// </summary>
public sealed record Stroke(float Start, float Hold, IReadOnlyList<Vector2> Points)
{
    public IReadOnlyList<Vector2> Points { get; } = Points.Count > 0 ? [.. Points] : throw new ArgumentException("A stroke needs a point.", nameof(Points));

    public float End => Start + Hold;

    /// <summary>Where the pointer is <paramref name="t"/> seconds after the press.</summary>
    public Vector2 At(float t)
    {
        if (Points.Count == 1 || Hold <= 0)
        {
            return Points[^1];
        }
        var f = Math.Clamp(t / Hold, 0, 1) * (Points.Count - 1);
        var i = Math.Min((int)f, Points.Count - 2);
        return Vector2.Lerp(Points[i], Points[i + 1], f - i);
    }

    public bool Equals(Stroke? other) => other is not null && Start == other.Start && Hold == other.Hold && Points.SequenceEqual(other.Points);

    public override int GetHashCode() => HashCode.Combine(Start, Hold, Points.Count);
}

/// <summary>
/// A level's solution: its par time in seconds and the strokes that win it. Text form, one item a line:
/// "par SECONDS" and "stroke START HOLD X,Y [X,Y ...]", numbers with "." as decimal point.
/// </summary>
public sealed record Trace(float Par, IReadOnlyList<Stroke> Strokes)
{
    public const string ParWord = "par";
    public const string StrokeWord = "stroke";

    public IReadOnlyList<Stroke> Strokes { get; } = [.. Strokes];

    /// <summary>When the last stroke is released.</summary>
    public float LastRelease => Strokes.Count == 0 ? 0 : Strokes.Max(s => s.End);

    public bool Equals(Trace? other) => other is not null && Par == other.Par && Strokes.SequenceEqual(other.Strokes);

    public override int GetHashCode() => HashCode.Combine(Par, Strokes.Count);

    public IEnumerable<string> Lines()
    {
        yield return ParWord + " " + Number(Par);
        foreach (var s in Strokes)
        {
            var line = new StringBuilder(StrokeWord).Append(' ').Append(Number(s.Start)).Append(' ').Append(Number(s.Hold));
            foreach (var p in s.Points)
            {
                line.Append(' ').Append(Number(p.X)).Append(',').Append(Number(p.Y));
            }
            yield return line.ToString();
        }
    }

    public override string ToString() => string.Join('\n', Lines());

    /// <summary>Reads one line into <paramref name="par"/> or <paramref name="strokes"/>; the error says what is wrong, null when the line is fine.</summary>
    public static string? ReadLine(string line, ref float? par, List<Stroke> strokes)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            return null;
        }
        switch (words[0])
        {
            case ParWord when words.Length == 2 && TryNumber(words[1], out var p) && p > 0:
                par = p;
                return null;
            case ParWord:
                return "a par line is \"par SECONDS\" with a positive number";
            case StrokeWord when words.Length >= 4 && TryNumber(words[1], out var start) && start >= 0 && TryNumber(words[2], out var hold) && hold >= 0:
                var points = new List<Vector2>();
                foreach (var word in words.Skip(3))
                {
                    var xy = word.Split(',');
                    if (xy.Length != 2 || !TryNumber(xy[0], out var x) || !TryNumber(xy[1], out var y))
                    {
                        return $"\"{word}\" is not a point X,Y";
                    }
                    points.Add(new Vector2(x, y));
                }
                strokes.Add(new Stroke(start, hold, points));
                return null;
            case StrokeWord:
                return "a stroke line is \"stroke START HOLD X,Y [X,Y ...]\" with times of 0 or more";
            default:
                return $"unknown trace line \"{words[0]}\"";
        }
    }

    public static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
