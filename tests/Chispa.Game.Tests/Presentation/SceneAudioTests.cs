/*
 * Checks that the sound names known to the menus, the scene audio and the sound library agree with
 * one another. The first test compares names against a registry filled by SoundLibrary, without
 * running a scene. The second builds the sound holder in a headless world and inspects the audio
 * sources under it.
 */
using Chispa.Engine;
using Chispa.Engine.Audio;
using Chispa.Game.Content.Audio;
using Chispa.Game.Core;
using Chispa.Game.Presentation.Audio;

namespace Chispa.Game.Tests.Presentation;

public sealed class SceneAudioTests
{
    [Fact]
    public void Every_song_of_the_table_the_editor_song_the_title_music_and_every_effect_is_a_registered_sound()
    {
        var resources = new ResourceRegistry();
        SoundLibrary.RegisterAll(resources);

        string[] effects =
        [
            "aplausos1", "aplausos2", "kewo-muere", "agujero", "fuego1", "fuego2", "fuego3", "fuego4",
            "agua", "madera-rota", "globo-explota", "bomba", "fireworks", "bola-goma",
        ];
        var paths = ControlMenus.SongNames.Append("editor").Select(n => ControlMenus.SongsFolder + n)
            .Append(MusicaTitulo.ClipPath)
            .Concat(effects.Select(n => SceneAudio.EffectsFolder + n));
        // The path doubles as the failure message, so a missing sound is named in the test output.
        Assert.All(paths, p => Assert.True(resources.Contains(p), p));
        // Both sides are sorted, so order is free here, but a missing, extra or repeated name
        // fails.
        Assert.Equal(effects.Order(), SceneAudio.EffectNames.Order());
    }

    [Fact]
    public void The_sound_holder_has_one_silent_source_per_effect_with_its_clip_and_only_the_fires_loop()
    {
        using var host = new HeadlessHost();
        SoundLibrary.RegisterAll(host.World.Resources);
        var holder = SceneAudio.CreateSoundHolder(host.World);
        host.Step();

        var sources = holder.Transform.Children.Select(c => (c.GameObject.Name, Source: c.GameObject.GetComponent<AudioSource>()!)).ToList();
        // Unlike the check above, this one fixes the order: the children must follow EffectNames.
        Assert.Equal(SceneAudio.EffectNames, sources.Select(s => s.Name));
        Assert.All(sources, s => Assert.Equal(s.Name, s.Source.Clip?.Name));
        Assert.DoesNotContain(sources, s => s.Source.IsPlaying);
        Assert.Equal(ControlMenus.FireSounds, sources.Where(s => s.Source.Loop).Select(s => s.Name));
    }
}
