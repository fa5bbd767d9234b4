using System.Security.Cryptography;

namespace Chispa.Protocol.Sealing;

/// <summary>The default <see cref="IRandomSource"/>, backed by the operating system's cryptographic generator; thread-safe.</summary>
public sealed class CryptoRandomSource : IRandomSource
{
    public static CryptoRandomSource Instance { get; } = new();

    public int Next(int minInclusive, int maxExclusive) => RandomNumberGenerator.GetInt32(minInclusive, maxExclusive);
}
