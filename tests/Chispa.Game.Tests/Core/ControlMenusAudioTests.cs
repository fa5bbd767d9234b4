/*
 * Checks how ControlMenus picks, starts and stops sounds, and how the two switches held in
 * EstadoJuego gate those calls. Each test starts a GameRun on a temporary folder with AudioScene
 * building the scene, calls the controller, then inspects the audio sources, the switches or the
 * saved state. The game state is reached through a static field, so the class joins
 * GameStateCollection, whose tests do not run in parallel with one another.
 */
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Presentation.Audio;

namespace Chispa.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class ControlMenusAudioTests
{
    /// <summary>
    /// The number is an index into the song table. -1 can be no index, yet it gives bossa just as 8
    /// and 9 do, so a number without an entry still yields a song that plays.
    /// </summary>
    [Theory]
    [InlineData(0, "acordeon")]
    [InlineData(3, "piano")]
    [InlineData(7, "twist")]
    [InlineData(8, "bossa")]
    [InlineData(9, "bossa")]
    [InlineData(-1, "bossa")]
    public void A_song_number_plays_the_song_of_the_table(int number, string expected)
    {
        using var data = new TempFolder();
        using var run = GameRun.Start(data.Path, build: w => AudioScene.Build(w));
        var menus = run.Controller();

        menus.PlayCancion(menus.TransformaNumeroEnCancion(number));

        Assert.Equal(expected, run.Song().Clip?.Name);
        Assert.True(run.Song().IsPlaying);
    }

    [Fact]
    public void With_sound_off_no_effect_starts_and_none_is_stopped()
    {
        using var data = new TempFolder();
        using var run = GameRun.Start(data.Path, build: w => AudioScene.Build(w));
        var menus = run.Controller();
        // Started while sound is still on, so that the stop calls below have something they could
        // stop.
        menus.PlaySonido("fuego2");
        run.Estado.desactivaSonido = true;

        menus.PlaySonido("bomba");
        menus.PlaySonidoSinPisar("agua");
        // The switch gates stopping too. No frame is stepped in this test, so the 0.1 s clip
        // cannot run out by itself, and fuego2 still playing shows that both stop calls were
        // ignored.
        menus.StopSonido("fuego2");
        menus.StopAudioRestoFuegos("todos");

        Assert.False(run.Effect("bomba").IsPlaying);
        Assert.False(run.Effect("agua").IsPlaying);
        Assert.True(run.Effect("fuego2").IsPlaying);
    }

    [Fact]
    public void With_music_off_songs_neither_start_nor_stop()
    {
        using var data = new TempFolder();
        using var run = GameRun.Start(data.Path, build: w => AudioScene.Build(w));
        var menus = run.Controller();
        menus.PlayCancion("rock");
        run.Estado.desactivaMusica = true;

        menus.StopCancion();
        Assert.True(run.Song().IsPlaying);
        // A refused song must leave the source untouched: the clip is still rock, not surf loaded
        // but silent.
        menus.PlayCancion("surf");
        Assert.Equal("rock", run.Song().Clip?.Name);
    }

    [Fact]
    public void Playing_without_overlap_every_frame_starts_the_effect_again_only_after_it_ended()
    {
        using var data = new TempFolder();
        using var run = GameRun.Start(data.Path, build: w => AudioScene.Build(w));
        // Installed before the loop so that the start on frame 0 is counted.
        var started = run.CountStarts();
        var menus = run.Controller();
        var startFrames = new List<int>();

        // With gaps of five or six frames the starts fall on frame 0, then 5 or 6, then 10 to 12,
        // so 16 frames are enough for the three starts required below.
        for (var frame = 0; frame < 16; frame++)
        {
            // Comparing the count around the call tells whether this very call started the clip or
            // found it still playing.
            var before = started.Started.Count;
            menus.PlaySonidoSinPisar("aplausos1");
            if (started.Started.Count > before)
            {
                startFrames.Add(frame);
            }
            run.Host.Step();
        }

        // 0.1 / 0.02 gives 5; rounding keeps a float quotient slightly under 5 from being cut to
        // 4.
        var framesPerClip = (int)Math.Round(AudioScene.ClipSeconds / run.Host.FrameDelta);
        Assert.True(startFrames.Count >= 3, $"started on frames {string.Join(", ", startFrames)}");
        // Each start waits for the clip's end: its length in frames, one more when the sum of frame times falls just short.
        Assert.All(startFrames.Zip(startFrames.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, framesPerClip, framesPerClip + 1));
    }

