namespace Chispa.Protocol.Sealing;

/// <summary>Why a sealed value could not be opened.</summary>
public enum SealFailure
{
    None,

    /// <summary>The text, after "XQUMW0" became "+", is not standard Base64.</summary>
    NotBase64,

    /// <summary>The decoded bytes are empty or not a whole number of 32-byte blocks.</summary>
    BadLength,

    /// <summary>The bytes decipher to something no sealing produces: sealed under another key, or tampered with.</summary>
    WrongKey,

    /// <summary>The plaintext does not end in the separator and a 7-digit number.</summary>
    Malformed,
}
