/*
 * Checks that quotas, likes, records and deletions stay right when requests overlap, on one server
 * and on two that share a database. Tests fire their requests together with Task.WhenAll and then
 * check two things: how many replies of each kind came back, and what state is left. The order in
 * which requests land is not known, so they assert totals and final states that hold for any
 * order. The subclasses at the end choose the database.
 */
using Chispa.Protocol.Levels;
using Chispa.Protocol.Replies;
using Chispa.Server.Tests.Infrastructure;

namespace Chispa.Server.Tests;

/// <summary>The promises that must hold when many requests arrive at once.</summary>
public abstract class ConcurrencyTests<TFixture>(TFixture fixture) : IClassFixture<TFixture>
    where TFixture : ServerFixture
{
    /// <summary>
    /// The tests of a class share this server and its database, so each creates its own users and
    /// levels to keep quotas and counts apart.
    /// </summary>
    private ServerHarness Server => fixture.Server;

    [ServerFact]
    public async Task Thirty_parallel_uploads_get_exactly_the_daily_quota()
    {
        var user = await Server.NewUserAsync();
        var replies = await Task.WhenAll(Enumerable.Range(0, 30).Select(i =>
            Server.UploadAsync(user, $"Parallel {i:D2} {user.Name}", TestLevels.Small())));
        Assert.Equal(15, replies.Count(r => r.Body == "ok"));
        Assert.Equal(15, replies.Count(r => r.Body == "limit"));
        Assert.Equal("15", (await Server.GetAsync($"levels-today.php?user={user.Name}")).Body);
        Assert.True(ListReply.TryParse((await Server.GetAsync($"levels.php?pn=2&byusuario={user.Name}")).Body, out var second));
        // The 15 accepted levels fill a first page of 10 and leave 5 on the second, with one page
        // before it and none after.
        Assert.Equal((5, 1, 0), (second.Levels.Count, second.PagesBefore, second.PagesAfter));
    }

    [ServerFact]
    public async Task Two_server_instances_on_one_database_share_the_quota_likes_and_tokens()
    {
        // Started on the storage of the first server, so anything the two agree on must come from
        // the database and not from memory.
        await using var second = await ServerHarness.StartAsync(fixture.Kind, Server.SharedStorage);
        var user = await Server.NewUserAsync();
        ServerHarness[] servers = [Server, second];
        var replies = await Task.WhenAll(Enumerable.Range(0, 30).Select(i =>
            servers[i % 2].UploadAsync(user, $"Shared {i:D2} {user.Name}", TestLevels.Small())));
        Assert.Equal(15, replies.Count(r => r.Body == "ok"));
        Assert.Equal("15", (await second.GetAsync($"levels-today.php?user={user.Name}")).Body);

        // Another user uploads this level, because the quota of the first is used up.
        var id = await Server.UploadNewAsync(await Server.NewUserAsync());
        var taps = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => servers[i % 2].SealedAsync("likes.php", user.Name, id, user.Token)));
        // The user starts without a like, so 20 taps split into 10 added and 10 removed and end
        // without one. The token came from the first server, yet half of the taps use it on the
        // second.
        Assert.Equal((10, 10), (taps.Count(r => r.Body == "sumado"), taps.Count(r => r.Body == "restado")));
        Assert.Equal("dislike", (await second.GetAsync($"como-like.php?name_jugador={user.Name}&id_nivel={id}")).Body);
    }

    [ServerFact]
    public async Task Parallel_likes_toggle_exactly_once_each_and_keep_the_count_right()
    {
        var author = await Server.NewUserAsync();
        var id = await Server.UploadNewAsync(author);
        var fans = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => Server.NewUserAsync()));

        var first = await Task.WhenAll(fans.Select(f => Server.SealedAsync("likes.php", f.Name, id, f.Token)));
        Assert.All(first, r => Assert.Equal("sumado", r.Body));
        Assert.Equal("12", await LikesAsync(id));

        // One fan taps 21 times at once: the toggles interleave but each flips the state exactly once.
        var fan = fans[0];
        var taps = await Task.WhenAll(Enumerable.Range(0, 21).Select(_ => Server.SealedAsync("likes.php", fan.Name, id, fan.Token)));
        // This fan already holds a like, so the odd 21 taps make 11 removals and 10 additions. The
        // like is gone at the end and the total falls from 12 to 11.
        Assert.Equal((11, 10), (taps.Count(r => r.Body == "restado"), taps.Count(r => r.Body == "sumado")));
        Assert.Equal("dislike", (await Server.GetAsync($"como-like.php?name_jugador={fan.Name}&id_nivel={id}")).Body);
        Assert.Equal("11", await LikesAsync(id));
    }

    [ServerFact]
    public async Task Parallel_times_leave_the_best_one_as_the_record_and_a_worse_time_never_replaces_it()
    {
        var author = await Server.NewUserAsync();
        var id = await Server.UploadNewAsync(author);
        var players = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => Server.NewUserAsync()));
        // Gives each of the 10 players three times between 40 and 89 seconds. As 37 and 50 share
        // no factor, the 30 values are all different and the best is unique: 40 seconds, from i =
        // 0. Without that, the holder of the record would depend on which request landed first.
        var times = Enumerable.Range(0, 30).Select(i => (Player: players[i % players.Length], Seconds: 40 + ((i * 37) % 50))).ToList();
        var replies = await Task.WhenAll(times.Select(t => Server.SealedAsync("subirtiempo.php", t.Player.Name, id, t.Seconds, t.Player.Token)));
        Assert.All(replies, r => Assert.Equal("ok", r.Body));

        var best = times.MinBy(t => t.Seconds);
        Assert.Equal($"ok;{best.Player.Name};{best.Seconds}", (await Server.GetAsync($"damerecord.php?levelid={id}")).Body);
        // A worse time is still answered with "ok"; it just does not touch the record.
        Assert.Equal("ok", (await Server.SealedAsync("subirtiempo.php", best.Player.Name, id, best.Seconds + 100, best.Player.Token)).Body);
        // An equal time from another player does not take the record either: the first to reach it
        // keeps it.
        Assert.Equal("ok", (await Server.SealedAsync("subirtiempo.php", players[^1].Name, id, best.Seconds, players[^1].Token)).Body);
        Assert.Equal($"ok;{best.Player.Name};{best.Seconds}", (await Server.GetAsync($"damerecord.php?levelid={id}")).Body);
    }

    /// <summary>
    /// A like or time either lands before its level is deleted, and must go with it, or comes later
    /// and is answered with "removed". A row written between the two steps of a deletion would show
    /// up as an orphan in the counts below.
    /// </summary>
    [ServerFact]
    public async Task Deletions_racing_likes_and_times_on_two_instances_leave_no_rows_behind()
    {
        await using var second = await ServerHarness.StartAsync(fixture.Kind, Server.SharedStorage);
        ServerHarness[] servers = [Server, second];
        var author = await Server.NewUserAsync();
        var players = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Server.NewUserAsync()));
        var ids = new List<long>();
        foreach (var _ in Enumerable.Range(0, 6))
        {
            ids.Add(await Server.UploadNewAsync(author));
        }

        // ToList starts the 96 requests (6 levels, 8 players, a like and a time) once and keeps
        // their tasks. Left lazy, the query would send them again whenever it is enumerated. The
        // like and the time of one player go to different instances.
        var writes = ids.SelectMany(id => players.SelectMany((p, i) => new[]
        {
            (Kind: "like", Reply: servers[i % 2].SealedAsync("likes.php", p.Name, id, p.Token)),
            (Kind: "time", Reply: servers[(i + 1) % 2].SealedAsync("subirtiempo.php", p.Name, id, 30 + i, p.Token)),
        })).ToList();
        var deletions = ids.Select((id, i) => servers[i % 2].SealedAsync("deletelevel.php", author.Name, id, author.Token)).ToList();
        // From here on the tasks are complete, so reading Result below does not block.
        await Task.WhenAll(writes.Select(w => w.Reply).Concat(deletions));

        Assert.All(deletions, d => Assert.Equal("ok", d.Result.Body));
        Assert.All(writes, w => Assert.Contains(w.Reply.Result.Body, (string[])(w.Kind == "like" ? ["sumado", "removed"] : ["ok", "removed"])));
        // Both counts cover the whole database and not just the levels of this test.
        Assert.Equal(0, await Server.ScalarAsync("SELECT COUNT(*) FROM likes WHERE level_id NOT IN (SELECT id FROM levels)"));
        Assert.Equal(0, await Server.ScalarAsync("SELECT COUNT(*) FROM player_times WHERE level_id NOT IN (SELECT id FROM levels)"));
        Assert.Equal("removed", (await second.SealedAsync("subirtiempo.php", players[0].Name, ids[0], 5, players[0].Token)).Body);
        Assert.Equal("removed", (await Server.SealedAsync("likes.php", players[0].Name, ids[0], players[0].Token)).Body);
    }

    /// <summary>
    /// Returns the count as the text found in the level record, so callers compare it with strings.
    /// </summary>
    private async Task<string> LikesAsync(long id)
    {
        Assert.True(LevelRecord.TryParse((await Server.GetAsync($"custom-level.php?id={id}")).Body, out var record));
        return record.Likes;
    }
}

/// <summary>
/// Binds the tests to a database; the base class is abstract and is not run by itself.
/// </summary>
public sealed class ConcurrencyTestsOnSqlite(SqliteFixture fixture) : ConcurrencyTests<SqliteFixture>(fixture);

public sealed class ConcurrencyTestsOnPostgres(PostgresFixture fixture) : ConcurrencyTests<PostgresFixture>(fixture), IPostgresSuite;
