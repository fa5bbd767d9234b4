namespace Chispa.Engine;

/// <summary>
/// Puts renderers gathered in the order they joined into drawing order: sorting layer, then sorting order,
/// joining order kept within each. A frame holds a thousand renderers but only a few dozen (layer, order)
/// pairs, so they are counted out by pair instead of compared with each other.
/// </summary>
internal sealed class RendererOrder
{
    private readonly Dictionary<long, int> _bucketOfPair = [];
    private Renderer[] _items = new Renderer[64];
    private Renderer[] _sorted = new Renderer[64];
    private int[] _bucketOf = new int[64];
    private long[] _pairs = new long[16];
    private int[] _ids = new int[16];
    private int[] _starts = new int[16];
    private int _count;

    /// <summary>Adds the next renderer; they must come in the order they joined.</summary>
    public void Add(Renderer renderer, int layer)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _sorted, _count * 2);
            Array.Resize(ref _bucketOf, _count * 2);
        }
        // Orders run over the whole int range: shifted to unsigned they compare the same inside the long.
        var pair = ((long)layer << 32) | (uint)(renderer.SortingOrder ^ int.MinValue);
        if (!_bucketOfPair.TryGetValue(pair, out var bucket))
        {
            bucket = _bucketOfPair.Count;
            _bucketOfPair[pair] = bucket;
            if (bucket == _pairs.Length)
            {
                Array.Resize(ref _pairs, bucket * 2);
                Array.Resize(ref _ids, bucket * 2);
                Array.Resize(ref _starts, bucket * 2);
            }
            _pairs[bucket] = pair;
            _ids[bucket] = bucket;
            _starts[bucket] = 0;
        }
        _starts[bucket]++;
        _bucketOf[_count] = bucket;
        _items[_count++] = renderer;
    }

    /// <summary>What was added, in drawing order; valid until <see cref="Clear"/>.</summary>
    public ReadOnlySpan<Renderer> Sort()
    {
        var buckets = _bucketOfPair.Count;
        Array.Sort(_pairs, _ids, 0, buckets);
        // _starts holds each bucket's count; turn them into where each bucket starts, in pair order.
        var at = 0;
        for (var k = 0; k < buckets; k++)
        {
            var id = _ids[k];
            var size = _starts[id];
            _starts[id] = at;
            at += size;
        }
        for (var i = 0; i < _count; i++)
        {
            _sorted[_starts[_bucketOf[i]]++] = _items[i];
        }
        return _sorted.AsSpan(0, _count);
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        Array.Clear(_sorted, 0, _count);
        _count = 0;
        _bucketOfPair.Clear();
    }
}
