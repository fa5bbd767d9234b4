using System.Numerics;

namespace Chispa.Protocol.Hints;

/// <summary>
/// One recorded stroke of the author's test play: the label's world position, its clock text ("mm:ss") and
/// the stroke's points in order. The text never holds ';', '#' or '@'.
/// </summary>
public sealed record Hint(Vector2 Label, string Text, IReadOnlyList<Vector2> Line)
{
    public IReadOnlyList<Vector2> Line { get; } = [.. Line];

    public bool Equals(Hint? other) =>
        other is not null && Label == other.Label && Text == other.Text && Line.SequenceEqual(other.Line);

    public override int GetHashCode() => HashCode.Combine(Label, Text, Line.Count);
}
