/*
 * Assembles a sixteen-bar surf instrumental of 64 beats. The lead melody is written out first,
 * then rhythm guitar and bass are derived from the chord list through Comp, and the drums are
 * stepped in quarter beats. Crashes mark the start and bar 8, where the second half begins on Em
 * again.
 */
using Chispa.Game.Content.Audio.Instruments;
using Chispa.Game.Content.Audio.Sequencing;

namespace Chispa.Game.Content.Audio.Songs;

/// <summary>
/// Instrumental surf in E minor: a tremolo-picked lead drenched in reverb and echo, a rhythm guitar through
/// amp tremolo, eighth-note bass and the pounding floor-tom beat.
/// </summary>
internal static class SurfSong
{
    public static Score Compose()
    {
        var s = new Score(166, 4, 16) { ReverbSize = 0.75f, ReverbDamping = 0.3f, ReverbWet = 1.3f, EchoBeats = 0.75, EchoFeedback = 0.3f, Seed = 71 };
        var chords = Progression.Parse("Em | Em | C | C | D | D | Em | B7 | Em | Em | Am | Am | C | B7 | Em | B7", 4);

        var lead = s.Add(new Pluck { Brightness = 0.8f, Sustain = 3f, Mute = 0.05f, PickPosition = 0.14f }, 1f, 0.15f, 0.5f, 0.2f)
            .Insert(new Drive(2.5f, 5500f));
        // The final 0.25 is the picking step in beats, so a two-beat E5 sounds as eight quick
        // strokes. The written durations still add up to 64 beats.
        s.ExpectEnd(lead.Melody(0,
            "E5:2 G5:1 F#5:1 E5:1 B4:1 E5:2 G5:2 E5:1 G5:1 C6:2 B5:1 A5:1 A5:2 F#5:1 A5:1 D6:2 C6:1 A5:1 B5:2 G5:1 E5:1 F#5:2 D#5:2 " +
            "E5:1 G5:1 B5:2 A5:1 G5:1 F#5:1 E5:1 E5:1 A5:1 C6:2 B5:1 A5:1 E5:2 G5:1 E5:1 C5:1 E5:1 D#5:2 F#5:1 A5:1 G5:2 F#5:1 E5:1 B4:2 D#5:1 F#5:1",
            0.8f, 0, 0.25));

        var rhythm = s.Add(new Pluck { Brightness = 0.65f, Sustain = 2f, Mute = 0.06f }, 0.7f, -0.5f, 0.35f)
            .Insert(new Tremolo(166f, 2f, 0.45f))
            .Insert(new ToneFilter(150f, 5000f));
        Comp.Strum(rhythm, chords, 55, 4, 4, 0.01f, (0, 1, 0.8f, true), (1.5, 0.3, 0.6f, false), (2.5, 0.3, 0.6f, false), (3.5, 0.3, 0.55f, false));

        var bass = s.Add(new Pluck { Brightness = 0.4f, Sustain = 1.2f, Mute = 0.05f, Fundamental = 0.5f }, 0.6f, 0f, 0.05f);
        // Eight eighths fill a bar, each stopping 0.05 beats before the next. Intervals count up
        // from the chord's bass: 7 is the fifth, 10 the minor seventh and 12 the octave.
        Comp.Bass(bass, chords, 40, 4,
            (0, 0.45, 0, 0.85f), (0.5, 0.45, 0, 0.6f), (1, 0.45, 12, 0.7f), (1.5, 0.45, 0, 0.6f),
            (2, 0.45, 7, 0.8f), (2.5, 0.45, 7, 0.6f), (3, 0.45, 12, 0.7f), (3.5, 0.45, 10, 0.6f));

        var kit = new DrumKit();
        var end = s.TotalBeats;
        // Backbeat and floor tom stop at beat 62, and eight quarter-beat snare steps fill the last
        // two beats. The kick and the hats carry on beneath, so the pulse holds into the loop.
        s.Add(kit, 0.5f, 0f, 0.2f)
            .Steps(Drum.Kick, "X---x---X---x---", 0.25, 0, end)
            .Steps(Drum.Snare, "----X-------X---", 0.25, 0, end - 2)
            .Steps(Drum.TomLow, "o-g-o-g-", 0.25, 0, end - 2)
            .Steps(Drum.Snare, "xxxxXxXx", 0.25, end - 2, end)
            .Note(0, 0.1, Drum.Crash, 0.8f)
            .Note(s.Bar(8), 0.1, Drum.Crash, 0.8f);
        s.Add(kit, 0.35f, 0.4f, 0.15f).Steps(Drum.HatClosed, "x-o-", 0.25, 0, end);
        return s;
    }
}
