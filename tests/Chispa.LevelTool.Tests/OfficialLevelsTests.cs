/*
 * Checks the official level files as they are found on disk. The folder is located once, and each
 * file in it becomes a test case that is parsed, checked and then verified by its own trace. A
 * separate test guards the numbering.
 */
using Chispa.Game.Core.Startup;

namespace Chispa.LevelTool.Tests;

/// <summary>Every shipped official level passes the checks and is won by its own trace, and doing nothing does not win it.</summary>
public sealed class OfficialLevelsTests
{
    /// <summary>
    /// If the folder is missing this throws, so the tests fail instead of passing with no levels.
    /// </summary>
    public static string Folder { get; } = EmbeddedServer.FindOfficialLevels(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("The official levels folder was not found.");

    public static TheoryData<string> Levels() => [.. Commands.Files([Folder]).Select(Path.GetFileName).OfType<string>()];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_official_level_passes_the_checks_and_its_trace_wins_it(string file)
    {
        var problems = Checks.Check(Path.Combine(Folder, file), out var level);
        // This comes before the verification, which needs a level that was parsed.
        Assert.Empty(problems);
        var verdict = Verifier.Verify(level!, replayTwice: false);
        Assert.True(verdict.Passed, string.Join("; ", verdict.Failures));
    }

    [Fact]
    public void The_seventy_official_levels_are_numbered_from_one_without_gaps()
    {
        var ids = Commands.Files([Folder]).Select(f => long.Parse(Path.GetFileName(f), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // The comparison includes order, so the files must come in numeric order; sorting the
        // names as text would put 10 before 2 and fail.
        Assert.Equal(Enumerable.Range(1, 70).Select(i => (long)i), ids);
    }
}
