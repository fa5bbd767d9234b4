/*
 * Checks paging, ordering and searching of levels.php against one prepared server, on SQLite and
 * on Postgres. ListFixture starts the server, uploads the levels author by author and hands out
 * the likes before the first test runs. The tests in ListTests then send nothing but reads, so
 * they can share that data in any order; a test that uploaded or liked would break the counts the
 * others expect. Replies with content are parsed through PageAsync, while empty results are
 * compared as raw text.
 */
using Chispa.Protocol.Levels;
using Chispa.Protocol.Replies;
using Chispa.Server.Tests.Infrastructure;

namespace Chispa.Server.Tests;

/// <summary>
/// A server with 300 community levels by three authors, three of them liked 3, 2 and 1 times; built once per
/// test class.
/// </summary>
public abstract class ListFixture : IAsyncLifetime
{
    /// <summary>
    /// Null until InitializeAsync has started the server, and for good when CanStart is false, so a
    /// test may use Server only where the fixture could start.
    /// </summary>
    private ServerHarness? _server;

    protected abstract StorageKind Kind { get; }

    protected virtual bool CanStart => true;

    public ServerHarness Server => _server!;

    public TestUser Many { get; private set; } = null!;

    public TestUser Some { get; private set; } = null!;

    public TestUser Few { get; private set; } = null!;

    public List<long> Liked { get; } = [];

    public async Task InitializeAsync()
    {
        if (!CanStart)
        {
            return;
        }

        // One author uploads 150 levels here, so the daily upload setting is raised well above
        // that.
        _server = await ServerHarness.StartAsync(Kind, new Dictionary<string, string?> { ["Chispa:DailyUploads"] = "1000" });
        (Many, Some, Few) = (await _server.NewUserAsync("Many" + Suffix()), await _server.NewUserAsync("Some" + Suffix()), await _server.NewUserAsync("Few" + Suffix()));
        await UploadAsync(Many, 150, "Level");
        await UploadAsync(Some, 100, "Level");
        await UploadAsync(Few, 50, "Zeta");

        var fans = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => _server.NewUserAsync()));
        Assert.True(ListReply.TryParse((await Server.GetAsync("levels.php?pn=1&bytime=si")).Body, out var newest));
        // Skipping the four newest keeps the liked levels off the top of the by-time list, so
        // ordering by likes and ordering by time give different results.
        Liked.AddRange(newest.Levels.Skip(4).Take(3).Select(l => (long)l.Id));
        for (var i = 0; i < Liked.Count; i++)
        {
            // The first level gets all three fans, the second two and the third one, so Liked runs
            // in falling order of likes.
            foreach (var fan in fans.Take(3 - i))
            {
                Assert.Equal("sumado", (await _server.SealedAsync("likes.php", fan.Name, Liked[i], fan.Token)).Body);
            }
        }
    }

    public async Task DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }
    }

    private async Task UploadAsync(TestUser user, int count, string prefix)
    {
        // Uploads run 25 at a time, so 150 levels make six batches. Arrival order within a batch
        // is open, so ids need not follow the numbers in the names.
        foreach (var batch in Enumerable.Range(0, count).Chunk(25))
        {
            // The name ends in the first four characters of the author's name, so "Level 004 Many"
            // and "Level 004 Some" do not clash.
            var replies = await Task.WhenAll(batch.Select(i => _server!.UploadAsync(user, $"{prefix} {i:D3} {user.Name[..4]}", TestLevels.Small())));
            Assert.All(replies, r => Assert.Equal("ok", r.Body));
        }
    }

    /// <summary>
    /// Six random hex digits make the names differ between runs, so a test must not assume which of
    /// 0-9 and a-f they contain.
    /// </summary>
    private static string Suffix() => Guid.NewGuid().ToString("N")[..6];
}

public sealed class SqliteListFixture : ListFixture
{
    protected override StorageKind Kind => StorageKind.Sqlite;
}

public sealed class PostgresListFixture : ListFixture
{
    protected override StorageKind Kind => StorageKind.Postgres;

    protected override bool CanStart => IPostgresSuite.ConnectionString is not null;
}

