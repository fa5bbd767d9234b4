using System.Text.RegularExpressions;

namespace Chispa.Game.Net;

/// <summary>What of a request's error text or reply may reach the log: no query string, no password.</summary>
public static partial class SafeLogText
{
    private const int MaximumLength = 200;

    public static string Of(string text, string password)
    {
        var safe = QueryString().Replace(text ?? "", "?…");
        if (password.Length > 0)
        {
            safe = safe.Replace(password, "****", StringComparison.Ordinal);
        }
        return safe.Length <= MaximumLength ? safe : safe[..MaximumLength] + "…";
    }

    [GeneratedRegex(@"\?\S*")]
    private static partial Regex QueryString();
}
