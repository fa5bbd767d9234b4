using System.Diagnostics;
using Chispa.Protocol.Levels;

namespace Chispa.LevelTool;

/// <summary>
/// Searches pointer strokes that win a level: single touches on every object first, then pairs of touches
/// at staggered times, then short drags between objects, then three touches in turn, within a budget of
/// plays. Each play reuses one world through the play-again path; a hit is confirmed by a fresh replay.
/// </summary>
public static class Solver
{
    private static readonly float[] Holds = [1f, 2.5f];
    private static readonly float[] SecondStarts = [1.5f, 3f, 5f, 8f];
    private static readonly float[] ThirdStarts = [3f, 6f];
    private static readonly float[] TouchStarts = [0.1f, 2f, 5f];

    /// <summary>Points worth lighting: every object's place, and along planks and cords their pieces.</summary>
    public static IReadOnlyList<Vector2> Candidates(LevelContent level)
    {
        var points = new List<Vector2>();
        foreach (var o in level.Objects)
        {
            var at = new Vector2(o.X, o.Y);
            if (o.Name.StartsWith("tabla", StringComparison.Ordinal) && int.TryParse(o.Name.AsSpan(5), out var n))
            {
                for (var i = 0; i < n; i += 2)
                {
                    var along = (i - (n - 1) / 2f) * Vector2.UnitX;
                    points.Add(at + (o.Rotated ? new Vector2(0, -along.X) : along));
                }
            }
            else if (o.Name.StartsWith("Rope", StringComparison.Ordinal) || o.Name.StartsWith("Mecha", StringComparison.Ordinal))
            {
                var length = o.Name.EndsWith('4') ? 4f : 2f;
                points.Add(at - new Vector2(0, 0.5f));
                points.Add(at - new Vector2(0, length - 0.2f));
            }
            else
            {
                points.Add(at);
            }
        }
        return [.. points.Distinct()];
    }

    /// <summary>The first single one-second touch on one object, early, midway or late, that wins within <paramref name="limit"/>, or null.</summary>
    public static Stroke? FindSingleTouch(LevelContent level, float limit)
    {
        using var play = new LevelPlay(level);
        var first = true;
        foreach (var start in TouchStarts)
        {
            foreach (var p in Candidates(level))
            {
                var stroke = new Stroke(start, 1f, [p]);
                if (!first)
                {
                    play.Restart();
                }
                first = false;
                if (play.Run([stroke], limit).Won)
                {
                    return stroke;
                }
            }
        }
        return null;
    }

    /// <summary>Searches for a winning trace within <paramref name="budget"/> plays of at most <paramref name="limit"/> seconds; null when none is found.</summary>
    public static Trace? Solve(LevelContent level, float limit, int budget, TextWriter? progress = null)
    {
        var points = Candidates(level);
        var plays = 0;
        var watch = Stopwatch.StartNew();
        using var play = new LevelPlay(level);
        foreach (var strokes in Plans(points))
        {
            if (plays++ >= budget)
            {
                break;
            }
            if (plays > 1)
            {
                play.Restart();
            }
            var outcome = play.Run(strokes, limit);
            if (outcome.Won)
            {
                var fresh = LevelPlay.Play(level, strokes, limit);
                if (fresh.Won)
                {
                    progress?.WriteLine($"found after {plays} plays in {watch.Elapsed.TotalSeconds:0.0} s");
                    return new Trace(ParFor(fresh.Time, limit), strokes);
                }
            }
            if (plays % 50 == 0)
            {
                progress?.WriteLine($"{plays} plays, {watch.Elapsed.TotalSeconds:0.0} s");
            }
        }
        progress?.WriteLine($"nothing found in {plays - 1} plays");
        return null;
    }

    /// <summary>A par with room over the trace's own time: a player is slower than a script.</summary>
    public static float ParFor(float winTime, float limit) => MathF.Min(limit, MathF.Ceiling((winTime * 1.5f + 5) / 5) * 5);

    private static IEnumerable<Stroke[]> Plans(IReadOnlyList<Vector2> points)
    {
        foreach (var hold in Holds)
        {
            foreach (var p in points)
            {
                yield return [new Stroke(0.1f, hold, [p])];
            }
        }
        // Every start time of a pair before the next pair: the objects listed first (the level's idea) are tried first.
        foreach (var p in points)
        {
            foreach (var q in points)
            {
                if (p == q)
                {
                    continue;
                }
                foreach (var second in SecondStarts)
                {
                    yield return [new Stroke(0.1f, 1f, [p]), new Stroke(second, 1f, [q])];
                }
            }
        }
        foreach (var p in points)
        {
            foreach (var q in points)
            {
                if (p != q)
                {
                    yield return [new Stroke(0.1f, 2f, [p, q])];
                }
            }
        }
        // Three touches in turn, for levels of three stages.
        foreach (var p in points)
        {
            foreach (var q in points.Where(q => q != p))
            {
                foreach (var r in points.Where(r => r != p && r != q))
                {
                    yield return [new Stroke(0.1f, 1f, [p]), new Stroke(ThirdStarts[0], 1f, [q]), new Stroke(ThirdStarts[1], 1f, [r])];
                }
            }
        }
    }
}
