/*
 * Runs the level tool's commands in process and checks their exit code and printed text. Run
 * passes the arguments to Commands.Run with a string writer in place of the console. Most tests
 * read fixtures from beside the test binaries, while the solve test that writes its result works
 * on a temporary copy. Exit code 0 means success and 1 is expected for a level that fails.
 */
namespace Chispa.LevelTool.Tests;

/// <summary>The tool's commands over a fixture folder: a good level, an unwinnable one, a malformed one and one won by doing nothing.</summary>
public sealed class CommandsTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    private static (int Code, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        var code = Commands.Run(args, output);
        return (code, output.ToString());
    }

    /// <summary>
    /// Each failing fixture has its own reason in the expected text, so a command that fails for a
    /// different cause does not pass the test.
    /// </summary>
    [Theory]
    [InlineData("verify", "good.txt", 0, "1 of 1 levels verified")]
    [InlineData("verify", "unwinnable.txt", 1, "the trace does not win within its par of 15 s")]
    [InlineData("verify", "trivial.txt", 1, "doing nothing wins after")]
    [InlineData("verify", "malformed.txt", 1, "line 5: the seven level lines do not parse")]
    [InlineData("check", "good.txt", 0, "1 of 1 files pass")]
    [InlineData("check", "malformed.txt", 1, "malformed.txt:10: a par line is")]
    [InlineData("solve", "malformed.txt", 1, "malformed.txt:5:")]
    public void A_command_reports_each_fixture_with_its_reason_and_exit_code(string command, string file, int code, string expected)
    {
        var (actual, output) = Run(command, Fixture(file));
        // The text is compared before the code, so a failure shows what the command printed.
        Assert.Contains(expected, output, StringComparison.Ordinal);
        Assert.Equal(code, actual);
    }

    [Fact]
    public void Verify_over_the_fixture_folder_fails_and_lists_every_file()
    {
        var (code, output) = Run("verify", Path.Combine(AppContext.BaseDirectory, "Fixtures"));
        // One level that fails is enough to make the whole run fail, even though good.txt
        // verifies.
        Assert.Equal(1, code);
        Assert.Contains("1 of 4 levels verified", output, StringComparison.Ordinal);
        foreach (var name in new[] { "good.txt", "unwinnable.txt", "malformed.txt", "trivial.txt" })
        {
            Assert.Contains(name, output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Solve_finds_a_trace_that_verify_accepts()
    {
        // The random name keeps parallel or repeated runs from using the same temporary file.
        var copy = Path.Combine(Path.GetTempPath(), "chispa-solve-" + Guid.NewGuid().ToString("N"));
        var lines = File.ReadAllLines(Fixture("good.txt"));
        // The first nine lines are the name, the seven level lines and the ## separator. The known
        // trace is left out, so solve has to find one itself.
        File.WriteAllLines(copy, lines.Take(9));
        try
        {
            var (code, output) = Run("solve", copy, "--budget", "20", "--limit", "20", "--write");
            Assert.Equal(0, code);
            Assert.Contains("stroke ", output, StringComparison.Ordinal);
            // With --write the found trace is stored in the copy, so verify replays what solve
            // wrote.
            Assert.Equal(0, Run("verify", copy).Code);
        }
        finally
        {
            File.Delete(copy);
        }
    }

    [Fact]
    public void Solve_gives_up_on_an_unwinnable_level_within_its_budget()
    {
        // The small budget keeps the search short, as this level is expected to end without a
        // trace.
        var (code, output) = Run("solve", Fixture("unwinnable.txt"), "--budget", "3", "--limit", "8");
        Assert.Equal(1, code);
        Assert.Contains("no winning trace found", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Stats_prints_the_share_of_random_strokes_that_win()
    {
        var (code, output) = Run("stats", Fixture("good.txt"), "--plays", "4");
        Assert.Equal(0, code);
        // The row holds the file name, the 4 plays, a one-digit number and a share with three
        // decimals, such as 0.250.
        Assert.Matches(@"good\.txt\s+4\s+\d\s+[01]\.\d{3}", output);
    }

    /// <summary>
    /// The first case passes no arguments at all, the second an unknown command, and the third a
    /// known command with too few arguments.
    /// </summary>
    [Theory]
    [InlineData()]
    [InlineData("frobnicate")]
    [InlineData("render", "only-one-argument")]
    public void A_wrong_command_line_prints_the_usage_or_the_reason_and_fails(params string[] args)
    {
        var (code, output) = Run(args);
        Assert.NotEqual(0, code);
        Assert.NotEmpty(output);
    }
}
