/*
 * Hands out the given numbers in turn, starting over after the last, and fails the test when one
 * lies outside the range asked for.
 */
using Chispa.Protocol.Sealing;

namespace Chispa.Protocol.Tests.Sealing;

internal sealed class FixedRandom(params int[] numbers) : IRandomSource
{
    private int _next;

    public int Next(int minInclusive, int maxExclusive)
    {
        var n = numbers[_next++ % numbers.Length];
        Assert.InRange(n, minInclusive, maxExclusive - 1);
        return n;
    }
}
