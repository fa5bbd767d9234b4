using Chispa.Protocol.Levels;

namespace Chispa.Server.Levels;

/// <summary>
/// What the server accepts as a level beyond its text layout: the editor's object limits, positions inside
/// the play area, a known song, and names and a background that are plain words. Official levels are the
/// operator's own content and only need to fit in a record.
/// </summary>
internal static class LevelRules
{
    public const int MaxOrdinaryObjects = PartObjects.MaxOrdinaryObjects;
    public const int MaxPartUnits = PartObjects.MaxPartUnits;
    public const int LastSong = 7;

    // The editor keeps objects within ±8.1 by ±5.1; a little slack for float rounding.
    private const float HalfWidth = 8.1f + 0.01f;
    private const float HalfHeight = 5.1f + 0.01f;
    private const int MaxNameLength = 40;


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

            var weight = PartObjects.Weight(o.Name);
            if (weight > 0)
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
