using System.Globalization;

namespace Chispa.Protocol.Replies;

/// <summary>
/// The body of "damerecord.php": "ok;holder;seconds" when the level has a record, "norecord" when it has none.
/// <see cref="Parse"/> never throws; anything else is <see cref="RecordOutcome.Unexpected"/>.
/// </summary>
public sealed record RecordReply(RecordOutcome Outcome, string Holder, int Seconds)
{
    public static RecordReply Parse(string? body)
    {
        var parts = (body ?? "").Split(';');
        if (parts.Length >= 3 && parts[0] == ReplyWords.Ok && ProtocolNumbers.TryParseInt(parts[2], out var seconds))
        {
            return new RecordReply(RecordOutcome.Record, parts[1], seconds);
        }

        return new RecordReply(parts is [ReplyWords.NoRecord] ? RecordOutcome.NoRecord : RecordOutcome.Unexpected, "", -1);
    }

    /// <summary>The body for a record; the holder must not hold ';'.</summary>
    public static string WriteRecord(string holder, int seconds) => holder.Contains(';', StringComparison.Ordinal)
        ? throw new ArgumentException("A record holder's name cannot hold ';'.", nameof(holder))
        : string.Concat(ReplyWords.Ok, ";", holder, ";", ProtocolNumbers.Int(seconds));

    /// <summary>A record time as the win screen shows it: two-digit minutes and seconds, whole hours dropped (3725 is "02:05").</summary>
    public static string FormatTime(int seconds)
    {
        var time = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", time.Minutes, time.Seconds);
    }
}
