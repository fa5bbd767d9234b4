using System.Globalization;

namespace Chispa.Game.Core;

/// <summary>
/// What the game was launched with. On the desktop the level id ("idlevel") comes from
/// <c>--idlevel N</c>, <c>--idlevel=N</c> or a <c>chispa://level/N</c> link passed as an argument.
/// The intent lives in the world's resources so that every world (and every test) has its own.
/// </summary>
public sealed class LaunchIntent
{
    public const string ResourcePath = "launch/intent";
    public const string LinkPrefix = "chispa://level/";
    private const string IdLevelOption = "--idlevel";

    private LaunchIntent(int? idLevel) => IdLevel = idLevel;

    /// <summary>The level id to open, or null when none (or a malformed one) was given.</summary>
    public int? IdLevel { get; }

    public static LaunchIntent None { get; } = new(null);

    /// <summary>Reads the level id from command-line arguments; a malformed value is logged and ignored.</summary>
    public static LaunchIntent FromArguments(IReadOnlyList<string> args, GameLog? log = null)
    {
        int? id = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? value = null;
            if (arg == IdLevelOption)
            {
                value = i + 1 < args.Count ? args[++i] : "";
            }
            else if (arg.StartsWith(IdLevelOption + "=", StringComparison.Ordinal))
            {
                value = arg[(IdLevelOption.Length + 1)..];
            }
            else if (arg.StartsWith(LinkPrefix, StringComparison.OrdinalIgnoreCase))
            {
                value = arg[LinkPrefix.Length..].Split('?', '#')[0].TrimEnd('/');
            }
            if (value is null)
            {
                continue;
            }
            if (TryParseId(value, out var parsed))
            {
                id = parsed;
            }
            else
            {
                log?.Warning($"Ignoring launch level id '{value}': not a positive whole number.");
            }
        }
        return new LaunchIntent(id);
    }

    /// <summary>Makes <paramref name="intent"/> the launch intent that the world's game state reads.</summary>
    public static void AttachTo(GameWorld world, LaunchIntent intent) => world.Resources.Register(ResourcePath, intent);

    public static LaunchIntent Of(GameWorld world) => world.Resources.Load<LaunchIntent>(ResourcePath) ?? None;

    private static bool TryParseId(string text, out int id) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id) && id > 0;
}
