namespace Chispa.Protocol.Sealing;

/// <summary>A uniform integer source; the game passes its seedable generator, the server a cryptographic one.</summary>
public interface IRandomSource
{
    /// <summary>A uniformly drawn integer with <paramref name="minInclusive"/> ≤ n &lt; <paramref name="maxExclusive"/>.</summary>
    int Next(int minInclusive, int maxExclusive);
}
