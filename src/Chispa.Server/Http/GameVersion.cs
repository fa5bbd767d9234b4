/*
 * Decides whether a game version is new enough; an empty minimum accepts any text, otherwise a
 * version that does not parse is refused.
 */
namespace Chispa.Server.Http;

/// <summary>Compares the game's version text with the oldest accepted one ("1.2" ≤ "1.10").</summary>
internal static class GameVersion
{
    public static bool IsAccepted(string version, string minimum)
    {
        if (minimum.Length == 0)
        {
            return true;
        }

        return TryParse(version, out var given) && TryParse(minimum, out var oldest) && given >= oldest;
    }

    private static bool TryParse(string text, out Version version)
    {
        text = text.Trim();
        // Version.TryParse needs at least two parts, so "2" becomes "2.0".
        if (!text.Contains('.', StringComparison.Ordinal))
        {
            text += ".0";
        }

        return Version.TryParse(text, out version!);
    }
}
