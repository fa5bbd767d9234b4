using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Chispa.Server.Security;

/// <summary>
/// Salted PBKDF2-SHA256 hashes in the form "pbkdf2-sha256$rounds$salt$hash". The rounds travel with each
/// hash, so raising them later keeps old passwords working.
/// </summary>
internal sealed class PasswordHasher(int iterations)
{
    private const string Scheme = "pbkdf2-sha256";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Derive(password, salt, iterations);
        return string.Join('$', Scheme, iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    public static bool Verify(string password, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var rounds) || rounds < 1)
        {
            return false;
        }

        try
        {
            var salt = Convert.FromBase64String(parts[2]);
            var expected = Convert.FromBase64String(parts[3]);
            return CryptographicOperations.FixedTimeEquals(Derive(password, salt, rounds), expected);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    // The sealing turns characters outside ASCII into "?", so the hash is taken over that form.
    private static byte[] Derive(string password, byte[] salt, int rounds) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(TextKeys.Fold(password)), salt, rounds, HashAlgorithmName.SHA256, HashBytes);
}
