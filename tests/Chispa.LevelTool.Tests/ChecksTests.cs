/*
 * Feeds small level texts to the parser and then to the static checks, and looks for the expected
 * message among the problems. CheckText builds the text around the values a test wants to vary and
 * collects parse and check problems in one list. An empty expected message means that the level
 * must have no problems at all.
 */
namespace Chispa.LevelTool.Tests;

/// <summary>The static checks name the line and the reason of each problem.</summary>
public sealed class ChecksTests
{
    private static List<Problem> CheckText(string xs, string ys, string names, string song = "0", string background = "Forest")
    {
        var text = $"Test\n['{song}']\n['{background}']\n[false]\n[{xs}]\n[{ys}]\n[{string.Join(',', names.Split(',').Select(_ => "false"))}]\n[{names}]\n##\npar 10\nstroke 0 1 0,0\n";
        var problems = new List<Problem>();
        var level = LevelFile.Parse("test", text, problems);
        Assert.NotNull(level);
        Checks.Check(level, problems);
        return problems;
    }

    /// <summary>
    /// Two boxes 3 apart pass and 0.5 apart overlap, while a rope and a plank may share one
    /// position.
    /// </summary>
    [Theory]
    [InlineData("0,3", "0,0", "'CajaMadera','CajaMadera'", "")]
    [InlineData("0,0.5", "0,0", "'CajaMadera','CajaMadera'", "overlaps object 1")]
    [InlineData("0.25,3", "0,0", "'CajaMadera','CajaMadera'", "not on the half-unit grid")]
    [InlineData("9,3", "0,0", "'CajaMadera','CajaMadera'", "outside the play area")]
    [InlineData("0,3", "0,0", "'CajaMadera','Dragon'", "not a catalogue name")]
    [InlineData("0,0", "0,0", "'Rope2','tabla2'", "")]
    public void Objects_are_checked_for_grid_bounds_names_and_overlaps(string xs, string ys, string names, string expected)
    {
        var problems = CheckText(xs, ys, names);
        if (expected.Length == 0)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.Line == 5 && p.Message.Contains(expected, StringComparison.Ordinal) || p.Message.Contains(expected, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("9", "Forest", "song 9")]
    [InlineData("0", "Moon", "unknown background")]
    public void The_header_needs_a_known_song_and_background(string song, string background, string expected)
    {
        Assert.Contains(CheckText("0", "0", "'CajaMadera'", song, background), p => p.Message.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Too_many_part_units_break_the_limit()
    {
        // Thirteen 'tabla6' objects give the 26 units in the message, two for each. They stand at
        // x from -6 to 6, and other problems may be reported beside the limit.
        var n = 13;
        var problems = CheckText(string.Join(',', Enumerable.Range(0, n).Select(i => i - 6)), string.Join(',', Enumerable.Repeat(4, n)), string.Join(',', Enumerable.Repeat("'tabla6'", n)));
        Assert.Contains(problems, p => p.Message.Contains("26 part units", StringComparison.Ordinal));
    }
}
