/*
 * Sets a left-hand accompaniment and a right-hand tune as two tracks played by one Piano instance.
 * The left track is filled by two Comp calls over the same chords, which must interleave without
 * colliding.
 */
using Chispa.Game.Content.Audio.Instruments;
using Chispa.Game.Content.Audio.Sequencing;

namespace Chispa.Game.Content.Audio.Songs;

/// <summary>A light stride piano in C: the left hand leaps between bass notes and chords, the right hand swings a tune.</summary>
internal static class PianoSong
{
    public static Score Compose()
    {
        var s = new Score(132, 4, 16) { Swing = 0.6f, ReverbSize = 0.6f, ReverbDamping = 0.45f, Seed = 41 };
        var chords = Progression.Parse(
            "C | A7 | Dm7 | G7 | C | C7 | F | Fm | C | A7 | D7 | G7 | C | A7 | Dm7 G7 | C G7", 4);
        var piano = new Piano();

        var left = s.Add(piano, 0.8f, -0.2f, 0.2f);
        Comp.Bass(left, chords, 36, 4, (0, 0.8, 0, 0.75f), (2, 0.8, 7, 0.65f));
        // Chords fall on beats 1 and 3, between the bass notes on 0 and 2. In a bar of two-beat
        // chords the bass hit at 2 is dropped, but the second chord's own root lands there, so the
        // stride continues.
        Comp.Strum(left, chords, 57, 3, 2, 0.004f, (1, 0.45, 0.5f, true));

        var right = s.Add(piano, 0.85f, 0.2f, 0.22f);
        s.ExpectEnd(right.Melody(0,
            "E5:.5 G5 C6:1 B5:.5 C6 A5:1 C#6:1.5 A5:.5 G5 E5 C#5:1 D5:.5 F5 A5 C6 B5 A5 F5:1 G5:1.5 F5:.5 D5 B4 G4:1 " +
            "E5:.5 G5 C6:1 D6:.5 C6 G5:1 Bb5:1.5 G5:.5 E5 C5 Bb4:1 A4:.5 C5 F5:1 A5:1 C6:1 Ab5:1.5 G5:.5 F5 C5 Ab4:1 " +
            "G4:.5 C5 E5 G5 E6:1 C6:1 C#6:.5 E6 C#6 A5 G5:1 E5:1 F#5:.5 A5 C6 D6 C6 A5 F#5:1 G5:.5 A5 B5 D6 F6:1 D6:1 " +
            "E6:1 C6:.5 G5 E5:1 G5:1 A5:.5 G5 E5 C#5 E5:1 G5:1 F5:1 D5:1 F5:.5 E5 D5 B4 C5:2 r:1 G4:.5 B4",
            0.75f));
        return s;
    }
}
