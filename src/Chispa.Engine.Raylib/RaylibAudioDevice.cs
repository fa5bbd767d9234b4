/*
 * Hands out numbered voices for playing clips and keeps a table from each number to the native
 * sound or stream behind it. Play adds an entry, Stop removes it at once, and Update removes
 * one-shots that have finished by themselves. Update has to run regularly, since it also feeds the
 * looping streams. The sounds of a clip are created on its first play and kept until Dispose,
 * which ends the voices before unloading them.
 */
using Chispa.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>
/// The sound card through raylib. Without one, raylib reports the device not ready and some calls
/// (sound aliases) crash the process, so every call checks <see cref="IsReady"/> and falls back to a
/// silent device that keeps time instead. One sound per clip, plus aliases for overlapping plays;
/// loops are music streams, which wrap around without a gap.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice _silent = new();
    /// <summary>
    /// Keyed by instance, so two clip objects with the same content each get their own sounds.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    /// <summary>
    /// Scratch list for Update, emptied before it returns so that it can be reused each time.
    /// </summary>
    private readonly List<int> _ended = [];
    /// <summary>
    /// Starts at 1, so the default voice a failed Play returns, with id 0, matches no entry and
    /// later calls on it do nothing.
    /// </summary>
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
        var id = _nextId++;
        if (loop)
        {
            // Each looping play loads a stream of its own, which Release unloads; one-shots borrow
            // a sound and give it back.
            var music = SoundsOf(clip).LoadLoop();
            if (!RL.IsMusicValid(music))
            {
                return default;
            }
            RL.SetMusicVolume(music, Math.Clamp(volume, 0, 1));
            RL.PlayMusicStream(music);
            _voices[id] = new Voice(clip, default, music);
            return new AudioVoice(id);
        }
        var sound = SoundsOf(clip).Acquire();
        if (!RL.IsSoundValid(sound))
        {
            return default;
        }
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0, 1));
        RL.PlaySound(sound);
        _voices[id] = new Voice(clip, sound, null);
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
            Release(v);
        }
    }

    /// <summary>
    /// A one-shot that has run out still counts as playing until the next Update removes it.
    /// </summary>
    public bool IsPlaying(AudioVoice voice) => IsReady ? _voices.ContainsKey(voice.Id) : _silent.IsPlaying(voice);

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (!IsReady)
        {
            _silent.SetVolume(voice, volume);
        }
        else if (_voices.TryGetValue(voice.Id, out var v))
        {
            if (v.Loop is { } music)
            {
                RL.SetMusicVolume(music, Math.Clamp(volume, 0, 1));
            }
            else
            {
                RL.SetSoundVolume(v.Sound, Math.Clamp(volume, 0, 1));
            }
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
            if (v.Loop is { } music)
            {
                // Refills the stream's buffers; if this comes too seldom, the loop stutters.
                RL.UpdateMusicStream(music);
            }
            else if (!RL.IsSoundPlaying(v.Sound))
            {
                _ended.Add(id);
            }
        }
        // Ended voices are released after the loop above, so the table is not changed while it is
        // being enumerated.
        foreach (var id in _ended)
        {
            if (_voices.Remove(id, out var v))
            {
                Release(v);
            }
        }
        _ended.Clear();
    }

    /// <summary>
    /// Leaves the table entry to the caller, which must remove it so that nothing is released
    /// twice.
    /// </summary>
    private void Release(Voice v)
    {
        if (v.Loop is { } music)
        {
            RL.StopMusicStream(music);
            RL.UnloadMusicStream(music);
        }
        else
        {
            RL.StopSound(v.Sound);
            SoundsOf(v.Clip).Release(v.Sound);
        }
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
            // Voices go first because releasing a one-shot hands its sound back through the clip
            // table, and the device closes last.
            foreach (var v in _voices.Values)
            {
                Release(v);
            }
            _voices.Clear();
            foreach (var s in _clips.Values)
            {
                s.Unload();
            }
            _clips.Clear();
            RL.CloseAudioDevice();
            IsReady = false;
        }
        _silent.Dispose();
    }

    /// <summary>
    /// Loop is null for a one-shot; when it is set, Sound is only a default value and must not be
    /// used.
    /// </summary>
    private sealed record Voice(AudioClip Clip, Sound Sound, Music? Loop);
}
