/*
 * Checks that one title music object lives across scene changes and obeys the saved music switch.
 * The static musicaTitulo field points to the live object: creating the music again while it is
 * set must not add a second one, and destroying the object must clear it.
 */
using Chispa.Engine.Audio;
using Chispa.Game.Presentation.Audio;
using Chispa.Game.Tests.Core;

namespace Chispa.Game.Tests.Presentation;

[Collection(GameStateCollection.Name)]
public sealed class MusicaTituloTests
{
    [Fact]
    public void The_title_music_plays_on_through_title_scenes_until_a_level_scene_removes_it()
    {
        using var data = new TempFolder();
        using var run = GameRun.Start(data.Path, build: w => AudioScene.Build(w, titleMusic: true));
        var first = MusicaTitulo.musicaTitulo!;
        // Asks for the music again, as a second title scene would.
        run.World.Scenes.Register("titulo2", w => MusicaTitulo.Create(w));
        run.World.Scenes.Register("editor", w => w.Destroy(w.Find(MusicaTitulo.ObjectName)));

        run.World.Scenes.Load("titulo2");
        // The scene change requested by Load happens while frames run, so step before checking.
        run.Host.Step(2);
        Assert.Same(first, MusicaTitulo.musicaTitulo);
        Assert.Single(run.World.FindObjectsOfType<MusicaTitulo>());
        Assert.True(first.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Single(AudioSystem.Of(run.World).Sources, s => s.IsPlaying);

        run.World.Scenes.Load("editor");
        run.Host.Step(2);
        Assert.Null(MusicaTitulo.musicaTitulo);
        run.World.Scenes.Load("titulo2");
        run.Host.Step(2);
        Assert.NotNull(MusicaTitulo.musicaTitulo);
        Assert.NotSame(first, MusicaTitulo.musicaTitulo);
    }

    [Fact]
    public void With_music_off_the_title_music_starts_silent()
    {
        using var data = new TempFolder();
        using (var run = GameRun.Start(data.Path))
        {
            // Saved in a first run, so that the second finds music off from its start.
            run.Estado.desactivaMusica = true;
            run.Estado.Guardar();
        }
        var device = new CountingAudioDevice();
        using var again = GameRun.Start(data.Path, build: w =>
        {
            // Set before the scene is built, so that a sound started during the build would be
            // counted.
            AudioSystem.Of(w).Device = device;
            AudioScene.Build(w, titleMusic: true);
        });

        Assert.False(MusicaTitulo.musicaTitulo!.GetComponent<AudioSource>()!.Enabled);
        Assert.Empty(device.Started);
    }
}
