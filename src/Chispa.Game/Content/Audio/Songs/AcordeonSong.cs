/*
 * Builds the score by adding one track per instrument and filling it with notes. The bass, buttons
 * and guitar all follow one chord list, while drums and melody are written out directly. Nothing
 * is rendered here; the returned score only describes the song.
 */
using Chispa.Game.Content.Audio.Instruments;
using Chispa.Game.Content.Audio.Sequencing;

namespace Chispa.Game.Content.Audio.Songs;

/// <summary>A musette waltz in A minor: wet-tuned accordion melody over the left hand's bass and chord buttons, guitar and brushes.</summary>
internal static class AcordeonSong
{
    public static Score Compose()
    {
        var s = new Score(168, 3, 16) { ReverbSize = 0.45f, ReverbDamping = 0.5f, Seed = 11 };
        // Sixteen bars to match the score's length, 48 beats in all; the closing E7 leads back to
        // the opening Am.
        var chords = Progression.Parse("Am | Am | Dm | Am | E7 | E7 | Am | A7 | Dm | Dm | Am | Am | B7 | E7 | Am | E7", 3);

        var bass = s.Add(new Reed { Musette = 0f, Cutoff = 900f, Attack = 0.012f }, 1.6f, -0.1f, 0.1f);
        // Each bar holds one chord, so index parity is bar parity; a bar split between two chords
        // would upset this alternation.
        Comp.Bass(bass, chords.Where((_, i) => i % 2 == 0), 40, 3, (0, 0.8, 0, 0.85f));
        Comp.Bass(bass, chords.Where((_, i) => i % 2 == 1), 40, 3, (0, 0.8, -5, 0.8f));

        var buttons = s.Add(new Reed { Musette = 0f, Cutoff = 1900f, Attack = 0.008f }, 1f, -0.3f, 0.2f).Wide(0.007f);
        Comp.Strum(buttons, chords, 62, 4, 3, 0f, (1, 0.42, 0.65f, true), (2, 0.42, 0.55f, true));

        var guitar = s.Add(new Pluck { Brightness = 0.45f, Sustain = 1.5f, Mute = 0.05f }, 0.6f, 0.4f, 0.2f);
        Comp.Strum(guitar, chords, 57, 4, 3, 0.01f, (1, 0.3, 0.6f, true), (2, 0.3, 0.5f, true));

        // A dance-hall drummer on brushes: a sweep across each bar, taps on the two and three.
        s.Add(new DrumKit(), 0.65f, 0.15f, 0.2f)
            .Steps(Drum.BrushSweep, "x--", 1, 0, s.TotalBeats, 2.6)
            .Steps(Drum.BrushTap, "-xo", 1, 0, s.TotalBeats);

        // A nonzero Musette turns on the side reeds: at 440 Hz they sit about 2 Hz either side of
        // the main one.
        var melody = s.Add(new Reed { Musette = 0.0045f, Cutoff = 3600f }, 0.8f, 0.1f, 0.25f);
        // Melody returns its end beat, so a miscounted length that moves the end off beat 48
        // throws here.
        s.ExpectEnd(melody.Melody(0,
            "E5:1 A5:.5 B5 C6 B5 | A5:1.5 G#5:.5 A5 B5 | C6:1 D6:.5 C6 B5 A5 | A5:2 E5:1 | " +
            "G#5:1 B5:.5 D6 E6 D6 | B5:1.5 G#5:.5 E5 G#5 | A5:.5 B5 C6 B5 A5 E5 | C#6:1 E5:.5 G5 A5 C#6 | " +
            "D6:1.5 C6:.5 A5 F5 | D5:.5 F5 A5 D6 C6 A5 | E5:1 A5:.5 C6 E6 C6 | A5:1.5 E5:.5 A5 C6 | " +
            "D#6:1 B5:.5 A5 F#5 D#5 | E5:.5 G#5 B5 D6 E6 D6 | C6:1 B5:.5 A5 E5 C5 | B4:1 E5:.5 G#5 B5:1",
            0.8f));
        return s;
    }
}
