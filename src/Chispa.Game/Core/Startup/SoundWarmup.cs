using Chispa.Engine.Audio;
using Chispa.Game.Content.Audio;
using Chispa.Game.Presentation.Audio;

namespace Chispa.Game.Core.Startup;

/// <summary>
/// Renders the title screen's sounds on worker threads while the intro plays, and hands each finished
/// clip to the world's resources on the game thread; without it the title would stall for the
/// synthesiser as it loads. A clip still missing when the title loads is simply made there, as before.
/// </summary>
public sealed class SoundWarmup : Behaviour
{
    [NotCopied]
    private readonly List<(string Path, Task<AudioClip> Clip)> _pending = [];

    /// <summary>Clips still being rendered.</summary>
    public int Pending => _pending.Count;

    protected override void Start()
    {
        foreach (var name in SceneAudio.EffectNames)
        {
            Prepare(SoundLibrary.EffectPath(name), () => SoundLibrary.RenderEffect(name));
        }
        Prepare(MusicaTitulo.ClipPath, () => SoundLibrary.RenderSong(SoundLibrary.TitleSongName));
    }

    // Only sounds the world makes from the library: a world without it (a test) keeps its silence.
    private void Prepare(string path, Func<AudioClip> render)
    {
        if (World.Resources.Contains(path))
        {
            _pending.Add((path, Task.Run(render)));
        }
    }

    protected override void Update()
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var (path, clip) = _pending[i];
            if (!clip.IsCompleted)
            {
                continue;
            }
            if (clip.IsCompletedSuccessfully)
            {
                World.Resources.Register(path, clip.Result);
            }
            else
            {
                Log.Warning($"The sound \"{path}\" could not be prepared: {clip.Exception?.GetBaseException().Message}");
            }
            _pending.RemoveAt(i);
        }
    }
}
