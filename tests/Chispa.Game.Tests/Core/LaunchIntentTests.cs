/*
 * Follows a level id from the command line into the game state. LaunchIntent.FromArguments parses
 * the arguments, GameRun.Start attaches the result to the world before the scene loads, and the
 * test then reads customLevelId.
 */
using Chispa.Engine;
using Chispa.Game.Core;

namespace Chispa.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class LaunchIntentTests
{
    /// <summary>
    /// The last column says whether a warning is expected. No arguments give 0 silently, but an
    /// option without a value, a word, a negative number or 99999999999, which is above the int
    /// limit of 2147483647, gives 0 and a warning.
    /// </summary>
    public static TheoryData<string[], int, bool> Arguments => new()
    {
        { ["--idlevel", "250"], 250, false },
        { ["chispa://level/100"], 100, false },
        { [], 0, false },
        { ["--idlevel=7"], 7, false },
        { ["--server", "http://x", "chispa://level/321/"], 321, false },
        { ["CHISPA://level/42?from=share"], 42, false },
        { ["--idlevel", "doce"], 0, true },
        { ["chispa://level/-3"], 0, true },
        { ["--idlevel", "99999999999"], 0, true },
        { ["--idlevel"], 0, true },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void The_level_id_comes_from_the_launch_arguments_and_a_bad_one_is_logged_and_ignored(string[] args, int expected, bool logged)
    {
        var log = new GameLog();
        var intent = LaunchIntent.FromArguments(args, log);
        using var data = new TempFolder();
        using var run = GameRun.Start(data.Path, intent: intent);

        Assert.Equal(expected, run.Estado.customLevelId);
        Assert.Equal(logged, log.Contains("Ignoring launch level id", LogLevel.Warning));
    }
}
