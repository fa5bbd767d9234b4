/*
 * Checks that each limit refuses at the right count and opens again once time has passed. The
 * shared server has its account and login limits set out of reach, so each test starts another
 * with one small limit and disposes it at the end. Time passes only through that server's Clock,
 * so no test has to wait.
 */
using System.Net;
using Chispa.Server.Tests.Infrastructure;

namespace Chispa.Server.Tests;

/// <summary>The per-address and per-day limits, each on a server of its own with small limits.</summary>
public abstract class LimitTests<TFixture>(TFixture fixture) : IClassFixture<TFixture>
    where TFixture : ServerFixture
{
    [ServerFact]
    public async Task One_address_creates_a_limited_number_of_accounts_a_day()
    {
        await using var server = await fixture.StartAnotherAsync(new Dictionary<string, string?> { ["Chispa:AccountsPerAddress"] = "2" });
        Assert.Equal("ok", (await server.SealedAsync("adduser.php", ServerHarness.UniqueName(), "pass-1")).Body);
        Assert.Equal("ok", (await server.SealedAsync("adduser.php", ServerHarness.UniqueName(), "pass-1")).Body);
        var third = ServerHarness.UniqueName();
        Assert.Equal("many", (await server.SealedAsync("adduser.php", third, "pass-1")).Body);
        // The refused request must leave no account behind; the same name is then free for the
        // attempt a day later.
        Assert.Equal("invalid", (await server.LoginAsync(third, "pass-1")).Body);
        server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal("ok", (await server.SealedAsync("adduser.php", third, "pass-1")).Body);
    }

    [ServerFact]
    public async Task Failed_logins_from_one_address_are_throttled_for_a_while()
    {
        await using var server = await fixture.StartAnotherAsync(new Dictionary<string, string?> { ["Chispa:LoginFailuresPerAddress"] = "3" });
        var user = await server.NewUserAsync();
        // All three failures, the last included, still get the ordinary answer; the refusal starts
        // with the attempt after them.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("invalid", (await server.LoginAsync(user.Name, "guess-" + i)).Body);
        }

        // Uses the right password, to show that the address is blocked whatever it sends.
        var throttled = await server.LoginAsync(user.Name, user.Password);
        Assert.Equal((HttpStatusCode.TooManyRequests, "toomany"), (throttled.Status, throttled.Body));
        server.Clock.Advance(TimeSpan.FromMinutes(16));
        Assert.StartsWith("okcorrecto%", (await server.LoginAsync(user.Name, user.Password)).Body, StringComparison.Ordinal);
    }

    [ServerFact]
    public async Task The_daily_quota_counts_every_upload_of_the_day_and_opens_again_the_next_day()
    {
        await using var server = await fixture.StartAnotherAsync(new Dictionary<string, string?> { ["Chispa:DailyUploads"] = "2" });
        var user = await server.NewUserAsync();
        var name = ServerHarness.UniqueName("Q ");
        var id = await server.UploadNewAsync(user, name);
        // Overwriting uses up the second upload although no new level appears.
        Assert.Equal("ok", (await server.UploadAsync(user, name, TestLevels.Small(), overwrite: true)).Body);
        Assert.Equal("ok", (await server.SealedAsync("deletelevel.php", user.Name, id, user.Token)).Body);
        // Deleting the level gave nothing back: the day still counts two uploads, and the refused
        // one is not added to them.
        Assert.Equal("limit", (await server.UploadAsync(user, ServerHarness.UniqueName("Q "), TestLevels.Small())).Body);
        Assert.Equal("2", (await server.GetAsync($"levels-today.php?user={user.Name}")).Body);

        // A full day always reaches the next date, whatever time the test started at.
        server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal("0", (await server.GetAsync($"levels-today.php?user={user.Name}")).Body);
        Assert.Equal("ok", (await server.UploadAsync(user, ServerHarness.UniqueName("Q "), TestLevels.Small())).Body);
    }
}

public sealed class LimitTestsOnSqlite(SqliteFixture fixture) : LimitTests<SqliteFixture>(fixture);

/// <summary>
/// Without the interface these tests would fail when no database is configured, since
/// StartAnotherAsync throws in that case.
/// </summary>
public sealed class LimitTestsOnPostgres(PostgresFixture fixture) : LimitTests<PostgresFixture>(fixture), IPostgresSuite;
