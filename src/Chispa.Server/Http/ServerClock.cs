namespace Chispa.Server.Http;

/// <summary>Unix-second times from the injected <see cref="TimeProvider"/>, so tests can move time.</summary>
internal sealed class ServerClock(TimeProvider time)
{
    public long Now => time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The start of the current UTC day: "today" for quotas.</summary>
    public long DayStart
    {
        get
        {
            var now = time.GetUtcNow();
            return new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero).ToUnixTimeSeconds();
        }
    }
}
