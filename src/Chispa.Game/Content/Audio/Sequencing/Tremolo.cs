using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Sequencing;

/// <summary>
/// Amplitude wobble locked to the tempo (cycles per beat), so it stays seamless across the loop.
/// </summary>
internal sealed class Tremolo(float bpm, float cyclesPerBeat, float depth) : ITrackInsert
{
    public void Process(Span<float> mono, double startSeconds)
    {
        var hz = bpm / 60.0 * cyclesPerBeat;
        for (var i = 0; i < mono.Length; i++)
        {
            var t = startSeconds + (double)i / Synth.SampleRate;
            var phase = (float)(t * hz - Math.Floor(t * hz));
            mono[i] *= 1f - depth * 0.5f * (1f + Synth.Sin01(phase));
        }
    }
}
