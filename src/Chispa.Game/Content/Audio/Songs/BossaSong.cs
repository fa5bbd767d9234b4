/*
 * Builds the score that SoundLibrary renders and caches as the song "bossa". Compose creates the
 * Score, then parses sixteen one-bar chords that guitar and bass share through Comp. Drums and
 * flute are written straight onto the score's 64 beats, so the parts line up only because they
 * count from the same beat zero.
 */
using Chispa.Game.Content.Audio.Instruments;
using Chispa.Game.Content.Audio.Sequencing;

namespace Chispa.Game.Content.Audio.Songs;

/// <summary>A bossa nova in C: nylon guitar in the syncopated bossa comp, upright bass, brushes and cross-stick, a breathy flute.</summary>
internal static class BossaSong
{
    public static Score Compose()
    {
        var s = new Score(140, 4, 16) { ReverbSize = 0.55f, ReverbDamping = 0.55f, Seed = 23 };
        var chords = Progression.Parse(
            "Cmaj7 | Cmaj7 | Dm7 | G7 | Em7 | A7 | Dm7 | G7 | Cmaj7 | C7 | Fmaj7 | Fm6 | Em7 | A7 | Dm7 | G7", 4);

        var guitar = s.Add(new Pluck { Brightness = 0.3f, Sustain = 2.5f, Mute = 0.18f, PickPosition = 0.25f }, 0.8f, -0.25f, 0.2f)
            .Insert(new ToneFilter(90f, 5000f, 220f, 2f));
        // The index stands in for the bar number, which holds while each chord fills one bar;
        // splitting a bar between two chords would flip the pattern for the bars after it. The
        // spans keep their own start beats, so the two filtered halves interleave into a two-bar
        // figure.
        var pairs = chords.Select((c, i) => (c, i)).ToList();
        Comp.Strum(guitar, pairs.Where(p => p.i % 2 == 0).Select(p => p.c), 60, 4, 4, 0.006f,
            (0, 1.2, 0.6f, false), (1.5, 1.2, 0.55f, false), (3, 1, 0.6f, false));
        Comp.Strum(guitar, pairs.Where(p => p.i % 2 == 1).Select(p => p.c), 60, 4, 4, 0.006f,
            (1, 0.9, 0.55f, false), (2, 1.4, 0.6f, false));

        var bass = s.Add(new Pluck { Brightness = 0.15f, Sustain = 1.6f, Mute = 0.12f, Fundamental = 0.7f }, 0.75f, 0f, 0.08f);
        Comp.Bass(bass, chords, 36, 4, (0, 1.4, 0, 0.8f), (1.5, 0.4, 0, 0.5f), (2, 1.4, 7, 0.75f), (3.5, 0.4, 7, 0.5f));

        var kit = new DrumKit { KickLength = 0.8f };
        var brushes = s.Add(kit, 0.8f, 0.2f, 0.15f)
            .Steps(Drum.BrushSweep, "x-o-", 1, 0, s.TotalBeats, 1.8)
            .Steps(Drum.BrushTap, "-o-o", 1, 0, s.TotalBeats);
        brushes.Steps(Drum.Shaker, "ogxg", 0.25, 0, s.TotalBeats);
        // Sixteen half-beat steps span two bars: hits at beats 0, 1.5 and 3 coincide with the
        // guitar's first bar, then 5 and 6.5 follow. The kick's 0, 1.5, 2 and 3.5 coincide with
        // the bass.
        s.Add(kit, 0.5f, -0.1f, 0.1f)
            .Steps(Drum.Rim, "x--x--x---x--x--", 0.5, 0, s.TotalBeats)
            .Steps(Drum.Kick, "x--gx--g", 0.5, 0, s.TotalBeats);

        var flute = s.Add(new Flute { Breath = 0.1f, Harmonics = 0.3f }, 0.75f, 0.15f, 0.35f);
        s.ExpectEnd(flute.Melody(0,
            "E5:1.5 D5:.5 E5:1 G5:1 B4:3 r:1 A4:.5 C5:.5 F5:1.5 E5:.5 D5:1 F5:2 B4:1 D5:1 " +
            "G5:1.5 F#5:.5 E5:1 D5:1 C#5:2.5 E5:.5 G5:1 F5:1.5 E5:.5 D5:1 C5:1 B4:2 r:1 G4:1 " +
            "E5:1.5 G5:.5 B5:2 Bb5:1.5 A5:.5 G5:1 E5:1 A5:2 G5:1 F5:1 Ab5:1.5 G5:.5 F5:1 D5:1 " +
            "G5:1.5 E5:.5 D5:1 B4:1 C#5:1.5 E5:.5 G5:1 A5:1 F5:1 A5:1 G5:1 F5:1 E5:3 r:1", 0.7f));
        return s;
    }
}
