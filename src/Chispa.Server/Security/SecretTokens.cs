using System.Security.Cryptography;
using System.Text;

namespace Chispa.Server.Security;

/// <summary>
/// Session and password-reset tokens: 256 random bits as lower-case hex (no "%", "#" or sealing separator can
/// appear in them), stored only as their SHA-256.
/// </summary>
internal static class SecretTokens
{
    public static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    public static string HashOf(string token) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
