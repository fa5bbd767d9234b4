using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Chispa.Server.Security;

/// <summary>
/// Salted PBKDF2-SHA256 hashes in the form "pbkdf2-sha256$rounds$salt$hash". The rounds travel with each
/// hash, so raising them later keeps old passwords working. Only a few hashes run at once, so a flood of
/// account creations or logins waits its turn instead of taking every core from the list pages.
/// </summary>
internal sealed class PasswordHasher(int iterations, int atOnce)
{
    private const string Scheme = "pbkdf2-sha256";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;
    private readonly SemaphoreSlim _gate = new(atOnce, atOnce);
    private int _running;
    private int _peak;
    private long _computed;

    /// <summary>Hashes that may run at once by default: half the cores, at least one.</summary>
    public static int DefaultAtOnce => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>Slow hashes computed so far, checks included.</summary>
    public long Computed => Interlocked.Read(ref _computed);

    /// <summary>The most slow hashes that ever ran at the same time.</summary>
    public int Peak => Volatile.Read(ref _peak);

    /// <summary>A new hash; for start-up work outside any request.</summary>
    public string Hash(string password) => Gated(() => HashNow(password));

    public Task<string> HashAsync(string password, CancellationToken cancel) => GatedAsync(() => HashNow(password), cancel);

    public Task<bool> VerifyAsync(string password, string stored, CancellationToken cancel) =>
        TryParse(stored, out var rounds, out var salt, out var expected)
            ? GatedAsync(() => CryptographicOperations.FixedTimeEquals(Derive(password, salt, rounds), expected), cancel)
            : Task.FromResult(false);

    private string HashNow(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Derive(password, salt, iterations);
        return string.Join('$', Scheme, iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    private static bool TryParse(string stored, out int rounds, out byte[] salt, out byte[] expected)
    {
        (rounds, salt, expected) = (0, [], []);
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out rounds) || rounds < 1)
        {
            return false;
        }

        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private T Gated<T>(Func<T> work)
    {
        _gate.Wait();
        return Run(work);
    }

    private async Task<T> GatedAsync<T>(Func<T> work, CancellationToken cancel)
    {
        await _gate.WaitAsync(cancel).ConfigureAwait(false);
        return Run(work);
    }

    private T Run<T>(Func<T> work)
    {
        try
        {
            var running = Interlocked.Increment(ref _running);
            for (var peak = _peak; running > peak; peak = _peak)
            {
                Interlocked.CompareExchange(ref _peak, running, peak);
            }

            Interlocked.Increment(ref _computed);
            return work();
        }
        finally
        {
            Interlocked.Decrement(ref _running);
            _gate.Release();
        }
    }

    // The sealing turns characters outside ASCII into "?", so the hash is taken over that form.
    private static byte[] Derive(string password, byte[] salt, int rounds) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(TextKeys.Fold(password)), salt, rounds, HashAlgorithmName.SHA256, HashBytes);
}
