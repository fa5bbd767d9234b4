using Chispa.Engine.Audio;
using Chispa.Game.Content.Audio;
using Chispa.Game.Core;

namespace Chispa.Game.Presentation.Audio;

/// <summary>
/// The title music: one object that keeps playing from scene to scene until a level scene destroys
/// it. A title scene that brings its own copy keeps the one already playing.
/// </summary>
public sealed class MusicaTitulo : Behaviour
{
    public const string ObjectName = "MusicaTitulo";
    public const string ClipPath = SoundLibrary.SongFolder + SoundLibrary.TitleSongName;

    /// <summary>The registered title-music object; null when none lives.</summary>
    public static MusicaTitulo? musicaTitulo;

    /// <summary>Makes the title-music object; its source waits for <see cref="Start"/>, when the saved switches are known.</summary>
    public static GameObject Create(GameWorld world)
    {
        var obj = world.CreateObject(ObjectName);
        obj.AddComponent<MusicaTitulo>();
        var source = obj.AddComponent<AudioSource>();
        source.Clip = world.Resources.Load<AudioClip>(ClipPath);
        source.Loop = true;
        source.PlayOnAwake = false;
        return obj;
    }

    protected override void Awake()
    {
        // One left from a world that is gone does not count.
        if (musicaTitulo is { } other && other != this && IsAlive(other) && other.World == World)
        {
            Destroy(GameObject);
            return;
        }
        musicaTitulo = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (musicaTitulo != this || GetComponent<AudioSource>() is not { } source)
        {
            return;
        }
        if (EstadoJuego.Of(World)?.desactivaMusica == true)
        {
            source.Enabled = false;
        }
        else if (!source.IsPlaying)
        {
            source.Play();
        }
        // From now on the music switch resumes the music by enabling the source.
        source.PlayOnAwake = true;
    }

    protected override void OnDestroy()
    {
        if (musicaTitulo == this)
        {
            musicaTitulo = null;
        }
    }
}
