/*
 * Checks that the server holds its limits under floods, and that it refuses cleanly when its store
 * cannot write. Tests start servers of their own with small limits, send requests in parallel and
 * compare the replies with the counters of PasswordHasher, which show how much costly work was
 * really done. The abstract class holds the tests, and the two subclasses at the end run them on
 * SQLite and on PostgreSQL.
 */
using System.Net;
using Chispa.Server.Security;
using Chispa.Server.Tests.Infrastructure;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Chispa.Server.Tests;

/// <summary>Floods and parallel guesses: refusals stay cheap and the limits hold under parallel load.</summary>
public abstract class AbuseTests<TFixture>(TFixture fixture) : IClassFixture<TFixture>
    where TFixture : ServerFixture
{
    [ServerFact]
    public async Task Refused_account_creations_compute_no_password_hash()
    {
        await using var server = await fixture.StartAnotherAsync(new Dictionary<string, string?> { ["Chispa:AccountsPerAddress"] = "1" });
        var first = ServerHarness.UniqueName();
        Assert.Equal("ok", (await server.SealedAsync("adduser.php", first, "pass-1")).Body);
        var hasher = server.Services.GetRequiredService<PasswordHasher>();
        // Read after the one allowed account is made, since that creation may compute hashes of
        // its own.
        var before = hasher.Computed;

        var flood = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => server.SealedAsync("adduser.php", ServerHarness.UniqueName(), "pass-1")));
        Assert.All(flood, r => Assert.Equal("many", r.Body));
        // The address has used up its accounts, yet a taken name and a bad name still get their
        // own replies instead of "many", and these too must cost no hash.
        Assert.Equal("userexist", (await server.SealedAsync("adduser.php", first, "pass-2")).Body);
        Assert.Equal("invalid", (await server.SealedAsync("adduser.php", "ab", "pass-2")).Body);
        Assert.Equal(before, hasher.Computed);
    }

    /// <summary>
    /// Sixteen users are created and logged in at once while two hashes may run, so the rest have
    /// to wait and still succeed.
    /// </summary>
    [ServerFact]
    public async Task No_more_password_hashes_run_at_once_than_the_bound()
    {
        await using var server = await fixture.StartAnotherAsync(new Dictionary<string, string?>
        {
            ["Chispa:PasswordHashesAtOnce"] = "2",
            ["Chispa:PasswordIterations"] = "20000",
        });
        var users = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => server.NewUserAsync()));
        var logins = await Task.WhenAll(users.Select(u => server.LoginAsync(u.Name, u.Password)));
        Assert.All(logins, r => Assert.StartsWith("okcorrecto%", r.Body, StringComparison.Ordinal));
        var hasher = server.Services.GetRequiredService<PasswordHasher>();
        // The 48 stands for three hashes for each of the 16 users, counted over their creation and
        // the login that follows. It shows that enough work was done for the peak to mean
        // something.
        Assert.True(hasher.Computed >= 48, hasher.Computed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.InRange(hasher.Peak, 1, 2);
    }

    /// <summary>
    /// The limit of 10 has to be kept in the shared storage: if each instance counted alone, the
    /// two could let through 20 guesses between them.
    /// </summary>
    [ServerFact]
    public async Task Parallel_guesses_on_two_instances_get_exactly_the_allowed_password_checks()
    {
        var limit = new Dictionary<string, string?> { ["Chispa:LoginFailuresPerAddress"] = "10" };
        await using var first = await fixture.StartAnotherAsync(limit);
        // The second instance gets the storage of the first and the same limit. The dictionary
        // constructor throws on a repeated key, so SharedStorage must not hold the limit itself.
        await using var second = await ServerHarness.StartAsync(fixture.Kind, new Dictionary<string, string?>(first.SharedStorage.Concat(limit)));
        var user = await first.NewUserAsync();
        // Twelve is more than the limit of 10, so the guesses below would find no attempts left if
        // successes were counted.
        for (var i = 0; i < 12; i++)
        {
            // Successful logins use no attempt.
            await first.LogInAsync(user.Name, user.Password);
        }

        ServerHarness[] servers = [first, second];
        var hashers = servers.Select(s => s.Services.GetRequiredService<PasswordHasher>()).ToArray();
        // Taken after the logins above, which compute hashes too.
        var before = hashers.Sum(h => h.Computed);
        var guesses = await Task.WhenAll(Enumerable.Range(0, 120).Select(i => servers[i % 2].LoginAsync(user.Name, "guess-" + i)));

        Assert.Equal(10, guesses.Count(r => r.Body == "invalid"));
        Assert.Equal(110, guesses.Count(r => (r.Status, r.Body) == (HttpStatusCode.TooManyRequests, "toomany")));
        // A refused guess must not reach the hasher, so the 120 requests cost 10 hashes over both
        // instances.
        Assert.Equal(10, hashers.Sum(h => h.Computed) - before);
        // Once the limit is reached even the right password is refused, also on the instance that
        // did not create the user.
        Assert.Equal("toomany", (await second.LoginAsync(user.Name, user.Password)).Body);
    }

    [ServerFact]
    public async Task A_store_that_cannot_write_gets_clean_refusals_one_log_line_each_and_an_honest_health_check()
    {
        var full = false;
        var logs = new CapturingLoggerProvider();
        await using var server = await ServerHarness.StartAsync(fixture.Kind, configure: b =>
        {
            b.Services.AddSingleton<ILoggerProvider>(logs);
            // The lambda reads the local variable at the time of the call, so setting it later
            // switches the running server between a working and a full store.
            b.Services.AddSingleton(sp => FullDiskStore.Wrap(sp.GetRequiredService<Configuration.ServerSettings>(), () => full));
        });
        // The user and the level must exist before the store is full, because creating them needs
        // writes.
        var user = await server.NewUserAsync();
        var id = await server.UploadNewAsync(user);
        Assert.Equal("ok", (await server.GetAsync("health")).Body);

        full = true;
        // Drops the lines logged so far, so that the count below covers just the five refused
        // writes.
        logs.Lines.Clear();
        Reply[] writes =
        [
            await server.LoginAsync(user.Name, user.Password),
            await server.SealedAsync("adduser.php", ServerHarness.UniqueName(), "pass-1"),
            await server.UploadAsync(user, ServerHarness.UniqueName("Full "), TestLevels.Small()),
            await server.SealedAsync("likes.php", user.Name, id, user.Token),
            await server.SealedAsync("subirtiempo.php", user.Name, id, 20, user.Token),
        ];
        Assert.All(writes, r => Assert.Equal((HttpStatusCode.ServiceUnavailable, "unavailable"), (r.Status, r.Body)));
        var failures = logs.Lines.Where(l => l.Contains("cannot write", StringComparison.Ordinal)).ToList();
        Assert.Equal(writes.Length, failures.Count);
        Assert.All(failures, l => Assert.EndsWith("| ", l, StringComparison.Ordinal));
        Assert.DoesNotContain(logs.Lines, l => l.Contains(" Error:", StringComparison.Ordinal));
        // Reading a level still works while writes fail.
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync($"custom-level.php?id={id}")).Status);
        Assert.Equal((HttpStatusCode.ServiceUnavailable, "cannot write"), ((await server.GetAsync("health")).Status, (await server.GetAsync("health")).Body));

        full = false;
        // Moves the server's own clock forward, so the recovery is seen without a real wait.
        server.Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal("ok", (await server.GetAsync("health")).Body);
        Assert.StartsWith("okcorrecto%", (await server.LoginAsync(user.Name, user.Password)).Body, StringComparison.Ordinal);
    }
}

/// <summary>
/// xUnit runs inherited tests through concrete classes, so a test added to the base runs on both
/// databases.
/// </summary>
public sealed class AbuseTestsOnSqlite(SqliteFixture fixture) : AbuseTests<SqliteFixture>(fixture);

public sealed class AbuseTestsOnPostgres(PostgresFixture fixture) : AbuseTests<PostgresFixture>(fixture), IPostgresSuite;
