namespace Chispa.Game.Content.Audio.Synthesis;

/// <summary>
/// A stereo room in the Schroeder/Moorer layout: eight damped feedback combs in parallel, then four
/// all-passes in series, per side, the right side's delays slightly longer for width. Fewer combs cost
/// less but ring metallically on drums.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly Channel _left;
    private readonly Channel _right;

    /// <param name="size">0..1: feedback of the combs, i.e. the length of the tail.</param>
    /// <param name="damping">0..1: how fast high frequencies die in the tail.</param>
    public Reverb(float size, float damping)
    {
        var feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        _left = new Channel(0, feedback, damping);
        _right = new Channel(StereoSpread, feedback, damping);
    }

    /// <summary>Adds the reverb of the mono <paramref name="send"/> into the stereo interleaved output.</summary>
    public void Process(float[] send, float[] stereo, float wet) =>
        Parallel.Invoke(() => _left.Process(send, stereo, 0, wet), () => _right.Process(send, stereo, 1, wet));

    private sealed class Channel
    {
        private readonly float[][] _combs;
        private readonly int[] _combPos = new int[CombLengths.Length];
        private readonly float[] _combStore = new float[CombLengths.Length];
        private readonly float[][] _allpasses;
        private readonly int[] _allpassPos = new int[AllpassLengths.Length];
        private readonly float _feedback;
        private readonly float _damping;

        public Channel(int spread, float feedback, float damping)
        {
            _combs = CombLengths.Select(n => new float[n + spread]).ToArray();
            _allpasses = AllpassLengths.Select(n => new float[n + spread]).ToArray();
            _feedback = feedback;
            _damping = Math.Clamp(damping, 0f, 0.95f);
        }

        public void Process(float[] send, float[] stereo, int side, float wet)
        {
            for (var i = 0; i < send.Length; i++)
            {
                stereo[2 * i + side] += Next(send[i] * 0.03f) * wet;
            }
        }

        private float Next(float x)
        {
            var sum = 0f;
            for (var c = 0; c < _combs.Length; c++)
            {
                var buffer = _combs[c];
                var pos = _combPos[c];
                var output = buffer[pos];
                _combStore[c] = output * (1f - _damping) + _combStore[c] * _damping;
                buffer[pos] = x + _combStore[c] * _feedback;
                _combPos[c] = pos + 1 == buffer.Length ? 0 : pos + 1;
                sum += output;
            }
            for (var a = 0; a < _allpasses.Length; a++)
            {
                var buffer = _allpasses[a];
                var pos = _allpassPos[a];
                var delayed = buffer[pos];
                buffer[pos] = sum + delayed * 0.5f;
                sum = delayed - sum;
                _allpassPos[a] = pos + 1 == buffer.Length ? 0 : pos + 1;
            }
            return sum;
        }
    }
}
