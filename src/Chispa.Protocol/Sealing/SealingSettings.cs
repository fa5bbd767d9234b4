namespace Chispa.Protocol.Sealing;

/// <summary>
/// The key and initialisation vector shared with the Game server: each exactly 32 ASCII letters or digits,
/// whose ASCII bytes are the 256-bit key and the one 256-bit block of the IV. Checked once, at construction.
/// </summary>
public sealed class SealingSettings
{
    public const int Length = 32;

    public SealingSettings(string key, string iv)
    {
        Check(key, nameof(key), "sealing key");
        Check(iv, nameof(iv), "sealing initialisation vector");
        Key = key;
        Iv = iv;
    }

    public string Key { get; }

    public string Iv { get; }

    // Deliberately no ToString of the values: they are secrets and must not reach a log.
    public override string ToString() => "SealingSettings(****)";

    private static void Check(string? value, string paramName, string what)
    {
        if (value is null)
        {
            throw new ArgumentNullException(paramName, $"The {what} is not configured.");
        }

        if (value.Length != Length)
        {
            throw new ArgumentException(
                $"The {what} must be exactly {Length} ASCII letters and digits; the configured value has {value.Length} characters.",
                paramName);
        }

        foreach (var c in value)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                throw new ArgumentException(
                    $"The {what} must be exactly {Length} ASCII letters and digits; the configured value holds other characters.",
                    paramName);
            }
        }
    }
}
