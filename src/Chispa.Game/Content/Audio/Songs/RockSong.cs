/*
 * Writes eight bars of riff, then eight of chorus, bar by bar in loops instead of through
 * Progression and Comp. Both sections send their chords through Power, which keeps the two guitars
 * and the bass in unison. The lead enters with the chorus, and AddDrums lays the kit last,
 * switching cymbals at the same bar 8. Moving the section boundary means changing the loops, the
 * lead's start and the drums together.
 */
using Chispa.Game.Content.Audio.Instruments;
using Chispa.Game.Content.Audio.Sequencing;

namespace Chispa.Game.Content.Audio.Songs;

/// <summary>
/// Driving rock in E minor: double-tracked distorted power chords (a palm-muted riff, then an open chorus),
/// a picked bass, a singing lead in the chorus and a straight kit with fills.
/// </summary>
internal static class RockSong
{
    /// <summary>
    /// Root notes as semitone numbers, twelve to the octave. Power looks letters up directly, so a
    /// chord letter absent from here throws.
    /// </summary>
    private static readonly Dictionary<char, int> Roots = new() { ['E'] = 40, ['G'] = 43, ['A'] = 45, ['B'] = 47, ['C'] = 48, ['D'] = 50 };

    public static Score Compose()
    {
        var s = new Score(140, 4, 16) { ReverbSize = 0.4f, ReverbDamping = 0.6f, EchoBeats = 0.75, EchoFeedback = 0.3f, Seed = 53 };
        var left = s.Add(new Pluck { Brightness = 0.7f, Sustain = 4f, Mute = 0.06f, PickPosition = 0.15f }, 0.55f, -0.65f, 0.1f)
            .Insert(new Drive(14f));
        var right = s.Add(new Pluck { Brightness = 0.72f, Sustain = 4f, Mute = 0.06f, PickPosition = 0.13f }, 0.55f, 0.65f, 0.1f)
            .Insert(new Drive(14f));
        var bass = s.Add(new Pluck { Brightness = 0.45f, Sustain = 2f, Mute = 0.05f, Fundamental = 0.5f }, 0.8f, 0f, 0.05f)
            .Insert(new Drive(2.5f, 3000f));

        // Riff: eighths on a muted E, answered by G and A; every fourth bar turns differently.
        for (var bar = 0; bar < 8; bar++)
        {
            var b = s.Bar(bar);
            // True for bars 3 and 7. They play four muted eighths instead of six, which frees
            // beats 2 and 3 for longer chords.
            var ending = bar % 4 == 3;
            for (var e = 0; e < (ending ? 4 : 6); e++)
            {
                Power(left, right, bass, b + e * 0.5, 0.3, 'E', e == 0 ? 0.95f : 0.7f);
            }
            if (!ending)
            {
                Power(left, right, bass, b + 3, 0.45, 'G', 0.9f);
                Power(left, right, bass, b + 3.5, 0.45, 'A', 0.9f);
            }
            else if (bar == 3)
            {
                Power(left, right, bass, b + 2, 0.9, 'G', 0.9f);
                Power(left, right, bass, b + 3, 0.9, 'A', 0.9f);
            }
            else
            {
                // Only bar 7 gets here: B held for nearly two beats leads into the chorus.
                Power(left, right, bass, b + 2, 1.9, 'B', 0.95f);
            }
        }
        // Chorus: open chords ringing on eighths.
        var chorus = "CDEECDBB";
        for (var bar = 8; bar < 16; bar++)
        {
            for (var e = 0; e < 8; e++)
            {
                // The string holds one letter per chorus bar, so it needs eight. The first eighth
                // fills its half beat; the rest stop 0.08 beats early, which separates the
                // strokes.
                Power(left, right, bass, s.Bar(bar) + e * 0.5, e == 0 ? 0.5 : 0.42, chorus[bar - 8], e % 2 == 0 ? 0.85f : 0.7f);
            }
        }

        var lead = s.Add(new Pluck { Brightness = 0.8f, Sustain = 6f, Mute = 0.1f, PickPosition = 0.2f }, 0.8f, 0.1f, 0.2f, 0.25f)
            .Insert(new Drive(30f, 5200f));
        // These durations total 30 beats, so the lead runs from beat 32 to 62 and leaves the end
        // of the drum fill uncovered.
        lead.Melody(s.Bar(8),
            "E5:1.5 D5:.5 E5:1 G5:1 F#5:1.5 E5:.5 D5:1 A4:1 B4:2 E5:1 G5:1 F#5:2 E5:1 D5:1 " +
            "E5:1.5 G5:.5 A5:1 G5:1 F#5:1.5 A5:.5 B5:1 A5:1 B5:2 A5:1 F#5:1 D#5:2", 0.85f);

        AddDrums(s);
        return s;
    }

    private static void Power(Track left, Track right, Track bass, double beat, double length, char chord, float velocity)
    {
        var root = Roots[chord];
        // Root, fifth and octave with no third, so one shape serves major and minor chords alike:
        // E gives 40, 47 and 52, with the bass at 28.
        int[] notes = [root, root + 7, root + 12];
        left.Chord(beat, length, notes, velocity, 0.004f);
        right.Chord(beat, length, notes, velocity, 0.005f);
        bass.Note(beat, length, root - 12, velocity);
    }

    private static void AddDrums(Score s)
    {
        var kit = new DrumKit();
        var end = s.TotalBeats;
        // The regular beat stops at 60 of 64 to make room for the fill. Each fill pattern exactly
        // fits its window: twelve quarter-beat snare steps last three beats, then each tom takes
        // half a beat.
        var drums = s.Add(kit, 0.9f, 0f, 0.12f)
            .Steps(Drum.Kick, "X-------X-X-----", 0.25, 0, end - 4)
            .Steps(Drum.Snare, "----X-------X---", 0.25, 0, end - 4)
            .Steps(Drum.Kick, "X-------", 0.25, end - 4, end - 2)
            .Steps(Drum.Snare, "----X-x-xxxx", 0.25, end - 4, end - 1)
            .Steps(Drum.TomHigh, "xx", 0.25, end - 1, end - 0.5)
            .Steps(Drum.TomLow, "Xx", 0.25, end - 0.5, end);
        drums.Note(0, 0.1, Drum.Crash, 0.9f).Note(s.Bar(8), 0.1, Drum.Crash, 1f);
        s.Add(kit, 0.45f, 0.35f, 0.08f)
            .Steps(Drum.HatClosed, "x-o-", 0.25, 0, s.Bar(8))
            .Steps(Drum.Ride, "x-o-", 0.25, s.Bar(8), end - 4)
            .Steps(Drum.HatOpen, "--------------o-", 0.25, s.Bar(8), end - 4);
    }
}
