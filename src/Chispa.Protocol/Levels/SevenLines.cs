/*
 * Turns a level text into a LevelReading without giving up at the first fault. Read splits the
 * text at line feeds and takes song, background and flame flag from the first three lines, then
 * ReadObjects combines the x, y, flag and name lines by index. Both methods clear the same
 * complete flag when something does not fit, and what could be read is still returned.
 */
namespace Chispa.Protocol.Levels;

/// <summary>The lenient reader of the seven-line level text, shared by the map file and the upload form.</summary>
internal static class SevenLines
{
    public static LevelReading Read(string? text)
    {
        var lines = (text ?? "").Split('\n');
        var complete = lines.Length >= 7;
        var element = new List<LenientArray.Element>();

        var song = 0;
        if (!(First(lines, 0, element) is { } s && s.TryInt(out song)))
        {
            complete = false;
        }

        var background = LevelContent.DefaultBackground;
        if (!(First(lines, 1, element) is { } g && g.TryText(out background)))
        {
            // TryText may have assigned background through its out parameter before failing, so
            // the default is put back; LevelContent throws on a null background.
            background = LevelContent.DefaultBackground;
            complete = false;
        }

        var blue = false;
        if (!(First(lines, 2, element) is { } b && b.TryBool(out blue)))
        {
            complete = false;
        }

        var objects = ReadObjects(lines, ref complete);
        return new LevelReading(new LevelContent(song, background, blue, objects), complete);
    }

    private static List<LevelObject> ReadObjects(string[] lines, ref bool complete)
    {
        var capacity = lines.Length > 3 ? lines[3].AsSpan().Count(',') + 1 : 0;
        var xs = new List<LenientArray.Element>(capacity);
        var ys = new List<LenientArray.Element>(capacity);
        var flags = new List<LenientArray.Element>(capacity);
        var names = new List<LenientArray.Element>(capacity);
        var objects = new List<LevelObject>(capacity);
        if (lines.Length < 7 || !LenientArray.TryRead(lines[3], xs))
        {
            complete = false;
            return objects;
        }

        // A missing or broken line leaves its list empty, which stops the objects at the first index.
        complete &= LenientArray.TryRead(lines[4], ys);
        // The &= operator calls TryRead even when complete is already false, so the remaining
        // lists are still filled.
        complete &= LenientArray.TryRead(lines[5], flags);
        complete &= LenientArray.TryRead(lines[6], names);
        for (var i = 0; i < xs.Count; i++)
        {
            if (i >= ys.Count || i >= flags.Count || i >= names.Count
                || !xs[i].TryFloat(out var x) || !ys[i].TryFloat(out var y)
                || !flags[i].TryBool(out var rotated) || !names[i].TryText(out var name))
            {
                complete = false;
                break;
            }

            objects.Add(new LevelObject(name, x, y, rotated));
        }

        return objects;
    }

    /// <summary>
    /// An empty array "[]" gives null just like a missing or unreadable line, so Read treats all
    /// three as a faulty header line.
    /// </summary>
    private static LenientArray.Element? First(string[] lines, int index, List<LenientArray.Element> buffer) =>
        index < lines.Length && LenientArray.TryRead(lines[index], buffer) && buffer.Count > 0 ? buffer[0] : null;
}
