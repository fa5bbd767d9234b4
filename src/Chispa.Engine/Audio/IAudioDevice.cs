namespace Chispa.Engine.Audio;

/// <summary>
/// Where sound goes: the sound card through the backend, or <see cref="SilentAudioDevice"/>. Every
/// call is safe at any time, also when the device has no output (it then keeps time only).
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when sound really comes out.</summary>
    bool IsReady { get; }

    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0..1); an invalid voice when it cannot play.</summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop);

    void Stop(AudioVoice voice);

    /// <summary>True until the voice is stopped or, unless looping, its clip has played to the end.</summary>
    bool IsPlaying(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Called once per frame with real seconds elapsed: streams data, ends finished voices.</summary>
    void Update(float deltaSeconds);
}
