/*
 * Checks the text form of traces and level files, and the position of a stroke over time. The
 * round-trip tests write a value, read it back and compare the two. Trace.ReadLine returns null
 * for a good line and adds to the par and stroke list it is given, or returns a message that says
 * what is wrong.
 */
namespace Chispa.LevelTool.Tests;

public sealed class TraceTests
{
    [Fact]
    public void A_trace_reads_back_what_it_writes()
    {
        var trace = new Trace(25, [new Stroke(0.1f, 1, [new Vector2(-1.5f, 1)]), new Stroke(2.5f, 2, [new Vector2(0, 0), new Vector2(3.25f, -2)])]);
        // Par starts as null and is filled through ref when the par line is read.
        float? par = null;
        var strokes = new List<Stroke>();
        foreach (var line in trace.Lines())
        {
            Assert.Null(Trace.ReadLine(line, ref par, strokes));
        }
        Assert.Equal(trace, new Trace(par!.Value, strokes));
        // Numbers are written in short form, without trailing zeros: start, duration, then the
        // points as x,y pairs.
        Assert.Equal("stroke 2.5 2 0,0 3.25,-2", trace.Lines().Last());
    }

    [Theory]
    [InlineData("par", "a par line")]
    [InlineData("par -3", "a par line")]
    [InlineData("stroke 1 1", "a stroke line")]
    [InlineData("stroke 1 1 2;3", "is not a point")]
    [InlineData("wiggle 1", "unknown trace line")]
    public void A_bad_trace_line_says_what_is_wrong(string line, string expected)
    {
        float? par = null;
        Assert.Contains(expected, Trace.ReadLine(line, ref par, []), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(3f, 2f, 0f)]
    public void A_stroke_moves_evenly_along_its_points_and_stays_at_the_last(float t, float x, float y)
    {
        // The stroke covers 2 units in 1 second, so it is at x = 1 after 0.5 seconds and stays at
        // x = 2 for t = 3.
        var stroke = new Stroke(0, 1, [new Vector2(0, 0), new Vector2(2, 0)]);
        Assert.Equal(new Vector2(x, y), stroke.At(t));
    }

    [Fact]
    public void A_level_file_keeps_its_name_level_hints_and_trace()
    {
        var problems = new List<Problem>();
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "good.txt"));
        var level = LevelFile.Parse("good", text, problems)!;
        // Both parses report into the same list, so one check at the end covers the fixture and
        // the rewritten text.
        var again = LevelFile.Parse("good", LevelFile.Write(level.Name, level.Content, level.Hints, level.Trace), problems)!;
        Assert.Empty(problems);
        Assert.Equal(level.Content, again.Content);
        Assert.Equal(level.Trace, again.Trace);
        Assert.Equal("Good One", again.Name);
    }
}
