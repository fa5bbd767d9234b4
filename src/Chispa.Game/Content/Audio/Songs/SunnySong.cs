/*
 * Layers strummed ukulele, bass, drums and a doubled melody over sixteen bars. Ukulele and bass
 * share one chord list through Comp, so editing a chord changes both, while the tune is a separate
 * string that must be kept in harmony by hand. The tune's last two notes lead back to its opening
 * when the song loops.
 */
using Chispa.Game.Content.Audio.Instruments;
using Chispa.Game.Content.Audio.Sequencing;

namespace Chispa.Game.Content.Audio.Songs;

/// <summary>A sunny ukulele pop tune in G: strummed uke, bouncy bass, claps and shaker, a whistled melody doubled by glockenspiel.</summary>
internal static class SunnySong
{
    public static Score Compose()
    {
        var s = new Score(132, 4, 16) { Swing = 0.55f, ReverbSize = 0.45f, ReverbDamping = 0.4f, Seed = 61 };
        var chords = Progression.Parse("G | D | Em | C | G | D | C | D | C | D | Bm | Em | C | D | G | G D", 4);

        var uke = s.Add(new Pluck { Brightness = 0.7f, Sustain = 1.2f, Mute = 0.08f, PickPosition = 0.2f }, 0.6f, 0.35f, 0.18f)
            .Insert(new ToneFilter(200f, 9000f))
            .Wide(0.008f);
        // A full bar has no strum on beat 2. In the closing "G D" bar, the two-beat G keeps the
        // hits at 0, 1 and 1.5, the last cut from 0.9 to 0.5 beats, and D restarts the figure on
        // beat 2.
        Comp.Strum(uke, chords, 67, 4, 4, 0.014f,
            (0, 0.9, 0.8f, true), (1, 0.45, 0.7f, true), (1.5, 0.9, 0.5f, false),
            (2.5, 0.45, 0.55f, false), (3, 0.45, 0.7f, true), (3.5, 0.45, 0.5f, false));

        var bass = s.Add(new Pluck { Brightness = 0.35f, Sustain = 1.5f, Mute = 0.07f, Fundamental = 0.6f }, 0.85f, 0f, 0.05f);
        Comp.Bass(bass, chords, 40, 4, (0, 0.9, 0, 0.85f), (1.5, 0.4, 0, 0.6f), (2, 0.9, 7, 0.75f), (3, 0.4, 12, 0.6f), (3.5, 0.4, 7, 0.6f));

        var kit = new DrumKit();
        var end = s.TotalBeats;
        // Kicks at 0, 1.5 and 2 coincide with the bass's first three notes; claps take beats 1 and
        // 3.
        s.Add(kit, 0.6f, 0f, 0.1f)
            .Steps(Drum.Kick, "X-----x-X-------", 0.25, 0, end)
            .Steps(Drum.Clap, "----X-------X---", 0.25, 0, end);
        s.Add(kit, 0.6f, -0.3f, 0.1f)
            .Steps(Drum.Shaker, "xgog", 0.25, 0, end)
            .Steps(Drum.Tambourine, "--o-", 0.25, 0, end);

        const string tune =
            "B4:.5 D5 G5:1 F#5:.5 G5 A5:1 F#5:1.5 E5:.5 D5:2 E5:.5 G5 B5:1 A5:.5 G5 E5:1 G5:1.5 E5:.5 C5:1 D5:1 " +
            "B4:.5 D5 G5:1 B5:1 A5:.5 G5 A5:1.5 F#5:.5 D5:1 A4:1 C5:.5 E5 G5:1 E5:.5 G5 C6:1 A5:1.5 G5:.5 F#5:1 D5:1 " +
            "E5:1 G5:1 C6:1.5 B5:.5 A5:1 F#5:1 D5:1.5 E5:.5 F#5:1 D5:.5 F#5 B5:2 G5:1 E5:.5 G5 B5:1 A5:1 " +
            "G5:1.5 E5:.5 G5:1 C6:1 B5:.5 A5 F#5 A5 D6:2 B5:1.5 A5:.5 G5:1 D5:1 G5:2 r:1 A4:.5 C5";
        var whistle = s.Add(new Flute { Breath = 0.03f, Harmonics = 0.05f }, 0.7f, -0.1f, 0.25f);
        s.ExpectEnd(whistle.Melody(0, tune, 0.8f));
        var glock = s.Add(Mallet.Glockenspiel(), 0.28f, 0.25f, 0.3f);
        // Reusing the same string keeps the doubling in step, an octave (12 semitones) higher.
        // Only the whistle's end goes to ExpectEnd, which covers both since their durations are
        // identical.
        glock.Melody(0, tune, 0.6f, 12);
        return s;
    }
}
