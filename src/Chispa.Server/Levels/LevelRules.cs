using Chispa.Protocol.Levels;

namespace Chispa.Server.Levels;

/// <summary>
/// What the server accepts as a level beyond its text layout: the editor's object limits, positions inside
/// the play area, a known song, and names and a background that are plain words. Official levels are the
/// operator's own content and only need to fit in a record.
/// </summary>
internal static class LevelRules
{
    public const int MaxOrdinaryObjects = 120;
    public const int MaxPartUnits = 25;
    public const int LastSong = 7;

    // The editor keeps objects within ±8.1 by ±5.1; a little slack for float rounding.
    private const float HalfWidth = 8.1f + 0.01f;
    private const float HalfHeight = 5.1f + 0.01f;
    private const int MaxNameLength = 40;

    private static readonly Dictionary<string, int> PartWeights = new(StringComparer.Ordinal)
    {
        ["Rope2"] = 1,
        ["Chain2"] = 1,
        ["Mecha2"] = 1,
        ["tabla2"] = 1,
        ["tabla4"] = 1,
        ["Rope4"] = 2,
        ["Chain4"] = 2,
        ["Mecha4"] = 2,
        ["tabla6"] = 2,
    };

    public static bool Accepts(LevelContent level, bool official)
    {
        if (level.Song < 0 || level.Song > LastSong || !IsWord(level.Background))
        {
            return false;
        }

        int ordinary = 0, parts = 0;
        foreach (var o in level.Objects)
        {
            if (!IsWord(o.Name) || (!official && (MathF.Abs(o.X) > HalfWidth || MathF.Abs(o.Y) > HalfHeight)))
            {
                return false;
            }

            if (PartWeights.TryGetValue(o.Name, out var weight))
            {
                parts += weight;
            }
            else
            {
                ordinary++;
            }
        }

        return official || (ordinary <= MaxOrdinaryObjects && parts <= MaxPartUnits);
    }

    /// <summary>Catalogue names and backgrounds are ASCII letters and digits.</summary>
    private static bool IsWord(string text)
    {
        if (text.Length is 0 or > MaxNameLength)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
