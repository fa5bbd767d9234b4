using Chispa.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>The loaded sound of one clip and its free aliases; only used while the audio device is ready.</summary>
internal sealed class ClipSounds
{
    private readonly Sound _main;
    private readonly Stack<Sound> _free = new();
    private readonly List<Sound> _aliases = [];
    private bool _mainBusy;

    public unsafe ClipSounds(AudioClip clip)
    {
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

    public void Unload()
    {
        foreach (var a in _aliases)
        {
            RL.UnloadSoundAlias(a);
        }
        RL.UnloadSound(_main);
    }

    private static unsafe bool SameSound(Sound a, Sound b) => a.Stream.Buffer == b.Stream.Buffer;
}
