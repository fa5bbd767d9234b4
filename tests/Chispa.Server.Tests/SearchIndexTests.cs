/*
 * Runs the level and account name searches of levels.php on a test server and compares the ids or
 * names that come back, in their order. The abstract class holds the shared tests, and two sealed
 * classes run them on SQLite and on PostgreSQL. The tests on the fixture's server put random text
 * in the names they search for, so that rows left by other tests do not match. The upgrade test
 * and the role test change the schema or the rights and therefore work on storage of their own.
 * Small helpers send each search and parse the reply.
 */
using Chispa.Protocol.Replies;
using Chispa.Server.Tests.Infrastructure;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Chispa.Server.Tests;

/// <summary>The name indexes behind both searches: kept current by every write, and built when an older database is upgraded.</summary>
public abstract class SearchIndexTests<TFixture>(TFixture fixture) : IClassFixture<TFixture>
    where TFixture : ServerFixture
{
    private ServerHarness Server => fixture.Server;

    [ServerFact]
    public async Task Searches_follow_uploads_overwrites_and_deletions()
    {
        var author = await Server.NewUserAsync("Emu" + Guid.NewGuid().ToString("N")[..8]);
        var name = "Kiwi " + Guid.NewGuid().ToString("N")[..8];
        var id = await Server.UploadNewAsync(author, name);
        // The text starts at the third character, as in "wi 1a2b3c4d" for "Kiwi 1a2b3c4d", so a
        // search that only matched the beginning of names would fail here.
        Assert.Equal([id], await FoundAsync(name[2..]));
        Assert.Equal([author.Name], await UsersFoundAsync(author.Name[1..]));

        // The upper-case name must reach the same level: one id comes back, the old one, for a
        // text that still has its lower-case letters. A leftover or second index entry would show
        // as a repeated or extra id.
        Assert.Equal("ok", (await Server.UploadAsync(author, name.ToUpperInvariant(), TestLevels.Small(), overwrite: true)).Body);
        Assert.Equal([id], await FoundAsync(name[2..]));

        Assert.Equal("ok", (await Server.SealedAsync("deletelevel.php", author.Name, id, author.Token)).Body);
        Assert.Empty(await FoundAsync(name[2..]));
        // The author's only level is gone, and the account search is expected to stop returning
        // the name as well.
        Assert.Empty(await UsersFoundAsync(author.Name[1..]));
    }

    [ServerFact]
    public async Task Searches_find_the_same_names_before_and_after_the_trigram_counts_are_read_and_while_they_are_old()
    {
        var author = await Server.NewUserAsync();
        var tag = Guid.NewGuid().ToString("N")[..8];
        var hills = await Server.UploadNewAsync(author, $"Wallaby {tag} hills");
        Assert.Equal([hills], await FoundAsync($"{tag} hill"));

        // The first search started reading the counts; the next level comes after them.
        await Task.Delay(500);
        // This name is written after the counts were read, so they know nothing of it. The
        // searches below must still find it.
        var hole = await Server.UploadNewAsync(author, $"Wallaby {tag} hole");
        // Both names hold the text, differing from it in case, and the newer level comes first.
        Assert.Equal([hole, hills], await FoundAsync($"wallaby {tag} h"));
        Assert.Equal([hole], await FoundAsync($"{tag} hole"));
        // The tag and "hills" are both in the first name, but the other way round. The text has to
        // occur as a whole, so nothing may be found.
        Assert.Empty(await FoundAsync($"hills {tag}"));
        Assert.Equal([author.Name], await UsersFoundAsync(author.Name[1..]));
    }

    [ServerFact]
    public async Task Searches_whose_rarest_trigrams_lie_apart_find_only_names_holding_them_in_that_order()
    {
        var author = await Server.NewUserAsync();
        // Hexadecimal digits contain neither q nor z, so these two letters mark the ends of the
        // name and cannot turn up by chance in the random parts.
        var (first, last) = ("q" + Guid.NewGuid().ToString("N")[..3], "z" + Guid.NewGuid().ToString("N")[..3]);
        var level = await Server.UploadNewAsync(author, $"{first}-level-{last}");
        // The decoy has the same pieces in reverse order. A lookup that only asked whether the
        // trigrams are present, without their positions, could return it too.
        await Server.UploadNewAsync(author, $"{last}-level-{first}");
        Assert.Equal([level], await FoundAsync($"{first}-level-{last}"));

        // The first search started reading the counts: now the two trigrams alone are looked up.
        await Task.Delay(500);
        // With the name "q1a2-level-z3b4" this searches for "1a2-level-z3b", which touches neither
        // end of the name. The next search runs up to the last character, where the final trigram
        // has nothing after it.
        Assert.Equal([level], await FoundAsync($"{first[1..]}-level-{last[..3]}"));
        Assert.Equal([level], await FoundAsync($"{first[1..]}-level-{last}"));
    }

    [ServerFact]
    public async Task A_name_that_holds_the_text_twice_is_found_once_and_counted_once_for_the_page_buttons()
    {
        var author = await Server.NewUserAsync();
        var tag = "ib" + Guid.NewGuid().ToString("N")[..5];
        var ids = new List<long>();
        // Twelve levels fill one page of ten and leave two for the second, so the page counts can
        // be checked as well as the rows.
        for (var i = 0; i < 12; i++)
        {
            ids.Add(await Server.UploadNewAsync(author, $"{tag} {tag} {i:D2}"));
        }

        // Before and after the trigram counts are read.
        foreach (var wait in new[] { 0, 500 })
        {
            await Task.Delay(wait);
            // The first and last texts occur twice in each name, the middle one once, across the
            // space. Counting occurrences instead of levels would give 24 hits and two pages after
            // the first, where the test expects one.
            foreach (var text in new[] { tag, $"{tag} {tag[..3]}", tag[2..] })
            {
                var first = await PageAsync($"levels.php?pn=1&busca={Uri.EscapeDataString(text)}");
                var second = await PageAsync($"levels.php?pn=2&busca={Uri.EscapeDataString(text)}");
                Assert.Equal((0, 1, 10), (first.PagesBefore, first.PagesAfter, first.Levels.Count));
                Assert.Equal((1, 0), (second.PagesBefore, second.PagesAfter));
                // Joined, the two pages must give the twelve ids exactly once, newest first, so a
                // repeat or a gap at the page border fails too.
                Assert.Equal(Enumerable.Reverse(ids), first.Levels.Concat(second.Levels).Select(l => (long)l.Id));
            }
        }
    }

    [ServerFact]
    public async Task An_older_database_gets_its_name_indexes_built_from_the_rows_it_holds()
    {
        // A separate server is needed because the test drops indexes and tables that the shared
        // tests search through.
        await using var old = await fixture.StartAnotherAsync(new Dictionary<string, string?> { ["Chispa:ListCacheSeconds"] = "0" });
        var author = await old.NewUserAsync("Quokka" + Guid.NewGuid().ToString("N")[..6]);
        foreach (var name in new[] { "Quokka hills", "Quokka caves", "Wombat" })
        {
            await old.UploadNewAsync(author, name);
        }

        // Both replies are kept before the schema is taken back, as the yardstick for the upgraded
        // server.
        var levels = (await old.GetAsync("levels.php?pn=1&busca=okka")).Body;
        var users = (await old.GetAsync("levels.php?pn=1&usuarios=si&buscaus=okka")).Body;
        // On PostgreSQL only the two indexes go and schema_info stays as it is, so they must come
        // back without a version row being removed. On SQLite the name copies are undone first,
        // then the name tables and their triggers, and the version rows above 3 go as well. The
        // closing SELECT 0 gives ScalarAsync a value to return.
        await old.ScalarAsync(fixture.Kind == StorageKind.Postgres
            ? "DROP INDEX levels_name_trigrams; DROP INDEX users_name_trigrams; SELECT 0"
            : OlderSchema.WithoutNameCopies(fixture.Kind) + """
              ;
              DROP TRIGGER level_names_insert; DROP TRIGGER level_names_delete; DROP TRIGGER level_names_update;
              DROP TRIGGER user_names_insert; DROP TRIGGER user_names_delete; DROP TRIGGER user_names_update;
              DROP TABLE level_names; DROP TABLE user_names; DELETE FROM schema_info WHERE version > 3; SELECT 0
              """);

        // Starts a second server on the same storage, which has to build the missing indexes from
        // the existing rows, since nothing is uploaded afterwards.
        await using var upgraded = await ServerHarness.StartAsync(fixture.Kind, new Dictionary<string, string?>(old.SharedStorage) { ["Chispa:ListCacheSeconds"] = "0" });
        Assert.Equal(levels, (await upgraded.GetAsync("levels.php?pn=1&busca=okka")).Body);
        Assert.Equal(users, (await upgraded.GetAsync("levels.php?pn=1&usuarios=si&buscaus=okka")).Body);
        // Guards against two equal but empty replies: "okka" is in two of the three names and not
        // in "Wombat".
        Assert.Equal(2, ListReply.TryParse(levels, out var found) ? found.Levels.Count : 0);
        // PostgreSQL has two indexes to count and SQLite four tables, so dividing by 1 or by 2
        // brings both to the expected 2.
        Assert.Equal(2, await upgraded.ScalarAsync(fixture.Kind == StorageKind.Postgres
            ? "SELECT COUNT(*) FROM pg_indexes WHERE indexname IN ('levels_name_trigrams', 'users_name_trigrams')"
            : "SELECT COUNT(*) FROM sqlite_master WHERE name IN ('level_names', 'user_names', 'level_suffixes', 'user_suffixes')") / (fixture.Kind == StorageKind.Postgres ? 1 : 2));
    }

    /// <summary>
    /// Returns the whole parsed reply, for tests that need the page counts too. The raw body is the
    /// assertion message, so a reply that does not parse is shown in the failure.
    /// </summary>
    private async Task<ListReply> PageAsync(string path)
    {
        var body = (await Server.GetAsync(path)).Body;
        Assert.True(ListReply.TryParse(body, out var reply), body);
        return reply;
    }

    /// <summary>
    /// Reads the first page only and keeps the reply's order, so callers check the sorting along
    /// with the matches.
    /// </summary>
    private async Task<List<long>> FoundAsync(string text)
    {
        var body = (await Server.GetAsync("levels.php?pn=1&busca=" + Uri.EscapeDataString(text))).Body;
        Assert.True(ListReply.TryParse(body, out var reply), body);
        return [.. reply.Levels.Select(l => (long)l.Id)];
    }

    private async Task<List<string>> UsersFoundAsync(string text)
    {
        var body = (await Server.GetAsync("levels.php?pn=1&usuarios=si&buscaus=" + Uri.EscapeDataString(text))).Body;
        Assert.True(ListReply.TryParse(body, out var reply), body);
        return [.. reply.Users.Select(u => u.Name)];
    }
}

