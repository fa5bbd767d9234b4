/*
 * Assembles a small scene for the audio tests and gives them short ways to reach its parts. Build
 * runs as the build callback of GameRun.Start, after the EstadoJuego object has been created; it
 * registers clips, adds the ControlMenus object and lets SceneAudio install its sources. The
 * extension methods then look those objects up by name in the run's world, so the names here and
 * in SceneAudio must agree.
 */
using Chispa.Engine;
using Chispa.Engine.Audio;
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Presentation.Audio;

namespace Chispa.Game.Tests.Core;

/// <summary>A scene with a game state, a controller with its sound holder and song source, and short clips for every name.</summary>
internal static class AudioScene
{
    /// <summary>Length of every test clip: five frames of 0.02 s.</summary>
    public const float ClipSeconds = 0.1f;

    /// <summary>Builds the scene; <paramref name="settings"/> adds the music and sound switches and the song list, bound to the controller.</summary>
    public static void Build(GameWorld world, bool titleMusic = false, bool settings = false)
    {
        // Clips go in first, so they can already be found in Resources when SceneAudio.Install and
        // MusicaTitulo.Create run.
        RegisterClips(world);
        var controller = world.CreateObject("Main Camera");
        controller.Tag = "MainCamera";
        var menus = controller.AddComponent<ControlMenus>();
        SceneAudio.Install(menus);
        if (titleMusic)
        {
            MusicaTitulo.Create(world);
        }
        if (settings)
        {
            var canvas = UIBuilder.Canvas(world).Transform;
            var music = UIBuilder.Toggle(canvas, "MusicToggle", "Music", true, new(0, 40), new(220, 40));
            var sound = UIBuilder.Toggle(canvas, "SoundToggle", "Sound", true, new(0, -40), new(220, 40));
            // Both toggles start on, so a test switches music or sound off by setting IsOn to
            // false.
            SceneAudio.BindSwitches(menus, music, sound);
            SceneAudio.BindSongList(menus, UIBuilder.Dropdown(canvas, "SelectSong", [], new(0, -120), new(220, 40)));
        }
    }

    /// <summary>
    /// Needs a scene built with settings: true; otherwise Find returns null and the lookup throws.
    /// </summary>
    public static Toggle Switch(this GameRun run, string name) => run.World.Find(name)!.GetComponent<Toggle>()!;

    public static void RegisterClips(GameWorld world)
    {
        foreach (var name in SceneAudio.EffectNames)
        {
            world.Resources.Register(SceneAudio.EffectsFolder + name, Clip(name));
        }
        // The editor song is appended to the numbered table's names because it is also played by
        // name.
        foreach (var name in ControlMenus.SongNames.Append("editor"))
        {
            world.Resources.Register(ControlMenus.SongsFolder + name, Clip(name));
        }
        world.Resources.Register(MusicaTitulo.ClipPath, Clip("titulo"));
    }

    public static ControlMenus Controller(this GameRun run) =>
        run.World.Find("Main Camera")?.GetComponent<ControlMenus>() ?? throw new InvalidOperationException("No controller.");

    public static AudioSource Effect(this GameRun run, string name) =>
        run.World.Find(SceneAudio.SoundHolderName + "/" + name)!.GetComponent<AudioSource>()!;

    public static AudioSource Song(this GameRun run) => run.World.Find(SceneAudio.SongSourceName)!.GetComponent<AudioSource>()!;

    /// <summary>
    /// Replaces the world's device, so starts made before this call are not in the returned list.
    /// </summary>
    public static CountingAudioDevice CountStarts(this GameRun run)
    {
        var device = new CountingAudioDevice();
        AudioSystem.Of(run.World).Device = device;
        return device;
    }

    /// <summary>
    /// The array holds 44100 * 0.1 = 4410 samples, left at zero and therefore silent.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[(int)(44100 * ClipSeconds)]);
}
