namespace Chispa.Engine.Audio;

/// <summary>
/// Drives the audio device once per frame and keeps every <see cref="AudioSource"/>'s playback time.
/// Installed by the first audio source; the window backend replaces <see cref="Device"/> with the sound card.
/// </summary>
public sealed class AudioSystem : EngineSystem, IDisposable
{
    private readonly List<AudioSource> _sources = [];
    private IAudioDevice _device = new SilentAudioDevice();
    private readonly GameWorld _world;

    private AudioSystem(GameWorld world) => _world = world;

    public override int Order => 1100;

    /// <summary>The output; replacing it stops what the old one played.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var s in _sources)
            {
                s.Stop();
            }
            _device.Dispose();
            _device = value;
        }
    }

    /// <summary>Multiplies every source's volume (0..1).</summary>
    public float MasterVolume { get; set; } = 1f;

    public IReadOnlyList<AudioSource> Sources => _sources;

    public static AudioSystem Of(GameWorld world)
    {
        if (world.GetSystem<AudioSystem>() is { } existing)
        {
            return existing;
        }
        var system = new AudioSystem(world);
        world.AddSystem(system);
        return system;
    }

    public override void OnComponentAdded(Component component)
    {
        if (component is AudioSource s && !_sources.Contains(s))
        {
            _sources.Add(s);
        }
    }

    public override void OnComponentRemoved(Component component)
    {
        if (component is AudioSource s)
        {
            s.Stop();
            _sources.Remove(s);
        }
    }

    /// <summary>Advances the device by <paramref name="deltaSeconds"/> real seconds and the sources' clocks with it.</summary>
    public void Advance(float deltaSeconds)
    {
        _device.Update(deltaSeconds);
        foreach (var s in _sources)
        {
            s.AdvanceTime(deltaSeconds);
        }
    }

    public override void PreRender() => Advance(_world.Time.UnscaledDeltaTime);

    public void Dispose() => _device.Dispose();
}
