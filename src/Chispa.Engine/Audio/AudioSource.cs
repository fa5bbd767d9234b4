namespace Chispa.Engine.Audio;

/// <summary>
/// Plays an <see cref="AudioClip"/> on the world's audio device. Disabling the source or its object
/// stops it; a disabled source does not start.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [NotCopied]
    private AudioVoice _voice;

    [NotCopied]
    private readonly List<AudioVoice> _oneShots = [];

    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Starts playing when the source becomes active and enabled; a clip set later needs <see cref="Play"/>.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0..1, times the system's master volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice.IsValid)
            {
                Device.SetVolume(_voice, EffectiveVolume);
            }
        }
    }

    /// <summary>Seconds into the clip of the current playback (wraps when looping); 0 when stopped.</summary>
    [field: NotCopied]
    public float PlaybackTime { get; private set; }

    public bool IsPlaying => _voice.IsValid && Device.IsPlaying(_voice);

    private AudioSystem System => AudioSystem.Of(World);

    private IAudioDevice Device => System.Device;

    private float EffectiveVolume => _volume * System.MasterVolume;

    /// <summary>Plays the clip from its start, restarting it when it already plays.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        Stop();
        _voice = Device.Play(Clip, EffectiveVolume, Loop);
        PlaybackTime = 0;
    }

    /// <summary>Stops the clip and any one-shots of this source.</summary>
    public void Stop()
    {
        foreach (var v in _oneShots)
        {
            Device.Stop(v);
        }
        _oneShots.Clear();
        if (_voice.IsValid)
        {
            Device.Stop(_voice);
            _voice = default;
        }
        PlaybackTime = 0;
    }

    /// <summary>Plays <paramref name="clip"/> once beside whatever this source plays; <see cref="IsPlaying"/> does not count it.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (IsActiveAndEnabled)
        {
            var v = Device.Play(clip, EffectiveVolume * volumeScale, loop: false);
            if (v.IsValid)
            {
                _oneShots.Add(v);
            }
        }
    }

    protected internal override void OnAttached() => AudioSystem.Of(World);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !IsPlaying)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    internal void AdvanceTime(float deltaSeconds)
    {
        if (_oneShots.Count > 0)
        {
            var device = Device;
            _oneShots.RemoveAll(v => !device.IsPlaying(v));
        }
        if (!_voice.IsValid)
        {
            return;
        }
        if (!Device.IsPlaying(_voice))
        {
            _voice = default;
            PlaybackTime = 0;
            return;
        }
        PlaybackTime += deltaSeconds;
        if (Clip is { Length: > 0 } clip && PlaybackTime >= clip.Length)
        {
            PlaybackTime = Loop ? PlaybackTime % clip.Length : clip.Length;
        }
    }
}
