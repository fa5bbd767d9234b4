/*
 * Supplies levels for upload tests: one with three objects and a background of choice, and one
 * with 145 objects.
 */
using Chispa.Protocol.Levels;

namespace Chispa.Server.Tests.Infrastructure;

/// <summary>Small levels built in code.</summary>
public static class TestLevels
{
    public static LevelContent Small(string background = "Forest") => new(2, background, false,
    [
        new LevelObject("tabla2", 3f, -2.5f, false),
        new LevelObject("globo", -1.5f, 1f, true),
        new LevelObject("Salida", 7.5f, -4f, false),
    ]);

    /// <summary>The largest level the editor can make: 120 ordinary objects and 25 part units.</summary>
    public static LevelContent Largest()
    {
        var objects = new List<LevelObject>();
        for (var i = 0; i < 120; i++)
        {
            // Fills rows of 17: i = 16 gives 8 and -5, i = 17 starts the next row with -8 and
            // -3.75.
            objects.Add(new LevelObject("globo", -8f + (i % 17), -5f + (i / 17 * 1.25f), i % 2 == 0));
        }

        for (var i = 0; i < 25; i++)
        {
            // Rows of 15, going down: i = 15 gives -7.5 and 3.5.
            objects.Add(new LevelObject("tabla2", -7.5f + (i % 15), 4.5f - (i / 15), false));
        }

        return new LevelContent(7, "Forest", true, objects);
    }
}
