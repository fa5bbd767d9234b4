/*
 * Composes an eight-bar loop of 32 beats for the editor. Electric piano and bass draw their notes
 * from one chord list through Comp, while the drums and vibraphone carry their own patterns on the
 * same beat count. SoundLibrary calls Compose only when the song is rendered.
 */
using Chispa.Game.Content.Audio.Instruments;
using Chispa.Game.Content.Audio.Sequencing;

namespace Chispa.Game.Content.Audio.Songs;

/// <summary>
/// Laid-back music to build levels to: electric-piano ninth chords with echo, a round synth bass, a soft
/// swung kit and a few vibraphone phrases. Kept quieter than the level songs.
/// </summary>
internal static class EditorSong
{
    public static Score Compose()
    {
        var s = new Score(84, 4, 8)
        {
            Swing = 0.58f,
            ReverbSize = 0.6f,
            ReverbDamping = 0.5f,
            EchoBeats = 0.75,
            EchoFeedback = 0.35f,
            Loudness = -18f,
            Seed = 97,
        };
        var chords = Progression.Parse("Fmaj9 | Em7 | Dm9 | Cmaj9 | Fmaj9 | Em7 A7 | Dm9 G13 | Cmaj9", 4);

        // The 84 repeats the score's first argument as a literal, here and on the vibraphone, so a
        // change to one must be made in the others.
        var keys = s.Add(new ElectricPiano { Bark = 0.35f }, 0.75f, -0.15f, 0.25f, 0.15f)
            .Insert(new Tremolo(84f, 1f, 0.15f))
            .Wide();
        // On a chord lasting two beats, Comp drops the hit at 2.5 and cuts the one at 1.75 from
        // 0.5 to 0.25 beats, so nothing rings into the next chord.
        Comp.Strum(keys, chords, 62, 5, 4, 0.008f, (0, 1.4, 0.6f, false), (1.75, 0.5, 0.45f, false), (2.5, 1.3, 0.55f, false));

        var bass = s.Add(new SubBass(), 0.55f, 0f, 0.03f);
        Comp.Bass(bass, chords, 36, 4, (0, 1.4, 0, 0.8f), (1.5, 0.4, 0, 0.5f), (2.5, 0.4, 7, 0.6f), (3, 0.9, 7, 0.7f));

        var kit = new DrumKit { KickLength = 0.8f };
        var end = s.TotalBeats;
        s.Add(kit, 0.6f, 0f, 0.12f)
            .Insert(new ToneFilter(30f, 5500f))
            .Steps(Drum.Kick, "X-------x-x-----", 0.25, 0, end)
            .Steps(Drum.Rim, "----x-------x---", 0.25, 0, end);
        s.Add(kit, 0.8f, 0.3f, 0.1f)
            .Insert(new ToneFilter(30f, 9000f))
            .Steps(Drum.HatClosed, "og", 0.5, 0, end);

        var vibes = s.Add(Mallet.Vibraphone(), 1.1f, 0.25f, 0.3f, 0.25f)
            .Insert(new Tremolo(84f, 1.5f, 0.25f));
        s.ExpectEnd(vibes.Melody(0,
            "r:2 A5:.5 G5 E5:1 D5:1.5 E5:.5 G5:2 r:2 F5:.5 E5 C5:1 D5:1 E5:3 " +
            "r:2 C6:.5 A5 G5:1 B4:1 E5:1 G5:1 E5:1 F5:1 E5:1 D5:1 E5:1 G5:1.5 E5:.5 D5:2", 0.6f));
        return s;
    }
}
