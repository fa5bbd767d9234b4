/*
 * Reads a level file and gathers what is wrong with it as a list of problems, each tied to a line
 * of the file. The path overload parses first and stops there if no level comes out; the other
 * takes a parsed level and appends to the caller's list. Header values and object counts are
 * tested first, then each object's name and place, then the footprints of the objects as a
 * LevelPlay has placed them. One problem does not stop the later tests, so a single run reports
 * them together.
 */
using Chispa.Engine.Physics;
using Chispa.Protocol.Levels;
using CatalogueOf = Chispa.Game.Content.Catalogue.Catalogue;

namespace Chispa.LevelTool;

/// <summary>
/// The static checks of a level file: it parses, names catalogue objects, fits the object limits, keeps
/// objects on the half-unit grid inside the play area, and no two solid footprints overlap by accident
/// (cords hang over things and glue sits against them, so those are left out).
/// </summary>
public static class Checks
{
    public const float HalfWidth = 8f;
    public const float HalfHeight = 5f;
    public const int LastSong = 7;

    // Footprints may touch: a ball resting on a plank is meant.
    private const float Slack = 0.12f;

    public static List<Problem> Check(string path, out LevelFile? level)
    {
        var problems = new List<Problem>();
        level = LevelFile.Read(path, problems);
        if (level is null)
        {
            return problems;
        }
        Check(level, problems);
        return problems;
    }

    public static void Check(LevelFile level, List<Problem> problems)
    {
        var path = level.Path;
        var header = level.FirstLevelLine;
        var c = level.Content;
        if (c.Song is < 0 or > LastSong)
        {
            problems.Add(new Problem(path, header, $"song {c.Song} is not one of 0 to {LastSong}"));
        }
        // The parser leaves the trace null when no par was read, even if there are strokes. The
        // line reported is the one just after the level text.
        if (level.Trace is null)
        {
            problems.Add(new Problem(path, header + LevelFile.TextLines, "no solution trace (a \"par\" line and strokes)"));
        }
        var objectsLine = header + 3;
        var ordinary = c.Objects.Count(o => !PartObjects.IsPart(o.Name));
        var parts = c.Objects.Sum(o => PartObjects.Weight(o.Name));
        if (ordinary > PartObjects.MaxOrdinaryObjects)
        {
            problems.Add(new Problem(path, header + 6, $"{ordinary} ordinary objects, more than {PartObjects.MaxOrdinaryObjects}"));
        }
        if (parts > PartObjects.MaxPartUnits)
        {
            problems.Add(new Problem(path, header + 6, $"{parts} part units, more than {PartObjects.MaxPartUnits}"));
        }
        // The level is built but not started, to get the catalogue and the placed objects; the
        // world must stay undisposed until the footprints below are read.
        using var play = new LevelPlay(c, start: false);
        var catalogue = CatalogueOf.Of(play.World);
        var known = catalogue.Names.ToHashSet(StringComparer.Ordinal);
        if (!Game.Content.Art.Backgrounds.Names.Contains(c.Background))
        {
            problems.Add(new Problem(path, header + 1, $"unknown background \"{c.Background}\""));
        }
        for (var i = 0; i < c.Objects.Count; i++)
        {
            var o = c.Objects[i];
            var what = $"object {i + 1} ({o.Name} at {Trace.Number(o.X)},{Trace.Number(o.Y)})";
            if (!known.Contains(o.Name))
            {
                problems.Add(new Problem(path, header + 6, $"{what}: not a catalogue name"));
            }
            if (!OnGrid(o.X) || !OnGrid(o.Y))
            {
                problems.Add(new Problem(path, objectsLine, $"{what}: not on the half-unit grid"));
            }
            // Only the object's centre is tested, and the limits themselves are allowed: x = 8
            // passes, x = 8.5 does not.
            if (MathF.Abs(o.X) > HalfWidth || MathF.Abs(o.Y) > HalfHeight)
            {
                problems.Add(new Problem(path, objectsLine, $"{what}: outside the play area of ±{HalfWidth} by ±{HalfHeight}"));
            }
        }
        var placed = play.Placed;
        var boxes = new List<(int Index, RectF Box)>();
        // Placed objects are matched to the level's objects by index, so both lists must keep the
        // same order; the double bound covers lists of different length.
        for (var i = 0; i < placed.Count && i < c.Objects.Count; i++)
        {
            if (!Loose(c.Objects[i].Name) && Footprint(placed[i], c.Objects[i].Rotated) is { } box)
            {
                foreach (var (j, other) in boxes)
                {
                    // Strict comparisons let boxes share an edge. Each box meets only those added
                    // before it, so a pair is reported once, under the later object.
                    if (box.X < other.Right && other.X < box.Right && box.Y < other.Bottom && other.Y < box.Bottom)
                    {
                        problems.Add(new Problem(path, objectsLine, $"object {i + 1} ({c.Objects[i].Name}) overlaps object {j + 1} ({c.Objects[j].Name})"));
                    }
                }
                boxes.Add((i, box));
            }
        }
    }

    /// <summary>
    /// Doubling turns half units into whole numbers: 1.5 gives 3 and passes, 1.3 gives 2.6, which
    /// is 0.4 from 3, and fails. The tolerance absorbs float rounding.
    /// </summary>
    private static bool OnGrid(float v) => MathF.Abs(v * 2 - MathF.Round(v * 2)) < 1e-4f;

    private static bool Loose(string name) =>
        name.StartsWith("Rope", StringComparison.Ordinal) || name.StartsWith("Chain", StringComparison.Ordinal)
        || name.StartsWith("Mecha", StringComparison.Ordinal) || name.StartsWith("Pega", StringComparison.Ordinal);

    // The editor object's pick box, shrunk by the slack, in world space.
    private static RectF? Footprint(GameObject obj, bool rotated)
    {
        if (obj.GetComponent<BoxCollider2D>() is not { } pick)
        {
            return null;
        }
        // The slack comes off both ends of each side: a 1 by 1 box becomes 0.76 by 0.76, so two of
        // them side by side may sit 0.76 apart without a report.
        var size = pick.Size - new Vector2(2 * Slack);
        var offset = pick.Offset;
        if (rotated)
        {
            // A quarter turn clockwise swaps the sides and takes (x, y) to (y, -x): an offset of
            // (0.5, 0) becomes (0, -0.5).
            size = new Vector2(size.Y, size.X);
            offset = new Vector2(offset.Y, -offset.X);
        }
        // A collider 0.24 or less on either side has nothing left after the slack and takes no
        // part in the overlap test.
        if (size.X <= 0 || size.Y <= 0)
        {
            return null;
        }
        var p = obj.Transform.Position;
        return RectF.FromCenter(new Vector2(p.X, p.Y) + offset, size);
    }
}