/// <summary>The seven list modes and their page buttons over a few hundred levels.</summary>
public abstract class ListTests<TFixture>(TFixture data) : IClassFixture<TFixture>
    where TFixture : ListFixture
{
    private ServerHarness Server => data.Server;

    /// <summary>
    /// At ten levels a page, 300 levels fill 30 pages. Page 2 has one page before it, page 15 is
    /// capped at three on both sides, page 28 has two after it and page 30 none.
    /// </summary>
    [ServerTheory]
    [InlineData(1, 0, 3)]
    [InlineData(2, 1, 3)]
    [InlineData(15, 3, 3)]
    [InlineData(28, 3, 2)]
    [InlineData(30, 3, 0)]
    public async Task Pages_of_all_levels_offer_up_to_three_page_buttons_on_each_side(int page, int before, int after)
    {
        var list = await PageAsync($"levels.php?pn={page}");
        Assert.Equal((10, before, after, false), (list.Levels.Count, list.PagesBefore, list.PagesAfter, list.IsUserList));
    }

    [ServerFact]
    public async Task All_levels_come_most_liked_first_then_newest_and_by_time_newest_first()
    {
        var liked = await PageAsync("levels.php?pn=1");
        Assert.Equal(data.Liked, liked.Levels.Take(3).Select(l => (long)l.Id));
        Assert.Equal(["3", "2", "1", "0"], liked.Levels.Take(4).Select(l => l.Likes));
        // The seven levels after the liked ones have no likes, so falling ids show the
        // newest-first tie-break.
        var rest = liked.Levels.Skip(3).Select(l => l.Id).ToList();
        Assert.Equal(rest.OrderDescending(), rest);

        var all = new List<int>();
        for (var page = 1; page <= 30; page++)
        {
            all.AddRange((await PageAsync($"levels.php?pn={page}&bytime=si")).Levels.Select(l => l.Id));
        }

        // A level repeated or lost at a page border fails the count of 300 distinct ids.
        Assert.Equal(300, all.Distinct().Count());
        Assert.Equal(all.OrderDescending(), all);
        Assert.All(all, id => Assert.True(id > 120));
        Assert.Equal("correcto%0%0%False%", (await Server.GetAsync("levels.php?pn=31&bytime=si")).Body);
    }

    [ServerFact]
    public async Task A_users_levels_and_a_name_search_list_only_what_they_match()
    {
        var mine = await PageAsync($"levels.php?pn=15&byusuario={data.Many.Name.ToLowerInvariant()}");
        Assert.Equal((10, 3, 0), (mine.Levels.Count, mine.PagesBefore, mine.PagesAfter));
        Assert.All(mine.Levels, l => Assert.Equal(data.Many.Name, l.Author));

        // Few's levels are numbered 000 to 049, so this finds 50: five pages, with three of the
        // four later ones offered on page 1.
        var found = await PageAsync("levels.php?pn=1&busca=" + Uri.EscapeDataString("zeta 0"));
        Assert.Equal(10, found.Levels.Count);
        Assert.All(found.Levels, l => Assert.StartsWith("Zeta 0", l.Name, StringComparison.Ordinal));
        Assert.Equal((0, 3), (found.PagesBefore, found.PagesAfter));
        var last = await PageAsync("levels.php?pn=5&busca=" + Uri.EscapeDataString("zeta 0"));
        Assert.Equal((10, 3, 0), (last.Levels.Count, last.PagesBefore, last.PagesAfter));
        Assert.Equal("correcto%0%0%False%", (await Server.GetAsync("levels.php?pn=1&busca=nothing-like-this")).Body);
        Assert.Equal("correcto%0%0%False%", (await Server.GetAsync("levels.php?pn=1&byusuario=nobody")).Body);
    }

    [ServerFact]
    public async Task Users_come_with_the_most_levels_first_and_can_be_searched()
    {
        var users = await PageAsync("levels.php?pn=1&usuarios=si");
        Assert.True(users.IsUserList);
        // The fans have accounts too but uploaded nothing, and must not appear.
        Assert.Equal([(data.Many.Name, 150), (data.Some.Name, 100), (data.Few.Name, 50)], users.Users.Select(u => (u.Name, u.LevelCount)));
        Assert.All(users.Users, u => Assert.NotEmpty(u.Id));
        Assert.Equal((0, 0), (users.PagesBefore, users.PagesAfter));

        var found = await PageAsync("levels.php?pn=1&usuarios=si&buscaus=" + data.Some.Name.ToUpperInvariant()[..6]);
        Assert.Equal([data.Some.Name], found.Users.Select(u => u.Name));
        Assert.Equal("correcto%0%0%True%", (await Server.GetAsync("levels.php?pn=1&usuarios=si&buscaus=zzzz")).Body);
        Assert.Equal("correcto%0%0%False%", (await Server.GetAsync("levels.php?pn=1&oficiales=si")).Body);
    }

    // Long and short texts, texts that need no index and texts with the characters a pattern or a phrase treats specially.
    [ServerTheory]
    [InlineData("zeta 0")]
    [InlineData("EVEL 1")]
    [InlineData("l 04")]
    [InlineData("04")]
    [InlineData("9")]
    [InlineData("few")]
    [InlineData("a 0")]
    [InlineData("%")]
    [InlineData("_")]
    [InlineData("\"ze")]
    [InlineData("nothing-like-this")]
    public async Task A_name_search_lists_every_level_whose_name_contains_the_text_most_liked_first(string text)
    {
        var all = new List<LevelRecord>();
        for (var page = 1; page <= 30; page++)
        {
            all.AddRange((await PageAsync($"levels.php?pn={page}")).Levels);
        }

        var key = text.ToLowerInvariant();
        // The expected ids are filtered from the full list with a plain lower-case comparison, so
        // they also fix the order: a search must keep likes first, then newest.
        var expected = all.Where(l => l.Name.ToLowerInvariant().Contains(key, StringComparison.Ordinal)).Select(l => l.Id).ToList();
        var found = new List<int>();
        for (var page = 1; ; page++)
        {
            var list = await PageAsync($"levels.php?pn={page}&busca={Uri.EscapeDataString(text)}");
            // Counts the matches left after this page; the check below rounds them up to pages. "l
            // 04" has 20 matches: page 1 leaves 10, so (10 + 9) / 10 = 1 button, and page 2 leaves
            // none.
            var left = expected.Count - found.Count - list.Levels.Count;
            // An empty page offers no buttons back, however high its number.
            var before = list.Levels.Count == 0 ? 0 : Math.Min(page - 1, 3);
            Assert.Equal((before, Math.Min(3, (Math.Max(left, 0) + 9) / 10)), (list.PagesBefore, list.PagesAfter));
            found.AddRange(list.Levels.Select(l => l.Id));
            // A short page ends the search. When the matches fill the last page exactly, the empty
            // page after it is read as well.
            if (list.Levels.Count < 10)
            {
                break;
            }
        }

        Assert.Equal(expected, found);
    }

    [ServerTheory]
    [InlineData("MANY")]
    [InlineData("o")]
    [InlineData("e")]
    [InlineData("nobody")]
    public async Task A_user_search_lists_every_author_whose_name_contains_the_text(string text)
    {
        // Expected names come from the full user list, because a random suffix may contain an "e"
        // and change which authors match.
        var all = (await PageAsync("levels.php?pn=1&usuarios=si")).Users.Select(u => u.Name);
        var found = await PageAsync("levels.php?pn=1&usuarios=si&buscaus=" + Uri.EscapeDataString(text));
        Assert.Equal(all.Where(n => n.Contains(text, StringComparison.OrdinalIgnoreCase)), found.Users.Select(u => u.Name));
    }

    private async Task<ListReply> PageAsync(string query)
    {
        var body = (await Server.GetAsync(query)).Body;
        Assert.True(ListReply.TryParse(body, out var reply), body);
        return reply;
    }
}

/// <summary>
/// xunit does not run abstract classes, so this class exists to run the inherited tests with a
/// fixture of its own storage kind.
/// </summary>
public sealed class ListTestsOnSqlite(SqliteListFixture fixture) : ListTests<SqliteListFixture>(fixture);

public sealed class ListTestsOnPostgres(PostgresListFixture fixture) : ListTests<PostgresListFixture>(fixture), IPostgresSuite;
