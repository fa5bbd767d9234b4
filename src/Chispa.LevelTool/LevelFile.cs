using Chispa.Protocol.Hints;
using Chispa.Protocol.Levels;

namespace Chispa.LevelTool;

/// <summary>A problem found in a level file, at a line (1-based; 0 for the file as a whole).</summary>
public sealed record Problem(string File, int Line, string Message)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Message}" : $"{File}: {Message}";
}

/// <summary>
/// An official level file as the server seeds it: the level name, the seven lines of the level text (upload
/// form), the hints line, then the solution trace (<see cref="Trace"/>). <see cref="Read"/> never throws: a
/// file that does not parse gives problems and no level.
/// </summary>
public sealed record LevelFile(string Path, string Name, LevelContent Content, string Hints, Trace? Trace, int FirstLevelLine)
{
    public const int TextLines = 7;

    /// <summary>The file's level id, from its name ("12" or "12.txt"), or null.</summary>
    public long? Id => long.TryParse(System.IO.Path.GetFileNameWithoutExtension(Path), out var id) ? id : null;

    public static LevelFile? Read(string path, List<Problem> problems)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problems.Add(new Problem(path, 0, "cannot be read: " + ex.Message));
            return null;
        }
        return Parse(path, text, problems);
    }

    public static LevelFile? Parse(string path, string text, List<Problem> problems)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var first = lines.Length > 0 && !lines[0].StartsWith('[') ? 1 : 0;
        var name = first == 1 ? lines[0].Trim() : "";
        var before = problems.Count;
        if (name.Length == 0)
        {
            problems.Add(new Problem(path, 1, "the first line must be the level name"));
        }
        else if (!LevelRecord.CanCarry(name))
        {
            problems.Add(new Problem(path, 1, $"the name \"{name}\" cannot travel in a level record"));
        }
        if (lines.Length < first + TextLines)
        {
            problems.Add(new Problem(path, lines.Length, $"the level text needs {TextLines} lines after the name"));
            return null;
        }
        var levelText = string.Join('\n', lines, first, TextLines);
        if (!UploadForm.TryRead(levelText, out var content))
        {
            problems.Add(new Problem(path, first + 1 + FaultyLine(lines, first), "the seven level lines do not parse as a level text"));
        }
        var next = first + TextLines;
        var hints = HintsText.None;
        if (lines.Length > next && lines[next].Count(c => c == '#') == 2)
        {
            hints = lines[next].Trim();
            if (!HintsText.TryRead(hints, out _))
            {
                problems.Add(new Problem(path, next + 1, "the hints line does not parse"));
            }
            next++;
        }
        float? par = null;
        var strokes = new List<Stroke>();
        for (var i = next; i < lines.Length; i++)
        {
            if (Trace.ReadLine(lines[i], ref par, strokes) is { } error)
            {
                problems.Add(new Problem(path, i + 1, error));
            }
        }
        var trace = par is { } p ? new Trace(p, strokes) : null;
        return problems.Count > before ? null : new LevelFile(path, name, content, hints, trace, first + 1);
    }

    // Which of the seven lines spoils the level text: one not in brackets, or an object list of another length than the names.
    private static int FaultyLine(string[] lines, int first)
    {
        for (var i = 0; i < TextLines; i++)
        {
            var line = lines[first + i].Trim();
            if (!line.StartsWith('[') || !line.EndsWith(']'))
            {
                return i;
            }
        }
        var names = lines[first + 6].Split(',').Length;
        for (var i = 3; i < 6; i++)
        {
            if (lines[first + i].Split(',').Length != names)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>The file's text: name, level text, hints, trace.</summary>
    public static string Write(string name, LevelContent content, string hints, Trace? trace)
    {
        var lines = new List<string> { name, UploadForm.Write(content), hints };
        if (trace is not null)
        {
            lines.AddRange(trace.Lines());
        }
        return string.Join('\n', lines) + "\n";
    }
}
