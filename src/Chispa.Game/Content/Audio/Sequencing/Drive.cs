using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Sequencing;

/// <summary>
/// A guitar amp: the input band-limited (as pickups and the amp's input stage do, and so the clipper has
/// less treble to fold back as aliasing), gain into an asymmetric soft clipper, then a speaker cabinet's
/// band (presence bump, steep top cut) so the distortion growls instead of fizzing.
/// </summary>
internal sealed class Drive(float gain, float cabinetTop = 4200f) : ITrackInsert
{
    public void Process(Span<float> mono, double startSeconds)
    {
        var tight = Biquad.Highpass(110f, 0.7f);
        var pickup = Biquad.Lowpass(3200f, 0.7f);
        var presence = Biquad.Peak(1800f, 0.9f, 4f);
        var top1 = Biquad.Lowpass(cabinetTop, 0.8f);
        var top2 = Biquad.Lowpass(cabinetTop * 1.2f, 0.6f);
        var makeUp = 1f / MathF.Tanh(gain * 0.3f + 0.5f);
        for (var i = 0; i < mono.Length; i++)
        {
            var x = pickup.Process(tight.Process(mono[i])) * gain;
            var clipped = x >= 0f ? MathF.Tanh(x) : MathF.Tanh(x * 0.8f) / 0.8f * 0.9f;
            mono[i] = top2.Process(top1.Process(presence.Process(clipped))) * makeUp * 0.3f;
        }
    }
}