    [Theory]
    [InlineData("fuego3", new[] { "fuego3" })]
    [InlineData("todos", new string[0])]
    [InlineData("agua", new[] { "fuego1", "fuego2", "fuego3", "fuego4" })]
    public void Stopping_the_other_fires_leaves_only_the_named_one(string name, string[] stillPlaying)
    {
        using var data = new TempFolder();
        using var run = GameRun.Start(data.Path, build: w => AudioScene.Build(w));
        var menus = run.Controller();
        foreach (var fire in ControlMenus.FireSounds)
        {
            menus.PlaySonido(fire);
        }

        menus.StopAudioRestoFuegos(name);

        // Where keeps the order of FireSounds, so the expected names must be listed in that order.
        Assert.Equal(stillPlaying, ControlMenus.FireSounds.Where(f => run.Effect(f).IsPlaying));
    }

    [Fact]
    public void Switching_music_off_without_title_music_still_saves_and_the_switches_survive_a_restart()
    {
        using var data = new TempFolder();
        using (var run = GameRun.Start(data.Path, build: w => AudioScene.Build(w, settings: true)))
        {
            // Makes sure the music switch is exercised with no title music object to silence.
            Assert.Null(run.World.Find(MusicaTitulo.ObjectName));
            // Guardar is not called here: changing the switches must save by itself for the second
            // run to see the values.
            run.Switch("MusicToggle").IsOn = false;
            run.Switch("SoundToggle").IsOn = false;
            Assert.Equal((true, true), (run.Estado.desactivaMusica, run.Estado.desactivaSonido));
        }
        // This scene has no toggles, so the values can only come from the save.
        using var again = GameRun.Start(data.Path, build: w => AudioScene.Build(w));
        Assert.Equal((true, true), (again.Estado.desactivaMusica, again.Estado.desactivaSonido));
    }

    [Fact]
    public void The_song_list_shows_the_song_table_and_its_index_is_the_song_number()
    {
        using var data = new TempFolder();
        using var run = GameRun.Start(data.Path, build: w => AudioScene.Build(w, settings: true));
        var list = run.World.Find("SelectSong")!.GetComponent<Dropdown>()!;

        // Setting Value goes through the binding made by BindSongList, which stores the index in
        // the controller's song field.
        list.Value = 7;

        Assert.Equal(ControlMenus.SongNames, list.Options);
        Assert.Equal(7, run.Controller().song);
        Assert.Equal("twist", run.Controller().TransformaNumeroEnCancion(run.Controller().song));
    }

    [Fact]
    public void The_music_switch_silences_and_resumes_the_title_music_and_stop_all_stops_everything()
    {
        using var data = new TempFolder();
        using var run = GameRun.Start(data.Path, build: w => AudioScene.Build(w, titleMusic: true, settings: true));
        var menus = run.Controller();
        var title = MusicaTitulo.musicaTitulo!.GetComponent<Chispa.Engine.Audio.AudioSource>()!;
        Assert.True(title.IsPlaying);

        run.Switch("MusicToggle").IsOn = false;
        Assert.False(title.IsPlaying);
        run.Switch("MusicToggle").IsOn = true;
        Assert.True(title.IsPlaying);

        // A song and an effect join the title music, so StopAllAudio has to reach three separate
        // sources.
        menus.PlayCancion("editor");
        menus.PlaySonido("bomba");
        menus.StopAllAudio();
        Assert.False(title.IsPlaying || run.Song().IsPlaying || run.Effect("bomba").IsPlaying);
    }
}
