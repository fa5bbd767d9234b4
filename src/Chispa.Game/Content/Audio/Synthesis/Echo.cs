/*
 * Two delay lines of equal length share one write position and feed each other, while the send
 * enters only the left. With 0.25 s of delay, a click returns left at 0.25 s, right at 0.5 s
 * scaled by the feedback, then left at 0.75 s scaled by its square.
 */
namespace Chispa.Game.Content.Audio.Synthesis;

/// <summary>A stereo ping-pong echo with a darkening feedback path, fed from a mono send.</summary>
internal sealed class Echo
{
    private readonly float[] _left;
    private readonly float[] _right;
    private readonly float _feedback;
    private OnePole _toneL;
    private OnePole _toneR;
    private int _pos;

    public Echo(float seconds, float feedback)
    {
        var n = Math.Max(1, Synth.Samples(seconds));
        _left = new float[n];
        _right = new float[n];
        // Staying below 1 makes each repeat quieter, so the echo dies away.
        _feedback = Math.Clamp(feedback, 0f, 0.9f);
        _toneL = new OnePole(3500f);
        _toneR = new OnePole(3500f);
    }

    public void Process(ReadOnlySpan<float> send, Span<float> stereo, float wet)
    {
        for (var i = 0; i < send.Length; i++)
        {
            // Both old values are read before either line is overwritten at this position.
            var l = _left[_pos];
            var r = _right[_pos];
            _left[_pos] = send[i] + _toneR.Lowpass(r) * _feedback;
            _right[_pos] = _toneL.Lowpass(l) * _feedback;
            stereo[2 * i] += l * wet;
            stereo[2 * i + 1] += r * wet;
            _pos = _pos + 1 == _left.Length ? 0 : _pos + 1;
        }
    }
}
