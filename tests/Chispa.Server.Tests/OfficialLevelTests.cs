/*
 * Checks how official levels get into a server and how they stay apart from community levels. The
 * test writes a folder of good and bad level files, starts a separate server on it, and lets
 * CheckAsync read the result back over HTTP. CheckAsync then uploads as the official account and
 * as a player to see which ids the new levels take. Its steps depend on each other, because later
 * expectations include the earlier uploads.
 */
using System.Net;
using Chispa.Protocol.Levels;
using Chispa.Protocol.Replies;
using Chispa.Server.Hosting;
using Chispa.Server.Tests.Infrastructure;
using Microsoft.Extensions.DependencyInjection;

namespace Chispa.Server.Tests;

/// <summary>Official levels: seeded from files named by id, ids 1 to 120, and uploads of the official account.</summary>
public abstract class OfficialLevelTests<TFixture>(TFixture fixture) : IClassFixture<TFixture>
    where TFixture : ServerFixture
{
    // The wall stands outside the editor's area: official levels are the operator's and may.
    private static readonly string[] Intro = ["['1']", "['Night']", "[false]", "[0,2.5,9.5]", "[-1,3,-6]", "[false,true,false]", "['tabla4','Salida','pared']"];

    [ServerFact]
    public async Task Seeded_levels_take_their_ids_and_official_uploads_follow_them()
    {
        var folder = Directory.CreateTempSubdirectory("chispa-official-").FullName;
        try
        {
            // A full file: the name, the seven level lines, the hints and a solution line, which
            // must not end up in the hints.
            await File.WriteAllLinesAsync(Path.Combine(folder, "1.level"), ["First steps", .. Intro, "1*2#00:04#1*2;2*3", "solution: press 0 0"]);
            // This file gives no name of its own, so the level is expected as "Level 2".
            await File.WriteAllTextAsync(Path.Combine(folder, "2.txt"), MapFile.Write(TestLevels.Small("Snow")));
            // Three files that must be passed over without stopping the others: one cut off in the
            // middle, one with an id above 120 and one whose name is no number.
            await File.WriteAllLinesAsync(Path.Combine(folder, "3.level"), ["Broken", "['1']", "[x"]);
            await File.WriteAllLinesAsync(Path.Combine(folder, "121.level"), ["Too far", .. Intro]);
            await File.WriteAllLinesAsync(Path.Combine(folder, "readme.level"), ["Not an id", .. Intro]);
            // Disposed at the end of the try block, so the server has stopped before the folder is
            // deleted.
            await using var server = await fixture.StartAnotherAsync(officialLevels: folder);
            await CheckAsync(server);
            // Seeding again adds nothing, although the folder still holds its files.
            Assert.Equal(0, await server.Services.GetRequiredService<OfficialLevelSeeder>().SeedAsync(1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task CheckAsync(ServerHarness server)
    {
        Assert.True(ListReply.TryParse((await server.GetAsync("levels.php?pn=1&oficiales=si")).Body, out var list));
        Assert.Equal([(1, "First steps"), (2, "Level 2")], list.Levels.Select(l => (l.Id, l.Name)));
        Assert.All(list.Levels, l => Assert.Equal(("2", "Oficial"), (l.Kind, l.Author)));
        Assert.True(LevelRecord.TryParse((await server.GetAsync("custom-level.php?id=1")).Body, out var first));
        Assert.Equal(("1*2#00:04#1*2;2*3", 3, "Night"), (first.HintsText, first.Content.Objects.Count, first.Content.Background));
        Assert.True(LevelRecord.TryParse((await server.GetAsync("custom-level.php?id=2")).Body, out var second));
        // The content read back must equal what MapFile wrote, so this covers the round trip
        // through the file, the storage and the reply.
        Assert.Equal(TestLevels.Small("Snow"), second.Content);
        Assert.Equal("removed", (await server.GetAsync("custom-level.php?id=3")).Body);
        // Without oficiales=si the list leaves official levels out, and no community level exists
        // yet.
        Assert.Equal("correcto%0%0%False%", (await server.GetAsync("levels.php?pn=1")).Body);

        var official = await server.LogInAsync("Oficial", "oficial1");
        Assert.Equal("1", (await server.LoginAsync("Oficial", "oficial1")).Body.Split('%')[2]);
        // The official account may use a name as short as "Go", while the empty name below is
        // still refused.
        Assert.Equal("ok", (await server.UploadAsync(official, "Go", TestLevels.Small())).Body);
        Assert.Equal("ok", (await server.UploadAsync(official, "First steps", TestLevels.Small("Desert"), overwrite: true)).Body);
        Assert.Equal("invalid", (await server.UploadAsync(official, "", TestLevels.Small())).Body);
        var player = await server.NewUserAsync();
        var community = await server.UploadNewAsync(player);

        Assert.True(ListReply.TryParse((await server.GetAsync("levels.php?pn=1&oficiales=si")).Body, out var after));
        // Id 3 is free because the broken file was never stored, so "Go" takes it. The overwritten
        // level keeps id 1 and its name and changes just its content.
        Assert.Equal([(1, "First steps", "Desert"), (2, "Level 2", "Snow"), (3, "Go", "Forest")], after.Levels.Select(l => (l.Id, l.Name, l.Content.Background)));
        Assert.True(community >= 121);
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync("sharelevel.php?idlevel=1")).Status);
    }
}

public sealed class OfficialLevelTestsOnSqlite(SqliteFixture fixture) : OfficialLevelTests<SqliteFixture>(fixture);

public sealed class OfficialLevelTestsOnPostgres(PostgresFixture fixture) : OfficialLevelTests<PostgresFixture>(fixture), IPostgresSuite;
