using Chispa.Protocol.Hints;

namespace Chispa.LevelTool;

/// <summary>Hints drawn from a trace, as an author's test play records them: per stroke its path and the clock time of its press.</summary>
public static class Hints
{
    public static string From(Trace trace)
    {
        var hints = new List<Hint>();
        foreach (var s in trace.Strokes.Take(HintsText.MaxHints))
        {
            var seconds = (int)s.Start;
            var clock = $"{seconds / 60:00}:{seconds % 60:00}";
            var line = s.Points.Count > 1 ? s.Points : [s.Points[0], s.Points[0] + new Vector2(0.01f, 0.01f)];
            hints.Add(new Hint(s.Points[0] + new Vector2(0, 0.8f), clock, [.. line.Take(HintsText.MaxPointsPerLine)]));
        }
        return HintsText.Write(hints);
    }
}
