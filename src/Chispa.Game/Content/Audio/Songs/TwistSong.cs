/*
 * Composes a twelve-bar blues of 48 beats. Bass, piano and guitar take their harmony from one
 * chord list through Comp, each with its own rhythm, while the saxophone line is written out over
 * the same bars. The backbeat on beats 1 and 3, counted from zero, is shared by piano, guitar,
 * snare and claps.
 */
using Chispa.Game.Content.Audio.Instruments;
using Chispa.Game.Content.Audio.Sequencing;

namespace Chispa.Game.Content.Audio.Songs;

/// <summary>
/// A sixties twist on a twelve-bar blues in C: the boogie bass walking 1-3-5-6-♭7, piano stabs, handclaps
/// on the backbeat and a honking saxophone.
/// </summary>
internal static class TwistSong
{
    public static Score Compose()
    {
        var s = new Score(152, 4, 12) { Swing = 0.56f, ReverbSize = 0.4f, ReverbDamping = 0.5f, Seed = 83 };
        var chords = Progression.Parse("C | C | C | C7 | F | F | C | C | G7 | F | C | G7", 4);

        var bass = s.Add(new Pluck { Brightness = 0.35f, Sustain = 1.2f, Mute = 0.05f, Fundamental = 0.6f }, 0.7f, 0f, 0.05f);
        // Semitones above the chord's bass: over C they give C E G A Bb A G E. The 4 is a major
        // third, which suits this progression's major and seventh chords but would clash with a
        // minor one.
        int[] walk = [0, 4, 7, 9, 10, 9, 7, 4];
        // Each index becomes a half-beat position, so eight notes fill a bar, with those on the
        // beat louder (0.85 against 0.65).
        Comp.Bass(bass, chords, 36, 4, walk.Select((interval, i) => (i * 0.5, 0.45, interval, i % 2 == 0 ? 0.85f : 0.65f)).ToArray());

        var piano = s.Add(new Piano(), 0.6f, -0.3f, 0.15f);
        Comp.Strum(piano, chords, 62, 4, 4, 0.003f, (1, 0.3, 0.65f, true), (3, 0.3, 0.65f, true), (3.5, 0.2, 0.45f, true));

        var guitar = s.Add(new Pluck { Brightness = 0.6f, Sustain = 1f, Mute = 0.05f }, 0.6f, 0.45f, 0.15f);
        // The period of 2 turns this single hit into chords on beats 1 and 3.
        Comp.Strum(guitar, chords, 55, 4, 2, 0.008f, (1, 0.25, 0.6f, true));

        var kit = new DrumKit();
        var end = s.TotalBeats;
        // The snare's backbeat ends at beat 46, and the eight-step roll fills the last two beats
        // while kick and claps continue.
        s.Add(kit, 0.6f, 0f, 0.12f)
            .Steps(Drum.Kick, "X-------X-------", 0.25, 0, end)
            .Steps(Drum.Snare, "----X-------X---", 0.25, 0, end - 2)
            .Steps(Drum.Snare, "xoxoXxXx", 0.25, end - 2, end)
            .Steps(Drum.Clap, "----x-------x---", 0.25, 0, end)
            .Note(0, 0.1, Drum.Crash, 0.7f);
        s.Add(kit, 0.35f, 0.35f, 0.1f)
            .Steps(Drum.HatClosed, "x-o-", 0.25, 0, end)
            .Steps(Drum.Tambourine, "----o-------o---", 0.25, 0, end);

        var sax = s.Add(new Horn(), 1.4f, 0.15f, 0.22f);
        s.ExpectEnd(sax.Melody(0,
            "G4:.5 C5 E5 G5:1 E5:.5 C5:1 D5:.5 Eb5 E5:1 C5:1 r:1 G4:.5 C5 E5 G5:1 A5:.5 G5:1 Bb5:1 G5:.5 E5 C5:1 Bb4:1 " +
            "A4:.5 C5 F5 A5:1 F5:.5 C5:1 D5:.5 Eb5 F5:1 A5:1 r:1 G4:.5 C5 E5 G5:1 E5:.5 C5:1 E5:.5 G5 A5 G5 E5:1 r:1 " +
            "B4:.5 D5 G5 B5:1 A5:.5 G5:1 A5:.5 F5 C5 A4:1 C5:.5 F5:1 E5:1 D5:.5 C5 A4:1 G4:1 B4:.5 D5 F5 G5:1 F5:.5 D5:1",
            0.8f));
        return s;
    }
}
