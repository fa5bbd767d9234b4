/*
 * Checks how an audio source plays, loops, stops and sets its volume, without sound hardware.
 * Setup builds a headless world with one source, and the tests move its clock by hand with
 * StepSeconds, so playback times are exact. The volume test swaps in a recording device to see the
 * volume that reaches the device.
 */
using Chispa.Engine.Audio;

namespace Chispa.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second one sample lasts a millisecond: 0.5 seconds gives 500 samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("beep", new float[(int)(seconds * 1000)], sampleRate: 1000);

    /// <summary>
    /// The object is inactive while the source is configured, so the clip and flags are already set
    /// when activation triggers play-on-awake. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Setup(float clipSeconds, bool loop = false, bool playOnAwake = false)
    {
        var host = new HeadlessHost();
        var obj = host.World.CreateObject("speaker");
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip(clipSeconds);
        source.Loop = loop;
        source.PlayOnAwake = playOnAwake;
        obj.SetActive(true);
        return (host, source);
    }

    [Fact]
    public void A_clip_plays_for_its_length_on_the_silent_device_then_stops()
    {
        var (host, source) = Setup(0.5f);
        using var _ = host;
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.3f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.PlaybackTime, 3);
        host.StepSeconds(0.3f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.PlaybackTime);

        source.Play();
        host.StepSeconds(0.1f);
        // Playing again restarts the clip: without that, 0.1 + 0.4 seconds would reach its 0.5
        // second end, but only 0.4 have passed since the restart.
        source.Play();
        host.StepSeconds(0.4f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_wraps_its_time()
    {
        var (host, source) = Setup(0.5f, loop: true, playOnAwake: true);
        using var _ = host;
        Assert.True(source.IsPlaying);
        host.StepSeconds(1.2f);
        Assert.True(source.IsPlaying);
        // 1.2 seconds is two full loops of 0.5 plus 0.2.
        Assert.Equal(0.2f, source.PlaybackTime, 3);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabled_sources_stay_silent_and_disabling_or_destroying_stops_them()
    {
        var (host, source) = Setup(5f);
        using var _ = host;
        var device = (SilentAudioDevice)AudioSystem.Of(host.World).Device;

        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        source.Play();
        source.PlayOneShot(Clip(1));
        // The one-shot has a voice of its own beside the main clip, and deactivating the object
        // must silence both.
        Assert.Equal(2, device.PlayingCount);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.PlayingCount);

        source.GameObject.SetActive(true);
        source.Play();
        host.World.Destroy(source.GameObject);
        // The step lets the world carry out the destruction before the voices are counted.
        host.Step();
        Assert.Equal(0, device.PlayingCount);
    }

    [Fact]
    public void Volume_follows_the_master_volume()
    {
        var (host, source) = Setup(1f);
        using var _ = host;
        var system = AudioSystem.Of(host.World);
        var recorder = new RecordingDevice();
        system.Device = recorder;
        system.MasterVolume = 0.5f;
        source.Volume = 0.8f;
        source.Play();
        // Source volume times master volume: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, recorder.LastVolume, 4);
        source.Volume = 2f;
        // The source volume is capped at 1, so 2 gives 1 × 0.5. The change reaches the playing
        // voice without another Play.
        Assert.Equal(0.5f, recorder.LastVolume, 4);
    }

    /// <summary>
    /// Notes the latest volume from either Play or SetVolume and leaves the voices to a silent
    /// device.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        private readonly SilentAudioDevice _inner = new();

        public float LastVolume { get; private set; }

        public bool IsReady => false;

        public AudioVoice Play(AudioClip clip, float volume, bool loop)
        {
            LastVolume = volume;
            return _inner.Play(clip, volume, loop);
        }

        public void Stop(AudioVoice voice) => _inner.Stop(voice);

        public bool IsPlaying(AudioVoice voice) => _inner.IsPlaying(voice);

        public void SetVolume(AudioVoice voice, float volume) => LastVolume = volume;

        public void Update(float deltaSeconds) => _inner.Update(deltaSeconds);

        public void Dispose() => _inner.Dispose();
    }
}
