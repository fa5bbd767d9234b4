/*
 * Checks how many sessions an account can hold and how they end, by trying tokens against a sealed
 * request and by counting rows in the sessions table. The test runs in one sequence on a server of
 * its own with a bound of three. The two sealed classes repeat it on SQLite and PostgreSQL.
 */
using Chispa.Server.Tests.Infrastructure;

namespace Chispa.Server.Tests;

/// <summary>Live sessions per account are bounded, and an account can end all of its sessions at once.</summary>
public abstract class SessionTests<TFixture>(TFixture fixture) : IClassFixture<TFixture>
    where TFixture : ServerFixture
{
    [ServerFact]
    public async Task Logins_beyond_the_bound_end_the_oldest_sessions_and_log_out_everywhere_ends_all()
    {
        await using var server = await fixture.StartAnotherAsync(new Dictionary<string, string?> { ["Chispa:SessionsPerAccount"] = "3" });
        var user = await server.NewUserAsync();
        var other = await server.NewUserAsync();
        var tokens = new List<string> { user.Token };
        for (var i = 0; i < 5; i++)
        {
            tokens.Add((await server.LogInAsync(user.Name, user.Password)).Token);
        }

        // Six tokens were handed out, one at sign-up and five by logging in, so the first 6 - 3 =
        // 3 must be refused. Task.WhenAll returns results in the order of the tokens, even though
        // the requests overlap.
        Assert.Equal(["badtoken", "badtoken", "badtoken", "ok", "ok", "ok"], await Task.WhenAll(tokens.Select(t => MarkAsync(server, user.Name, t))));

        // Overlapping logins could each see room for one more session, so the bound is checked
        // again in the table after twenty at once.
        await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => server.LoginAsync(user.Name, user.Password)));
        Assert.Equal(3, await SessionCountAsync(server, user));

        var last = (await server.LogInAsync(user.Name, user.Password)).Token;
        // Another account's valid token must not work under this name, and must not end anything:
        // the next call still succeeds with the user's own token.
        Assert.Equal("badtoken", (await server.SealedAsync("logoutall.php", user.Name, other.Token)).Body);
        Assert.Equal("ok", (await server.SealedAsync("logoutall.php", user.Name, last)).Body);
        Assert.Equal(0, await SessionCountAsync(server, user));
        Assert.Equal("badtoken", await MarkAsync(server, user.Name, last));
        Assert.Equal("badtoken", (await server.SealedAsync("logoutall.php", user.Name, last)).Body);
        Assert.Equal("ok", await MarkAsync(server, other.Name, other.Token));

        var again = await server.LogInAsync(user.Name, user.Password);
        Assert.Equal("ok", await MarkAsync(server, user.Name, again.Token));
    }

    /// <summary>
    /// Marking level 1 as played serves only as a probe: the body is "ok" for a live token and
    /// "badtoken" for an ended one.
    /// </summary>
    private static async Task<string> MarkAsync(ServerHarness server, string name, string token) =>
        (await server.SealedAsync("nivel-jugado.php", name, 1, token)).Body;

    private static Task<long> SessionCountAsync(ServerHarness server, TestUser user) =>
        server.ScalarAsync($"SELECT COUNT(*) FROM sessions WHERE user_id = (SELECT id FROM users WHERE name = '{user.Name}')");
}

public sealed class SessionTestsOnSqlite(SqliteFixture fixture) : SessionTests<SqliteFixture>(fixture);

public sealed class SessionTestsOnPostgres(PostgresFixture fixture) : SessionTests<PostgresFixture>(fixture), IPostgresSuite;
