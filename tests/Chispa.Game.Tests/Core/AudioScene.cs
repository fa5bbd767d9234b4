using Chispa.Engine;
using Chispa.Engine.Audio;
using Chispa.Game.Core;
using Chispa.Game.Presentation.Audio;

namespace Chispa.Game.Tests.Core;

/// <summary>A scene with a game state, a controller with its sound holder and song source, and short clips for every name.</summary>
internal static class AudioScene
{
    /// <summary>Length of every test clip: five frames of 0.02 s.</summary>
    public const float ClipSeconds = 0.1f;

    public static void Build(GameWorld world, bool titleMusic = false)
    {
        RegisterClips(world);
        var controller = world.CreateObject("Main Camera");
        controller.Tag = "MainCamera";
        SceneAudio.Install(controller.AddComponent<ControlMenus>());
        if (titleMusic)
        {
            MusicaTitulo.Create(world);
        }
    }

    public static void RegisterClips(GameWorld world)
    {
        foreach (var name in SceneAudio.EffectNames)
        {
            world.Resources.Register(SceneAudio.EffectsFolder + name, Clip(name));
        }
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

    public static CountingAudioDevice CountStarts(this GameRun run)
    {
        var device = new CountingAudioDevice();
        AudioSystem.Of(run.World).Device = device;
        return device;
    }

    private static AudioClip Clip(string name) => new(name, new float[(int)(44100 * ClipSeconds)]);
}
