using Chispa.Engine.Audio;
using Chispa.Engine.UI;
using Chispa.Game.Content.Audio;
using Chispa.Game.Presentation.Audio;

namespace Chispa.Game.Core;

/// <summary>
/// Songs and sound effects by name. The song plays on the audio source of <see cref="cancion"/>;
/// each effect is the audio source of the sound holder's direct child named after it. Music and
/// sound switches live in the game state and are saved when changed.
/// </summary>
public sealed partial class ControlMenus
{
    public const string SongsFolder = SoundLibrary.SongFolder;
    public const string DefaultSong = "bossa";
    public const string AllFires = "todos";

    /// <summary>The song table: a level's song number is its index; the editor's song list shows the same names in this order.</summary>
    public static readonly IReadOnlyList<string> SongNames = ["acordeon", "bossa", "manouche", "piano", "rock", "sunny", "surf", "twist"];

    public static readonly IReadOnlyList<string> FireSounds = ["fuego1", "fuego2", "fuego3", "fuego4"];

    /// <summary>The object whose audio source plays the current song.</summary>
    public GameObject? cancion;

    /// <summary>The sound holder: one direct child per effect, named after it, each with its own audio source.</summary>
    public GameObject? audioObjetoAqui;

    /// <summary>The level's song number.</summary>
    public int song;

    /// <summary>The editor's song list.</summary>
    public GameObject? selectSong;

    public GameObject? musicToggle;

    public GameObject? soundToggle;

    // Names already reported missing, so a sound asked for every frame logs once.
    [NotCopied]
    private HashSet<string>? _missingSounds;

    private bool MusicOff => EstadoJuego.Of(World)?.desactivaMusica ?? false;

    private bool SoundOff => EstadoJuego.Of(World)?.desactivaSonido ?? false;

    /// <summary>Unless music is off: loads "songs/" + <paramref name="str"/> into the song source and plays it from the start.</summary>
    public void PlayCancion(string str)
    {
        if (MusicOff || SongSource() is not { } source)
        {
            return;
        }
        var clip = World.Resources.Load<AudioClip>(SongsFolder + str);
        if (clip is null)
        {
            ReportMissing(SongsFolder + str, $"There is no song \"{str}\".");
            return;
        }
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Unless music is off: stops the song source.</summary>
    public void StopCancion()
    {
        if (!MusicOff)
        {
            SongSource()?.Stop();
        }
    }

    /// <summary>The song name of a song number; numbers outside the table play "bossa".</summary>
    public string TransformaNumeroEnCancion(int integro) =>
        integro >= 0 && integro < SongNames.Count ? SongNames[integro] : DefaultSong;

    /// <summary>Unless sound is off: plays the effect from the start, restarting it if it plays.</summary>
    public void PlaySonido(string str)
    {
        if (!SoundOff && Effect(str) is { } source)
        {
            source.Play(); // restarts a playing source
        }
    }

    /// <summary>Unless sound is off: plays the effect only if it is not playing already.</summary>
    public void PlaySonidoSinPisar(string str)
    {
        if (!SoundOff && Effect(str) is { IsPlaying: false } source)
        {
            source.Play();
        }
    }

    /// <summary>Unless sound is off: stops the effect if it plays.</summary>
    public void StopSonido(string str)
    {
        if (!SoundOff && Effect(str) is { IsPlaying: true } source)
        {
            source.Stop();
        }
    }

    /// <summary>Unless sound is off: stops the fire sounds other than <paramref name="str"/>; "todos" stops all four, other names none.</summary>
    public void StopAudioRestoFuegos(string str)
    {
        if (SoundOff || (str != AllFires && !FireSounds.Contains(str)))
        {
            return;
        }
        foreach (var fire in FireSounds)
        {
            if (fire != str)
            {
                StopSonido(fire);
            }
        }
    }

    /// <summary>Stops every audio source of the scene, the survivors of scene loads included.</summary>
    public void StopAllAudio()
    {
        foreach (var source in AudioSystem.Of(World).Sources)
        {
            source.Stop();
        }
    }

    /// <summary><see cref="song"/> = the index chosen in <see cref="selectSong"/>; bound to the list's change.</summary>
    public void CambiaSong()
    {
        if (GameObject.IsAlive(selectSong) && selectSong!.GetComponent<Dropdown>() is { } list)
        {
            song = list.Value;
        }
    }

    /// <summary>Applies <see cref="musicToggle"/> (see <see cref="ApplyMusicSwitch"/>); bound to that switch.</summary>
    public void togleMusica()
    {
        if (SwitchState(musicToggle) is { } on)
        {
            ApplyMusicSwitch(on);
        }
    }

    /// <summary>Applies <see cref="soundToggle"/> (see <see cref="ApplySoundSwitch"/>); bound to that switch.</summary>
    public void togleSonido()
    {
        if (SwitchState(soundToggle) is { } on)
        {
            ApplySoundSwitch(on);
        }
    }

    /// <summary>
    /// The music switch: on clears <c>desactivaMusica</c> and enables the title music, off sets it and
    /// disables the title music; then the game is saved. A song already playing is left alone.
    /// </summary>
    public void ApplyMusicSwitch(bool on)
    {
        if (EstadoJuego.Of(World) is not { } estado)
        {
            return;
        }
        estado.desactivaMusica = !on;
        if (World.Find(MusicaTitulo.ObjectName)?.GetComponent<AudioSource>() is { } titleMusic)
        {
            titleMusic.Enabled = on;
        }
        estado.Guardar();
    }

    /// <summary>The sound switch: <c>desactivaSonido</c> = not <paramref name="on"/>, then the game is saved. Effects playing go on.</summary>
    public void ApplySoundSwitch(bool on)
    {
        if (EstadoJuego.Of(World) is not { } estado)
        {
            return;
        }
        estado.desactivaSonido = !on;
        estado.Guardar();
    }

    private static bool? SwitchState(GameObject? obj) =>
        GameObject.IsAlive(obj) && obj!.GetComponent<Toggle>() is { } toggle ? toggle.IsOn : null;

    private AudioSource? SongSource() => GameObject.IsAlive(cancion) ? cancion!.GetComponent<AudioSource>() : null;

    private AudioSource? Effect(string name)
    {
        var source = GameObject.IsAlive(audioObjetoAqui) ? audioObjetoAqui!.Transform.Find(name)?.GameObject.GetComponent<AudioSource>() : null;
        if (source is null)
        {
            ReportMissing(name, $"There is no sound \"{name}\" under the sound holder.");
        }
        return source;
    }

    private void ReportMissing(string key, string message)
    {
        _missingSounds ??= new HashSet<string>(StringComparer.Ordinal);
        if (_missingSounds.Add(key))
        {
            Log.Warning(message);
        }
    }
}
