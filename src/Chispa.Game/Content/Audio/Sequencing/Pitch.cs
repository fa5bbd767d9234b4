using System.Globalization;

namespace Chispa.Game.Content.Audio.Sequencing;

/// <summary>Note names as musicians write them ("C4" is middle C, MIDI 60; "F#3", "Bb2").</summary>
internal static class Pitch
{
    public static int Parse(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var pc = PitchClass(name, out var used);
        if (!int.TryParse(name.AsSpan(used), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"No octave in note \"{name}\".");
        }
        return pc + (octave + 1) * 12;
    }

    /// <summary>The pitch class 0..11 (C = 0) at the start of <paramref name="text"/>; <paramref name="used"/> counts the letters read.</summary>
    public static int PitchClass(string text, out int used)
    {
        int pc = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Bad note letter in \"{text}\"."),
        };
        used = 1;
        while (used < text.Length && text[used] is '#' or 'b')
        {
            pc += text[used] == '#' ? 1 : -1;
            used++;
        }
        return (pc + 12) % 12;
    }
}
