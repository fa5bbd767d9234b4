/*
 * Writes a sixteen-bar swing tune as three plucked-string tracks with no drum kit, so the rhythm
 * guitar has to mark the beat. Guitar and bass follow the parsed chords through Comp; the lead is
 * spelled out note by note over the same 64 beats. Positions are written on an even grid, with
 * swing set once on the score.
 */
using Chispa.Game.Content.Audio.Instruments;
using Chispa.Game.Content.Audio.Sequencing;

namespace Chispa.Game.Content.Audio.Songs;

/// <summary>Gypsy swing in A minor: "la pompe" rhythm guitar, a two-feel double bass and a swung, arpeggio-rich lead guitar.</summary>
internal static class ManoucheSong
{
    public static Score Compose()
    {
        var s = new Score(196, 4, 16) { Swing = 0.64f, ReverbSize = 0.35f, ReverbDamping = 0.5f, Seed = 37 };
        var chords = Progression.Parse(
            "Am6 | Am6 | Dm6 | Dm6 | E7 | E7 | Am6 | Am6 | Dm6 | Dm6 | Am6 | F7 | Bm7b5 | E7 | Am6 | E7", 4);

        // La pompe: a short bass-string strum on 1 and 3, a sharper, choked chord on 2 and 4.
        var rhythm = s.Add(new Pluck { Brightness = 0.7f, Sustain = 2f, Mute = 0.04f, PickPosition = 0.12f }, 0.45f, -0.35f, 0.15f)
            .Insert(new ToneFilter(120f, 6500f, 2400f, 3f));
        // The period of 2 repeats the pair, giving strums on beats 0, 1, 2 and 3 of a bar. Both
        // hits use the same four-note voicing; only length and velocity tell them apart.
        Comp.Strum(rhythm, chords, 57, 4, 2, 0.007f, (0, 0.3, 0.6f, true), (1, 0.18, 0.85f, true));

        var bass = s.Add(new Pluck { Brightness = 0.25f, Sustain = 1.2f, Mute = 0.08f, Fundamental = 0.7f }, 1f, 0.05f, 0.08f);
        Comp.Bass(bass, chords, 36, 4, (0, 0.9, 0, 0.85f), (2, 0.9, 7, 0.75f));

        var lead = s.Add(new Pluck { Brightness = 0.85f, Sustain = 2.5f, Mute = 0.12f, PickPosition = 0.1f }, 0.9f, 0.3f, 0.22f)
            .Insert(new ToneFilter(150f, 7500f, 1500f, 4f));
        s.ExpectEnd(lead.Melody(0,
            "E5:.5 F#5 A5 C6 B5 A5 F#5 E5 C5:1 A4:.5 C5 E5:2 F5:.5 A5 B5 D6 C#6 D6 B5 A5 F5:1.5 D5:.5 A4:2 " +
            "G#4:.5 B4 D5 E5 F5 E5 D5 B4 G#5:2 F5:.5 E5 D5:1 C5:.5 E5 A5 B5 C6:1 A5:1 r:1 E5:.5 D#5 E5 F#5 G5 G#5 " +
            "A5:1 F5:.5 D5 B4 D5 F5:1 A5:.5 G#5 A5 B5 D6:2 C6:.5 B5 A5 E5 C5 E5 A5:1 Eb5:1 C5:.5 A4 F4:1 A4:1 " +
            "D5:.5 F5 A5 B5 D6:1 C6:.5 B5 G#5:.5 F5 E5 D5 B4 G#4 F4 D4 E4:.5 A4 C5 E5 A5:2 G#5:1 E5:.5 B4 D5 C5 B4 D#5",
            0.8f));
        return s;
    }
}
