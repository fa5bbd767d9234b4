using Chispa.Protocol.Levels;

namespace Chispa.LevelTool;

/// <summary>How many of <see cref="Plays"/> random strokes won.</summary>
public readonly record struct WinShare(int Plays, int Wins)
{
    public double Share => Plays == 0 ? 0 : (double)Wins / Plays;
}

/// <summary>
/// A difficulty estimate: random short strokes near the level's objects (one or two, at random times), each
/// played to the par; the share that wins. Seeded, so a figure can be reproduced.
/// </summary>
public static class Statistics
{
    public static WinShare WinShare(LevelContent level, int plays, int seed, float limit)
    {
        var random = new GameRandom(seed);
        var points = Solver.Candidates(level);
        if (points.Count == 0)
        {
            return new WinShare(plays, 0);
        }
        var wins = 0;
        using var play = new LevelPlay(level);
        for (var i = 0; i < plays; i++)
        {
            if (i > 0)
            {
                play.Restart();
            }
            var strokes = new List<Stroke>();
            var count = random.Range(1, 3);
            var start = 0.1f;
            for (var k = 0; k < count; k++)
            {
                start += random.Range(0f, 3f);
                var from = Near(random, points);
                var to = random.Range(0, 2) == 0 ? from : Near(random, points);
                var hold = random.Range(0.3f, 1.8f);
                strokes.Add(new Stroke(start, hold, from == to ? [from] : [from, to]));
                start += hold + 0.1f;
            }
            wins += play.Run(strokes, limit).Won ? 1 : 0;
        }
        return new WinShare(plays, wins);
    }

    private static Vector2 Near(GameRandom random, IReadOnlyList<Vector2> points) =>
        points[random.Range(0, points.Count)] + new Vector2(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f));
}
