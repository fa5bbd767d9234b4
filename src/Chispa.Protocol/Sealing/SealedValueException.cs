/*
 * Carries the SealFailure that stopped DecryptRJ256 from returning plaintext; Cripto.Open reports
 * the same failures in its result instead of throwing.
 */
namespace Chispa.Protocol.Sealing;

/// <summary>Thrown by <see cref="Cripto.DecryptRJ256"/> for a value that cannot be opened; <see cref="Failure"/> says why.</summary>
public sealed class SealedValueException : Exception
{
    public SealedValueException(SealFailure failure)
        : base(MessageFor(failure)) => Failure = failure;

    /// <summary>
    /// With no failure given, this and the two message constructors fall back to Malformed, so
    /// Failure never reads None on them.
    /// </summary>
    public SealedValueException()
        : this(SealFailure.Malformed)
    {
    }

    public SealedValueException(string message)
        : base(message) => Failure = SealFailure.Malformed;

    public SealedValueException(string message, Exception innerException)
        : base(message, innerException) => Failure = SealFailure.Malformed;

    public SealFailure Failure { get; }

    /// <summary>
    /// The last arm takes Malformed and any value without its own text, so the base constructor
    /// always gets a message.
    /// </summary>
    private static string MessageFor(SealFailure failure) => failure switch
    {
        SealFailure.NotBase64 => "The sealed value is not valid Base64.",
        SealFailure.BadLength => "The sealed value is not a whole number of 32-byte blocks.",
        SealFailure.WrongKey => "The sealed value was not sealed under this key.",
        _ => "The sealed value is malformed.",
    };
}
