using System.Globalization;

namespace Chispa.LevelTool;

/// <summary>An authoring aid: plays a level's trace (or nothing) and prints every step (half a second unless told) where each placed object is.</summary>
public static class Probe
{
    public static int Run(LevelFile level, float seconds, bool idle, TextWriter output, float step = 0.5f)
    {
        using var play = new LevelPlay(level.Content);
        var strokes = idle || level.Trace is null ? [] : level.Trace.Strokes;
        for (var t = step; t <= seconds + 1e-3f; t += step)
        {
            if (play.Run(strokes, t).Won)
            {
                output.WriteLine($"{play.Time:0.00}: won");
                return 0;
            }
            var where = play.Placed.Select(o => string.Create(CultureInfo.InvariantCulture, $"{o.Name}({o.Transform.Position.X:0.0},{o.Transform.Position.Y:0.0})"));
            output.WriteLine($"{play.Time:0.00}: " + string.Join(' ', where));
        }
        return 1;
    }
}
