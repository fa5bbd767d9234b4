namespace Chispa.Engine.Audio;

/// <summary>
/// A device with no output that keeps time like a real one: a voice plays for its clip's length (for
/// ever when looping) as <see cref="Update"/> advances, so sound code behaves the same without a sound card.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private int _nextId = 1;

    public bool IsReady => false;

    public int PlayingCount => _voices.Count;

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = _nextId++;
        _voices[id] = new Voice(clip, loop, volume);
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice) => _voices.Remove(voice.Id);

    public bool IsPlaying(AudioVoice voice) => _voices.ContainsKey(voice.Id);

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.Volume = volume;
        }
    }

    /// <summary>Seconds into the clip, or null when the voice is not playing.</summary>
    public float? PositionOf(AudioVoice voice) => _voices.TryGetValue(voice.Id, out var v) ? v.Position : null;

    public void Update(float deltaSeconds)
    {
        foreach (var (id, v) in _voices)
        {
            v.Position += deltaSeconds;
            if (v.Position >= v.Clip.Length)
            {
                if (v.Loop && v.Clip.Length > 0)
                {
                    v.Position %= v.Clip.Length;
                }
                else
                {
                    _finished.Add(id);
                }
            }
        }
        foreach (var id in _finished)
        {
            _voices.Remove(id);
        }
        _finished.Clear();
    }

    public void Dispose() => _voices.Clear();

    private sealed class Voice(AudioClip clip, bool loop, float volume)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Volume { get; set; } = volume;

        public float Position { get; set; }
    }
}
