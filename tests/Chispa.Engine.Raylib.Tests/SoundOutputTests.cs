/*
 * Runs the real game on the showcase scene while a PulseAudio sink records, then judges the
 * recording by loudness and by how long it sounds. The game gets the sink's server through
 * PULSE_SERVER, so what it plays lands in the samples that Record returns.
 */
using Xunit.Abstractions;

namespace Chispa.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class SoundOutputTests(VirtualDisplay display, PulseAudioSink sink, ITestOutputHelper output) : IClassFixture<PulseAudioSink>
{
    [Fact]
    public void The_showcase_sound_really_reaches_the_sound_server()
    {
        if (display.Display is null || sink.Server is null)
        {
            // Fails only where a missing display or sink was declared required; elsewhere the test
            // ends here and counts as passed.
            Assert.False(PulseAudioSink.Required || (VirtualDisplay.Required && display.Display is null), "No display or no PulseAudio, but CI asks for the sound test.");
            output.WriteLine("Skipped: needs a display and PulseAudio with parecord.");
            return;
        }
        var folder = Directory.CreateTempSubdirectory("chispa-sound-").FullName;
        GameProcess.Result? game = null;

        var samples = sink.Record(() => game = GameProcess.Run(
            display.Display,
            new Dictionary<string, string> { ["PULSE_SERVER"] = sink.Server },
            TimeSpan.FromMinutes(2),
            "--scene", "showcase", "--frames", "150", "--screenshot", Path.Combine(folder, "s.png"), "--data-dir", Path.Combine(folder, "data")));

        Assert.Equal(0, game!.ExitCode);
        Assert.DoesNotContain("No sound device", game.Output, StringComparison.Ordinal);
        // Max throws on an empty sequence, hence the length check; widening to int keeps Math.Abs
        // from overflowing on -32768.
        var peak = samples.Length == 0 ? 0 : samples.Max(s => Math.Abs((int)s));
        // The chime loops for the whole run: sound must last, not just click once.
        var soundingTenths = samples.Chunk(4410).Count(c => c.Max(s => Math.Abs((int)s)) > 300);
        output.WriteLine($"recorded {samples.Length / 44100.0:F2} s, peak {peak}, {soundingTenths} tenths of a second with sound");
        Assert.True(peak > 1500, $"The recording is silent (peak {peak} of 32767).");
        // At 44100 samples a second a chunk of 4410 is a tenth, so ten loud chunks make one second
        // in total, not necessarily unbroken.
        Assert.True(soundingTenths >= 10, $"Sound lasted only {soundingTenths} tenths of a second.");
        Directory.Delete(folder, recursive: true);
    }
}
