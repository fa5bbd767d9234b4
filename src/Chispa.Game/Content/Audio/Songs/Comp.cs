using Chispa.Game.Content.Audio.Sequencing;

namespace Chispa.Game.Content.Audio.Songs;

/// <summary>Accompaniment figures shared by the songs: bass lines and strummed or struck chords over a progression.</summary>
internal static class Comp
{
    /// <summary>
    /// A bass figure repeated every <paramref name="period"/> beats inside each chord; intervals in semitones
    /// above the chord's bass. Notes stop at the chord change, as do the strummed chords below.
    /// </summary>
    public static void Bass(Track track, IEnumerable<ChordSpan> chords, int lowest, double period, params (double At, double Length, int Interval, float Velocity)[] hits)
    {
        foreach (var (span, beat, hit) in Hits(chords, period, hits, h => h.At))
        {
            track.Note(beat, Math.Min(hit.Length, span.End - beat), span.Chord.BassNote(lowest) + hit.Interval, hit.Velocity);
        }
    }

    /// <summary>Chords struck on a rhythm repeated every <paramref name="period"/> beats; <c>Down</c> false strums upwards.</summary>
    public static void Strum(Track track, IEnumerable<ChordSpan> chords, int centre, int notes, double period, float strum, params (double At, double Length, float Velocity, bool Down)[] hits)
    {
        foreach (var (span, beat, hit) in Hits(chords, period, hits, h => h.At))
        {
            track.Chord(beat, Math.Min(hit.Length, span.End - beat), span.Chord.Voicing(centre, notes), hit.Velocity, strum, hit.Down);
        }
    }

    /// <summary>Broken chords: the voicing's notes in the given order (indices, wrapping up an octave), one per <paramref name="step"/> beats.</summary>
    public static void Arpeggio(Track track, IEnumerable<ChordSpan> chords, int centre, double step, double length, float velocity, params int[] order)
    {
        foreach (var span in chords)
        {
            var voicing = span.Chord.Voicing(centre, 3);
            var i = 0;
            for (var at = span.Beat; at < span.End - 1e-9; at += step, i++)
            {
                var index = order[i % order.Length];
                var note = voicing[index % voicing.Length] + 12 * (index / voicing.Length);
                track.Note(at, length, note, velocity * (i % 2 == 0 ? 1f : 0.8f));
            }
        }
    }

    /// <summary>Each hit of a rhythm, repeated every <paramref name="period"/> beats, that starts inside its chord.</summary>
    private static IEnumerable<(ChordSpan Span, double Beat, T Hit)> Hits<T>(IEnumerable<ChordSpan> chords, double period, T[] hits, Func<T, double> at)
    {
        foreach (var span in chords)
        {
            for (var bar = span.Beat; bar < span.End - 1e-9; bar += period)
            {
                foreach (var hit in hits)
                {
                    var beat = bar + at(hit);
                    if (beat < span.End - 1e-9)
                    {
                        yield return (span, beat, hit);
                    }
                }
            }
        }
    }
}