public sealed class SearchIndexTestsOnSqlite(SqliteFixture fixture) : SearchIndexTests<SqliteFixture>(fixture);

/// <summary>
/// Adds to the shared tests one that only makes sense here, since it depends on the rights of a
/// database role.
/// </summary>
public sealed class SearchIndexTestsOnPostgres(PostgresFixture fixture) : SearchIndexTests<PostgresFixture>(fixture), IPostgresSuite
{
    [ServerFact]
    public async Task A_role_that_may_not_add_pg_trgm_gets_a_warning_and_searches_that_still_work()
    {
        var admin = IPostgresSuite.ConnectionString!;
        var suffix = Guid.NewGuid().ToString("N")[..12];
        var (role, database) = ("chispa_plain_" + suffix, "chispa_t_plain_" + suffix);
        // The random suffix keeps the role and database apart from those of other runs on the same
        // database server.
        await AdminAsync(admin, $"CREATE ROLE {role} LOGIN; CREATE DATABASE {database}");
        // Schema rights belong to one database, so this has to connect to the new one. The role
        // may now create tables in public, but gets no CREATE right on the database itself, which
        // a role that is no superuser needs to add an extension.
        await AdminAsync(new NpgsqlConnectionStringBuilder(admin) { Database = database }.ToString(), $"GRANT CREATE ON SCHEMA public TO {role}");
        try
        {
            var logs = new CapturingLoggerProvider();
            var storage = new Dictionary<string, string?>
            {
                ["Chispa:Storage:Provider"] = "postgres",
                ["Chispa:Storage:ConnectionString"] = new NpgsqlConnectionStringBuilder(admin) { Database = database, Username = role }.ToString(),
            };
            // The log provider is registered before the server starts, so that a warning written
            // during startup is caught. The block ends, and the server with it, before the
            // database is dropped below.
            await using (var server = await ServerHarness.StartAsync(StorageKind.Postgres, storage, configure: b => b.Services.AddSingleton<ILoggerProvider>(logs)))
            {
                var author = await server.NewUserAsync();
                var id = await server.UploadNewAsync(author, "Platypus " + suffix);
                Assert.Contains(logs.Lines, l => l.Contains("Warning: No trigram indexes", StringComparison.Ordinal));
                var body = (await server.GetAsync("levels.php?pn=1&busca=typus " + suffix)).Body;
                Assert.True(ListReply.TryParse(body, out var found), body);
                Assert.Equal([id], found.Levels.Select(l => (long)l.Id));
            }
        }
        finally
        {
            // Pooled connections would otherwise stay open on the database. It is dropped before
            // the role, because PostgreSQL refuses to drop a role that still owns objects.
            NpgsqlConnection.ClearAllPools();
            await AdminAsync(admin, $"DROP DATABASE {database} WITH (FORCE); DROP ROLE {role}");
        }
    }

    private static async Task AdminAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        // Each statement goes out as its own command, because CREATE DATABASE and DROP DATABASE
        // cannot run inside a transaction, and several statements sent together form one. The
        // split is purely textual, so no statement passed in may contain a semicolon followed by a
        // space itself.
        foreach (var statement in sql.Split("; "))
        {
            await using var command = new NpgsqlCommand(statement, connection);
            await command.ExecuteNonQueryAsync();
        }
    }
}
