using System.Globalization;

namespace Chispa.Protocol.Replies;

/// <summary>The body of "levels-today.php": the number of levels the user uploaded today, in decimal.</summary>
public static class DayCountReply
{
    public const int DailyLimit = 15;

    /// <summary>Reads a decimal integer with an optional sign and white space around it; never throws.</summary>
    public static bool TryParse(string? body, out int uploadedToday) =>
        int.TryParse(body, NumberStyles.Integer, CultureInfo.InvariantCulture, out uploadedToday);

    public static string Write(int uploadedToday) => ProtocolNumbers.Int(uploadedToday);

    /// <summary>Uploads left today: 15 − N, zero or negative once the limit is reached (saturating, never overflowing).</summary>
    public static int Left(int uploadedToday) => (int)Math.Clamp(DailyLimit - (long)uploadedToday, int.MinValue, int.MaxValue);
}
