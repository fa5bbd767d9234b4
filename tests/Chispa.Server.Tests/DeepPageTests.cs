using Chispa.Protocol.Replies;
using Chispa.Server.Tests.Infrastructure;

namespace Chispa.Server.Tests;

/// <summary>
/// Deep pages of the most liked and the newest lists, which a store may read from kept keys of known rank
/// instead of skipping from the start: they list every level once, in order, before and after the lists change.
/// </summary>
public abstract class DeepPageTests<TFixture>(TFixture fixture) : IClassFixture<TFixture>
    where TFixture : ServerFixture
{
    private const int Levels = 160;

    // Longer than the store waits between two readings of its keys.
    private static readonly TimeSpan KeysRead = TimeSpan.FromMilliseconds(1300);

    [ServerFact]
    public async Task Deep_pages_list_every_level_once_in_order_through_likes_deletions_and_uploads()
    {
        await using var server = await fixture.StartAnotherAsync(new Dictionary<string, string?>
        {
            ["Chispa:ListCacheSeconds"] = "0",
            ["Chispa:DailyUploads"] = "1000",
        });
        var author = await server.NewUserAsync();
        foreach (var batch in Enumerable.Range(0, Levels).Chunk(20))
        {
            var replies = await Task.WhenAll(batch.Select(i => server.UploadAsync(author, $"Deep {i:D3} {author.Name}", TestLevels.Small())));
            Assert.All(replies, r => Assert.Equal("ok", r.Body));
        }

        var fans = new[] { await server.NewUserAsync(), await server.NewUserAsync() };
        var newest = (await CheckedListsAsync(server, Levels)).Newest;
        foreach (var (index, likes) in new[] { (10, 2), (60, 1), (61, 1), (120, 1) })
        {
            await LikeAsync(server, fans.Take(likes), newest[index]);
        }

        await CheckedListsAsync(server, Levels);
        await Task.Delay(KeysRead);
        await CheckedListsAsync(server, Levels);

        // Each change is read at once, from the start, and again once the keys are read anew.
        await LikeAsync(server, fans, newest[150]);
        Assert.Equal(newest[150], (await CheckedListsAsync(server, Levels)).Liked[1]);
        await Task.Delay(KeysRead);
        Assert.Equal(newest[150], (await CheckedListsAsync(server, Levels)).Liked[1]);

        Assert.Equal("ok", (await server.SealedAsync("deletelevel.php", author.Name, newest[155], author.Token)).Body);
        Assert.DoesNotContain(newest[155], (await CheckedListsAsync(server, Levels - 1)).Newest);
        await Task.Delay(KeysRead);
        await CheckedListsAsync(server, Levels - 1);

        var added = await server.UploadNewAsync(author);
        Assert.Equal(added, (await CheckedListsAsync(server, Levels)).Newest[0]);
        await Task.Delay(KeysRead);
        Assert.Equal(added, (await CheckedListsAsync(server, Levels)).Newest[0]);
    }

    private static async Task LikeAsync(ServerHarness server, IEnumerable<TestUser> fans, long id)
    {
        foreach (var fan in fans)
        {
            Assert.Equal("sumado", (await server.SealedAsync("likes.php", fan.Name, id, fan.Token)).Body);
        }
    }

    /// <summary>
    /// Reads both lists page by page and checks them: every level once, newest by id, most liked by likes then
    /// id, the same likes in both, and the page buttons of each page.
    /// </summary>
    private static async Task<(List<long> Newest, List<long> Liked)> CheckedListsAsync(ServerHarness server, int count)
    {
        var newest = await ReadAllAsync(server, "&bytime=si", count);
        var liked = await ReadAllAsync(server, "", count);
        Assert.Equal(newest.Select(l => l.Id).OrderDescending(), newest.Select(l => l.Id));
        Assert.Equal(newest.OrderByDescending(l => l.Likes).ThenByDescending(l => l.Id), liked);
        return ([.. newest.Select(l => l.Id)], [.. liked.Select(l => l.Id)]);
    }

    private static async Task<List<(long Id, int Likes)>> ReadAllAsync(ServerHarness server, string list, int count)
    {
        var all = new List<(long Id, int Likes)>();
        for (var page = 1; page <= ((count + 9) / 10) + 1; page++)
        {
            var body = (await server.GetAsync($"levels.php?pn={page}{list}")).Body;
            Assert.True(ListReply.TryParse(body, out var reply), body);
            var left = count - all.Count - reply.Levels.Count;
            var before = reply.Levels.Count == 0 ? 0 : Math.Min(page - 1, 3);
            Assert.Equal((Math.Min(10, count - all.Count), before, Math.Min(3, (Math.Max(left, 0) + 9) / 10)), (reply.Levels.Count, reply.PagesBefore, reply.PagesAfter));
            all.AddRange(reply.Levels.Select(l => ((long)l.Id, int.Parse(l.Likes, System.Globalization.CultureInfo.InvariantCulture))));
        }

        Assert.Equal(count, all.Select(l => l.Id).Distinct().Count());
        return all;
    }
}

public sealed class DeepPageTestsOnSqlite(SqliteFixture fixture) : DeepPageTests<SqliteFixture>(fixture);

public sealed class DeepPageTestsOnPostgres(PostgresFixture fixture) : DeepPageTests<PostgresFixture>(fixture), IPostgresSuite;
