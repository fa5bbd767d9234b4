using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Sequencing;

/// <summary>A fixed EQ on a track: a high-pass, a low-pass and an optional peak (0 Hz leaves a stage out).</summary>
internal sealed class ToneFilter(float highpassHz, float lowpassHz, float peakHz = 0f, float peakDb = 0f, float peakQ = 1f) : ITrackInsert
{
    public void Process(Span<float> mono, double startSeconds)
    {
        var high = Biquad.Highpass(MathF.Max(10f, highpassHz), 0.7f);
        var low = Biquad.Lowpass(lowpassHz, 0.7f);
        var peak = Biquad.Peak(MathF.Max(20f, peakHz), peakQ, peakHz > 0f ? peakDb : 0f);
        for (var i = 0; i < mono.Length; i++)
        {
            var x = mono[i];
            if (highpassHz > 0f)
            {
                x = high.Process(x);
            }
            if (lowpassHz > 0f)
            {
                x = low.Process(x);
            }
            mono[i] = peakHz > 0f ? peak.Process(x) : x;
        }
    }
}
