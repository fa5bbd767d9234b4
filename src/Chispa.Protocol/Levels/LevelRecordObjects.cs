/*
 * Converts a level's objects to and from four parallel comma-separated columns, where position i
 * in each column belongs to the same object. LevelRecord passes its split fields to TryRead, and
 * calls Append while writing, supplying the '#' before and after the four columns itself. Append
 * insists on non-empty names because an empty name column reads back as a level without objects.
 */
using System.Text;

namespace Chispa.Protocol.Levels;

/// <summary>Fields 8 to 11 of a level record: x values, y values, rotated flags and names, item i of each for object i.</summary>
internal static class LevelRecordObjects
{
    public static bool TryRead(string[] fields, bool strict, out List<LevelObject> objects)
    {
        objects = [];
        if (fields.Length < 12)
        {
            return false;
        }

        // An empty name field is a level without objects, not one object without a name.
        if (LevelRecord.WithoutLineEnds(fields[11]).Length == 0)
        {
            return true;
        }

        var names = fields[11].Split(',');
        var xs = fields[8].Split(',');
        var ys = fields[9].Split(',');
        var flags = fields[10].Split(',');
        for (var i = 0; i < names.Length; i++)
        {
            if (i >= xs.Length || i >= ys.Length || i >= flags.Length
                || !ProtocolNumbers.TryParse(xs[i], out var x) || !ProtocolNumbers.TryParse(ys[i], out var y)
                || !bool.TryParse(flags[i], out var rotated))
            {
                // A strict read fails here, while a lenient one succeeds with the objects added so
                // far: names "a,b,c" with x values "1,2" stop at i = 2 and keep two objects if the
                // other columns parse.
                return !strict;
            }

            objects.Add(new LevelObject(LevelRecord.WithoutLineEnds(names[i]), x, y, rotated));
        }

        return true;
    }

    public static void Append(StringBuilder text, IReadOnlyList<LevelObject> objects)
    {
        Join(text, objects, static (b, o) => ProtocolNumbers.AppendShort(b, o.X));
        text.Append('#');
        Join(text, objects, static (b, o) => ProtocolNumbers.AppendShort(b, o.Y));
        text.Append('#');
        Join(text, objects, static (b, o) => b.Append(o.Rotated ? "true" : "false"));
        text.Append('#');
        foreach (var o in objects)
        {
            // A comma inside a name would shift the names after it by one position on reading.
            if (!LevelRecord.CanCarry(o.Name) || o.Name.Length == 0)
            {
                throw new InvalidOperationException("An object name is empty or holds a character that a level record cannot carry.");
            }
        }

        Join(text, objects, static (b, o) => b.Append(o.Name));
    }

    private static void Join(StringBuilder text, IReadOnlyList<LevelObject> objects, Action<StringBuilder, LevelObject> item)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            item(text, objects[i]);
        }
    }
}
