/*
 * Plays one clip under three handles at once and checks that stopping one handle ends that sound,
 * with the checks on elapsed time made only when the device is not ready.
 */
using Chispa.Engine.Audio;

namespace Chispa.Engine.Raylib.Tests;

public class RaylibAudioDeviceTests
{
    [Fact]
    public void Plays_and_stops_with_or_without_a_sound_card()
    {
        // 4410 samples last a tenth of a second at 44,100 a second, so the step of 0.11 below runs
        // just past the end.
        var clip = new AudioClip("tone", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.1f) * 0.2f).ToArray());
        using var device = new RaylibAudioDevice();

        var once = device.Play(clip, 0.5f, loop: false);
        var looped = device.Play(clip, 0.5f, loop: true);
        var overlapping = device.Play(clip, 0.5f, loop: false);

        Assert.True(once.IsValid && looped.IsValid && overlapping.IsValid);
        Assert.True(device.IsPlaying(once));
        device.Stop(overlapping);
        Assert.False(device.IsPlaying(overlapping));
        if (!device.IsReady)
        {
            // Without a sound card the device keeps time: a tenth of a second plays out, the loop goes on.
            device.Update(0.11f);
            Assert.False(device.IsPlaying(once));
            Assert.True(device.IsPlaying(looped));
        }
        device.Stop(looped);
        Assert.False(device.IsPlaying(looped));
    }
}
