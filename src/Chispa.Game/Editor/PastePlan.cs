using Chispa.Protocol.Levels;
using LevelEntry = Chispa.Protocol.Levels.LevelObject;

namespace Chispa.Game.Editor;

/// <summary>
/// Where the objects of a pasted level text go: the catalogue objects among them, moved as one group to
/// the pointer or by an offset, snapped to the half-unit grid and pushed back into the play area; what
/// still lies outside, or names no catalogue object, is counted and left out.
/// </summary>
public sealed class PastePlan
{
    /// <summary>The reachable grid: pivots from −8 to 8 across and −5 to 5 up.</summary>
    public const float HalfWidth = 8, HalfHeight = 5;

    /// <summary>Entries read beyond this are not looked at: no level may hold that many.</summary>
    public const int MaxEntries = 1000;

    private PastePlan(List<LevelEntry> placed, int read, int unknown, int outside)
    {
        Placed = placed;
        Read = read;
        Unknown = unknown;
        Outside = outside;
    }

    /// <summary>The objects to build, in the text's order, at their new places.</summary>
    public List<LevelEntry> Placed { get; }

    /// <summary>Objects the text holds.</summary>
    public int Read { get; }

    public int Unknown { get; }

    public int Outside { get; }

    public static PastePlan Make(string text, LevelHandler handler, Vector2? at, Vector2 offset)
    {
        var objects = MapFile.Read(text).Content.Objects;
        var known = new List<LevelEntry>();
        int unknown = 0, outside = 0;
        foreach (var entry in objects.Take(MaxEntries))
        {
            if (handler.FindTemplate(entry.Name) is null)
            {
                unknown++;
            }
            else if (MathF.Abs(entry.X) > EditorClipboard.FarOff || MathF.Abs(entry.Y) > EditorClipboard.FarOff)
            {
                outside++;
            }
            else
            {
                known.Add(entry);
            }
        }
        outside += Math.Max(0, objects.Count - MaxEntries);
        var placed = new List<LevelEntry>(known.Count);
        if (known.Count > 0)
        {
            var shift = Shift(known, at, offset);
            foreach (var entry in known)
            {
                var x = LevelObject.RoundToNearestHalf(entry.X + shift.X);
                var y = LevelObject.RoundToNearestHalf(entry.Y + shift.Y);
                if (MathF.Abs(x) > HalfWidth || MathF.Abs(y) > HalfHeight)
                {
                    outside++;
                    continue;
                }
                placed.Add(new LevelEntry(entry.Name, x, y, entry.Rotated));
            }
        }
        return new PastePlan(placed, objects.Count, unknown, outside);
    }

    // The group's move: to the pointer or by the offset, then back inside the area when it fits there.
    private static Vector2 Shift(List<LevelEntry> group, Vector2? at, Vector2 offset)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var entry in group)
        {
            minX = MathF.Min(minX, entry.X);
            maxX = MathF.Max(maxX, entry.X);
            minY = MathF.Min(minY, entry.Y);
            maxY = MathF.Max(maxY, entry.Y);
        }
        var shift = at is { } target ? target - new Vector2(minX / 2 + maxX / 2, minY / 2 + maxY / 2) : offset;
        shift = new Vector2(LevelObject.RoundToNearestHalf(shift.X), LevelObject.RoundToNearestHalf(shift.Y));
        return new Vector2(Inside(shift.X, minX, maxX, HalfWidth), Inside(shift.Y, minY, maxY, HalfHeight));
    }

    // A shift along one axis that keeps the span [min, max] within ±half when the span is small enough.
    private static float Inside(float shift, float min, float max, float half)
    {
        if (max - min > 2 * half)
        {
            return shift;
        }
        if (max + shift > half)
        {
            shift -= MathF.Ceiling((max + shift - half) * 2) / 2;
        }
        if (min + shift < -half)
        {
            shift += MathF.Ceiling((-half - min - shift) * 2) / 2;
        }
        return shift;
    }
}
