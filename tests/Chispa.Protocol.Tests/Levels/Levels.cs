/*
 * Holds the levels that the writer, reader and record tests compare against, so changing a value
 * here means changing the literal texts expected there.
 */
using Chispa.Protocol.Levels;

namespace Chispa.Protocol.Tests.Levels;

/// <summary>Small fixtures built in code.</summary>
internal static class Levels
{
    public static LevelContent OnePlank { get; } =
        new(0, "Forest", false, [new LevelObject("tabla2", 3f, -2.5f, false)]);

    public static LevelContent Three { get; } = new(3, "Cave", true,
    [
        new LevelObject("tabla2", 0f, 1f, false),
        new LevelObject("globo", -2.5f, 1f, true),
        new LevelObject("Rope4", 3.5f, -4f, false),
    ]);
}
