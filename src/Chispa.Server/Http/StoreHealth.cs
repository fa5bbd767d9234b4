namespace Chispa.Server.Http;

/// <summary>
/// Remembers when a request last failed to write, so that "/health" reports a store that takes reads but not
/// writes (a full disk, a read-only folder) even when its own small probe still fits.
/// </summary>
internal sealed class StoreHealth(ServerClock clock)
{
    /// <summary>How long one failed write keeps the store reported as unable to write.</summary>
    public const long RememberSeconds = 60;

    private long _lastFailure;
    private int _failed;

    public void WriteFailed()
    {
        Interlocked.Exchange(ref _lastFailure, clock.Now);
        Volatile.Write(ref _failed, 1);
    }

    public bool FailedRecently => Volatile.Read(ref _failed) == 1 && clock.Now - Interlocked.Read(ref _lastFailure) < RememberSeconds;
}
