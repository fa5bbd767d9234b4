/*
 * Composes the twelve-bar title loop of 48 beats. Marimba, pad and bass all read one chord list
 * through Comp, as broken chords, held chords and a bass figure. Flute and glockenspiel share a
 * single tune string, so an edit to it reaches both. SoundLibrary's default warm-up includes this
 * song.
 */
using Chispa.Game.Content.Audio.Instruments;
using Chispa.Game.Content.Audio.Sequencing;

namespace Chispa.Game.Content.Audio.Songs;

/// <summary>
/// The title theme in A minor: a marimba ostinato and string pad under a flute tune doubled by
/// glockenspiel, with bass and a pop kit — bright and a little adventurous, like a spark catching.
/// </summary>
internal static class TituloSong
{
    public static Score Compose()
    {
        var s = new Score(112, 4, 12) { ReverbSize = 0.65f, ReverbDamping = 0.45f, EchoBeats = 0.75, EchoFeedback = 0.3f, Seed = 101 };
        var chords = Progression.Parse("Am | F | C | G | Am | F | Dm | E7 | F | G | Am | E7", 4);

        var marimba = s.Add(Mallet.Marimba(), 0.8f, -0.35f, 0.2f, 0.15f);
        // Eight indices at half-beat steps fill one bar, and the order restarts with each chord.
        // Indices 3 and 4 wrap to the three-note voicing's first and second notes an octave up;
        // velocity alternates between 0.75 and 0.6.
        Comp.Arpeggio(marimba, chords, 62, 0.5, 0.4, 0.75f, 0, 1, 2, 3, 2, 1, 3, 4);

        var pad = s.Add(new Pad { Cutoff = 1600f }, 0.5f, 0.2f, 0.4f).Wide();
        // Zero strum sounds the notes together, and 3.9 beats leave a short gap before the next
        // chord.
        Comp.Strum(pad, chords, 58, 3, 4, 0f, (0, 3.9, 0.6f, true));

        var bass = s.Add(new SubBass { Edge = 0.4f }, 0.5f, 0f, 0.03f);
        Comp.Bass(bass, chords, 33, 4, (0, 0.9, 0, 0.85f), (1.5, 0.4, 0, 0.6f), (2, 0.9, 0, 0.75f), (3, 0.4, 7, 0.6f), (3.5, 0.4, 12, 0.6f));

        var kit = new DrumKit();
        var end = s.TotalBeats;
        // Kick and clap stop at beat 47 so that the toms have the last beat, half each, as a lead
        // back to the start.
        s.Add(kit, 0.6f, 0f, 0.12f)
            .Steps(Drum.Kick, "X-------X-x-----", 0.25, 0, end - 1)
            .Steps(Drum.Clap, "----X-------X---", 0.25, 0, end - 1)
            .Steps(Drum.TomHigh, "xo", 0.25, end - 1, end - 0.5)
            .Steps(Drum.TomMid, "xo", 0.25, end - 0.5, end)
            .Note(0, 0.1, Drum.Crash, 0.8f)
            .Note(s.Bar(8), 0.1, Drum.Crash, 0.7f);
        s.Add(kit, 0.3f, 0.35f, 0.1f).Steps(Drum.HatClosed, "xgog", 0.25, 0, end);

        const string tune =
            "A4:.5 C5 E5:1 A5:1 G5:.5 E5 F5:1.5 E5:.5 C5:1 A4:1 G4:.5 C5 E5:1 G5:1 E5:.5 G5 B4:1.5 D5:.5 G5:2 " +
            "A5:1 C6:1 B5:.5 A5 E5:1 F5:1 A5:1 C6:1.5 A5:.5 D6:1 A5:.5 F5 D5:1 F5:1 E5:1.5 G#5:.5 B5:1 D6:1 " +
            "C6:1.5 A5:.5 F5:1 A5:1 B5:1.5 G5:.5 D5:1 G5:1 C6:1 B5:.5 A5 E5:1 C5:1 B4:1.5 D5:.5 E5:1 G#4:1";
        var flute = s.Add(new Flute { Breath = 0.06f, Harmonics = 0.3f }, 0.7f, 0.1f, 0.3f, 0.1f);
        s.ExpectEnd(flute.Melody(0, tune, 0.8f));
        s.Add(Mallet.Glockenspiel(), 0.3f, 0.3f, 0.3f).Melody(0, tune, 0.65f, 12);
        return s;
    }
}
