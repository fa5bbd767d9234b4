namespace Chispa.LevelTool;

/// <summary>What verifying one level found.</summary>
public sealed record Verdict(string File, bool Won, float Time, float Par, bool IdleWins, bool? SingleTouchWins, IReadOnlyList<string> Failures)
{
    public bool Passed => Failures.Count == 0;
}

/// <summary>
/// Replays a level's trace from its text alone, twice (the replay must be deterministic), and checks that
/// doing nothing does not win. The single-touch search is costly and runs only when asked.
/// </summary>
public static class Verifier
{
    /// <summary>Game time for which doing nothing must not win.</summary>
    public const float IdleSeconds = 120;

    /// <summary>From this page on, one touch held on one object must not win.</summary>
    public const int FirstPageNeedingIdeas = 3;

    public static Verdict Verify(LevelFile level, bool replayTwice = true, bool singleTouch = false, float idleSeconds = IdleSeconds)
    {
        var failures = new List<string>();
        if (level.Trace is not { } trace)
        {
            return new Verdict(level.Path, false, 0, 0, false, null, ["the file has no trace (a \"par\" line and strokes)"]);
        }
        var outcome = LevelPlay.Play(level.Content, trace.Strokes, trace.Par);
        if (!outcome.Won)
        {
            failures.Add($"the trace does not win within its par of {Trace.Number(trace.Par)} s");
        }
        else if (replayTwice && LevelPlay.Play(level.Content, trace.Strokes, trace.Par) != outcome)
        {
            failures.Add("two replays of the trace end differently");
        }
        var idle = LevelPlay.Play(level.Content, [], idleSeconds);
        if (idle.Won)
        {
            failures.Add($"doing nothing wins after {Trace.Number(idle.Time)} s");
        }
        bool? touchWins = null;
        if (singleTouch)
        {
            var touch = Solver.FindSingleTouch(level.Content, trace.Par);
            touchWins = touch is not null;
            if (touch is not null && level.Id is { } id && (id - 1) / 10 + 1 >= FirstPageNeedingIdeas)
            {
                failures.Add("a single touch wins: " + string.Join(" ", new Trace(trace.Par, [touch]).Lines().Skip(1)));
            }
        }
        return new Verdict(level.Path, outcome.Won, outcome.Time, trace.Par, idle.Won, touchWins, failures);
    }
}
