using Chispa.Engine.Audio;
using Chispa.Engine.UI;
using Chispa.Game.Content.Audio;
using Chispa.Game.Core;

namespace Chispa.Game.Presentation.Audio;

/// <summary>
/// Builds a scene's audio objects: the sound holder (one child per effect, named after it, with its
/// own source) and the song source, and hands them to the scene's <see cref="ControlMenus"/>.
/// </summary>
public static class SceneAudio
{
    public const string SoundHolderName = "Sonidos";
    public const string SongSourceName = "Cancion";
    public const string EffectsFolder = SoundLibrary.EffectFolder;

    /// <summary>Every effect the game plays, by the name the audio operations use.</summary>
    public static IReadOnlyList<string> EffectNames => SoundLibrary.EffectNames;

    /// <summary>Creates the sound holder and the song source and sets <c>audioObjetoAqui</c> and <c>cancion</c> of <paramref name="controlMenus"/>.</summary>
    public static void Install(ControlMenus controlMenus)
    {
        var world = controlMenus.World;
        controlMenus.audioObjetoAqui = CreateSoundHolder(world);
        controlMenus.cancion = CreateSongSource(world);
    }

    /// <summary>Makes <paramref name="music"/> and <paramref name="sound"/> the settings switches of <paramref name="controlMenus"/>, running its switch operations on every change.</summary>
    public static void BindSwitches(ControlMenus controlMenus, Toggle music, Toggle sound)
    {
        controlMenus.musicToggle = music.GameObject;
        controlMenus.soundToggle = sound.GameObject;
        music.OnValueChanged.Set(_ => controlMenus.togleMusica());
        sound.OnValueChanged.Set(_ => controlMenus.togleSonido());
    }

    /// <summary>Fills <paramref name="list"/> with the song table, so its index is the song number, and binds it to <c>CambiaSong</c>.</summary>
    public static void BindSongList(ControlMenus controlMenus, Dropdown list)
    {
        list.SetOptions(ControlMenus.SongNames);
        list.SetValueWithoutNotify(controlMenus.song);
        controlMenus.selectSong = list.GameObject;
        list.OnValueChanged.Set(_ => controlMenus.CambiaSong());
    }

    /// <summary>The sound holder; the fire sounds loop, the others play once.</summary>
    public static GameObject CreateSoundHolder(GameWorld world, Transform? parent = null)
    {
        var holder = world.CreateObject(SoundHolderName, parent);
        foreach (var name in EffectNames)
        {
            var source = world.CreateObject(name, holder.Transform).AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Loop = ControlMenus.FireSounds.Contains(name);
            source.Clip = world.Resources.Load<AudioClip>(EffectsFolder + name);
            if (source.Clip is null)
            {
                world.Log.Warning($"The sound \"{name}\" has no clip.");
            }
        }
        return holder;
    }

    /// <summary>The song source: silent until a song is played, then looping it.</summary>
    public static GameObject CreateSongSource(GameWorld world, Transform? parent = null)
    {
        var obj = world.CreateObject(SongSourceName, parent);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        return obj;
    }
}
