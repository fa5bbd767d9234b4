using System.Runtime.InteropServices;
using Chispa.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>
/// The loaded sound of one clip and its free aliases, and for loops the clip as a WAV file in native
/// memory (raylib streams from that memory without copying it, so it lives as long as this object).
/// Only used while the audio device is ready.
/// </summary>
internal sealed unsafe class ClipSounds
{
    private readonly AudioClip _clip;
    private readonly Sound _main;
    private byte* _wav;
    private int _wavLength;
    private readonly Stack<Sound> _free = new();
    private readonly List<Sound> _aliases = [];
    private bool _mainBusy;

    public ClipSounds(AudioClip clip)
    {
        _clip = clip;
        fixed (float* data = clip.Samples)
        {
            // A wave's sample count counts frames; raylib converts the float32 data to the device format.
            var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = (uint)clip.Channels, Data = data };
            _main = RL.LoadSoundFromWave(wave);
        }
    }

    public Sound Acquire()
    {
        if (!_mainBusy)
        {
            _mainBusy = true;
            return _main;
        }
        if (_free.TryPop(out var alias))
        {
            return alias;
        }
        if (!RL.IsSoundValid(_main))
        {
            return _main;
        }
        alias = RL.LoadSoundAlias(_main);
        _aliases.Add(alias);
        return alias;
    }

    public void Release(Sound sound)
    {
        if (SameSound(sound, _main))
        {
            _mainBusy = false;
        }
        else
        {
            _free.Push(sound);
        }
    }

    /// <summary>A new looping stream of the clip; the caller unloads it.</summary>
    public Music LoadLoop()
    {
        if (_wav is null)
        {
            var bytes = WavFile.Encode(_clip);
            _wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(_wav, bytes.Length));
            _wavLength = bytes.Length;
        }
        fixed (byte* type = ".wav\0"u8)
        {
            var music = RL.LoadMusicStreamFromMemory((sbyte*)type, _wav, _wavLength);
            music.Looping = true;
            return music;
        }
    }

    public void Unload()
    {
        if (_wav is not null)
        {
            NativeMemory.Free(_wav);
            _wav = null;
        }
        foreach (var a in _aliases)
        {
            RL.UnloadSoundAlias(a);
        }
        RL.UnloadSound(_main);
    }

    private static bool SameSound(Sound a, Sound b) => a.Stream.Buffer == b.Stream.Buffer;
}
