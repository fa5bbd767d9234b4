namespace Chispa.Protocol.Sealing;

/// <summary>The outcome of <see cref="Cripto.Open"/>: the values and random number of a sealed value, or why it failed.</summary>
public sealed class SealOpening
{
    private SealOpening(SealFailure failure, string plaintext, IReadOnlyList<string> values, int number)
    {
        Failure = failure;
        Plaintext = plaintext;
        Values = values;
        Number = number;
    }

    public bool Succeeded => Failure == SealFailure.None;

    public SealFailure Failure { get; }

    /// <summary>The opened plaintext with its trailing NULs; empty on failure.</summary>
    public string Plaintext { get; }

    /// <summary>The sealed values in order; empty on failure.</summary>
    public IReadOnlyList<string> Values { get; }

    /// <summary>The 7-digit random number; 0 on failure.</summary>
    public int Number { get; }

    internal static SealOpening Failed(SealFailure failure) => new(failure, "", [], 0);

    internal static SealOpening Opened(string plaintext, IReadOnlyList<string> values, int number) =>
        new(SealFailure.None, plaintext, values, number);
}
