/*
 * Wraps SilentAudioDevice and adds the clip's name to Started on each Play before passing the call
 * on. The other members delegate unchanged, so playback timing stays that of the silent device.
 * AudioScene.CountStarts installs it, and tests compare Started.Count around a call.
 */
using Chispa.Engine.Audio;

namespace Chispa.Game.Tests.Core;

/// <summary>A silent device that also remembers which clips were started, in order.</summary>
internal sealed class CountingAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice _inner = new();

    public List<string> Started { get; } = [];

    public bool IsReady => _inner.IsReady;

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        Started.Add(clip.Name);
        return _inner.Play(clip, volume, loop);
    }

    public void Stop(AudioVoice voice) => _inner.Stop(voice);

    public bool IsPlaying(AudioVoice voice) => _inner.IsPlaying(voice);

    public void SetVolume(AudioVoice voice, float volume) => _inner.SetVolume(voice, volume);

    public void Update(float deltaSeconds) => _inner.Update(deltaSeconds);

    public void Dispose() => _inner.Dispose();
}
