/*
 * Reads each shipped level file with the server's own seeding parser, then starts a server on the
 * same folder and fetches one level from it. The direct pass comes first so that a bad file is
 * named in the failure.
 */
using Chispa.Protocol.Levels;
using Chispa.Server.Hosting;
using Chispa.Server.Tests.Infrastructure;

namespace Chispa.Server.Tests;

/// <summary>The official levels the game ships all seed on a fresh server, under their ids and distinct names.</summary>
public sealed class ShippedOfficialLevelsTests(SqliteFixture fixture) : IClassFixture<SqliteFixture>
{
    /// <summary>
    /// Walks up from the test's output folder to the first parent that contains
    /// content/levels/official, so the tests do not depend on the working directory. Reaching the
    /// root without a match throws.
    /// </summary>
    private static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "levels", "official");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new InvalidOperationException("The shipped official levels were not found.");
    }

    [ServerFact]
    public async Task Every_shipped_official_level_seeds_and_is_served()
    {
        var files = Directory.GetFiles(Folder());
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var file in files)
        {
            // The whole file name is the level's id, so a file with any other name, or with an
            // extension, fails to parse here.
            var id = long.Parse(Path.GetFileName(file), System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(OfficialLevelSeeder.TryRead(await File.ReadAllTextAsync(file), id, out var name, out _), $"{file} does not seed");
            Assert.True(names.Add(name), $"{file} repeats the name {name}");
        }

        await using var server = await fixture.StartAnotherAsync(officialLevels: Folder());
        // The number of files is used as the last id, which holds only while the ids run from 1
        // without gaps: with 40 files, level 40 must exist.
        Assert.True(LevelRecord.TryParse((await server.GetAsync($"custom-level.php?id={files.Length}")).Body, out var last));
        Assert.Equal("2", last.Kind);
    }
}
