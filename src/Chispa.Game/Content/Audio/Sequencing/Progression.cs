namespace Chispa.Game.Content.Audio.Sequencing;

/// <summary>Chords by bar: "Am6 | Dm6 | E7 A7 |" — bars split by '|', chords inside a bar share it evenly.</summary>
internal static class Progression
{
    public static List<ChordSpan> Parse(string text, int beatsPerBar)
    {
        var result = new List<ChordSpan>();
        var bars = text.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var symbols = bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var length = (double)beatsPerBar / symbols.Length;
            for (var i = 0; i < symbols.Length; i++)
            {
                result.Add(new ChordSpan(bar * beatsPerBar + i * length, length, Chord.Parse(symbols[i])));
            }
        }
        return result;
    }
}

/// <summary>A chord held from <see cref="Beat"/> for <see cref="Beats"/> beats.</summary>
internal readonly record struct ChordSpan(double Beat, double Beats, Chord Chord)
{
    public double End => Beat + Beats;
}
