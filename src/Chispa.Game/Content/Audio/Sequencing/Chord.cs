namespace Chispa.Game.Content.Audio.Sequencing;

/// <summary>A chord symbol ("Am6", "G13", "Bm7b5", "C/E") as a root, a bass and intervals above the root.</summary>
internal sealed class Chord
{
    private static readonly Dictionary<string, int[]> Qualities = new(StringComparer.Ordinal)
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["5"] = [0, 7, 12],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["9"] = [0, 4, 7, 10, 14],
        ["maj9"] = [0, 4, 7, 11, 14],
        ["m9"] = [0, 3, 7, 10, 14],
        ["13"] = [0, 4, 10, 14, 21],
        ["7b9"] = [0, 4, 7, 10, 13],
        ["m7b5"] = [0, 3, 6, 10],
        ["dim"] = [0, 3, 6],
        ["dim7"] = [0, 3, 6, 9],
        ["aug"] = [0, 4, 8],
        ["sus4"] = [0, 5, 7],
        ["7sus4"] = [0, 5, 7, 10],
    };

    private Chord(int root, int bass, int[] intervals)
    {
        Root = root;
        Bass = bass;
        Intervals = intervals;
    }

    /// <summary>Pitch class of the root, 0..11.</summary>
    public int Root { get; }

    /// <summary>Pitch class of the lowest note (the root unless a slash chord).</summary>
    public int Bass { get; }

    public IReadOnlyList<int> Intervals { get; }

    public static Chord Parse(string symbol)
    {
        var slash = symbol.IndexOf('/', StringComparison.Ordinal);
        var main = slash < 0 ? symbol : symbol[..slash];
        var root = Pitch.PitchClass(main, out var used);
        if (!Qualities.TryGetValue(main[used..], out var intervals))
        {
            throw new FormatException($"Unknown chord quality in \"{symbol}\".");
        }
        var bass = slash < 0 ? root : Pitch.PitchClass(symbol[(slash + 1)..], out _);
        return new Chord(root, bass, intervals);
    }

    /// <summary>
    /// The chord's tones each moved to the octave nearest <paramref name="centre"/> (a MIDI note), sorted:
    /// close voicings that move little from chord to chord without any voice-leading search.
    /// </summary>
    public int[] Voicing(int centre, int maxNotes = 5)
    {
        var notes = new SortedSet<int>();
        foreach (var interval in Intervals.Take(maxNotes))
        {
            var pc = (Root + interval) % 12;
            var note = centre - 6 + ((pc - (centre - 6)) % 12 + 12) % 12;
            notes.Add(note);
        }
        return [.. notes];
    }

    /// <summary>The bass note at or above <paramref name="lowest"/> within an octave.</summary>
    public int BassNote(int lowest) => lowest + ((Bass - lowest) % 12 + 12) % 12;
}
