using Chispa.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>
/// The sound card through raylib. Without one, raylib reports the device not ready and some calls
/// (sound aliases) crash the process, so every call checks <see cref="IsReady"/> and falls back to a
/// silent device that keeps time instead. One sound per clip, plus aliases for overlapping plays;
/// loops restart when they end.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice _silent = new();
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _ended = [];
    private int _nextId = 1;

    public RaylibAudioDevice()
    {
        RL.InitAudioDevice();
        IsReady = RL.IsAudioDeviceReady();
    }

    public bool IsReady { get; private set; }

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsReady)
        {
            return _silent.Play(clip, volume, loop);
        }
        if (clip.FrameCount == 0)
        {
            return default;
        }
        var sound = SoundsOf(clip).Acquire();
        if (!RL.IsSoundValid(sound))
        {
            return default;
        }
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0, 1));
        RL.PlaySound(sound);
        var id = _nextId++;
        _voices[id] = new Voice(clip, sound, loop);
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice)
    {
        if (!IsReady)
        {
            _silent.Stop(voice);
            return;
        }
        if (_voices.Remove(voice.Id, out var v))
        {
            RL.StopSound(v.Sound);
            SoundsOf(v.Clip).Release(v.Sound);
        }
    }

    public bool IsPlaying(AudioVoice voice) => IsReady ? _voices.ContainsKey(voice.Id) : _silent.IsPlaying(voice);

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (!IsReady)
        {
            _silent.SetVolume(voice, volume);
        }
        else if (_voices.TryGetValue(voice.Id, out var v))
        {
            RL.SetSoundVolume(v.Sound, Math.Clamp(volume, 0, 1));
        }
    }

    public void Update(float deltaSeconds)
    {
        if (!IsReady)
        {
            _silent.Update(deltaSeconds);
            return;
        }
        foreach (var (id, v) in _voices)
        {
            if (RL.IsSoundPlaying(v.Sound))
            {
                continue;
            }
            if (v.Loop)
            {
                RL.PlaySound(v.Sound);
            }
            else
            {
                _ended.Add(id);
            }
        }
        foreach (var id in _ended)
        {
            if (_voices.Remove(id, out var v))
            {
                SoundsOf(v.Clip).Release(v.Sound);
            }
        }
        _ended.Clear();
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(clip);
            _clips[clip] = sounds;
        }
        return sounds;
    }

    public void Dispose()
    {
        if (IsReady)
        {
            foreach (var s in _clips.Values)
            {
                s.Unload();
            }
            _clips.Clear();
            _voices.Clear();
            RL.CloseAudioDevice();
            IsReady = false;
        }
        _silent.Dispose();
    }

    private sealed record Voice(AudioClip Clip, Sound Sound, bool Loop);
}
