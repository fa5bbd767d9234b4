/*
 * Follows the author name, best-time holder, likes and time that list pages show for a level while
 * uploads, likes, times, overwrites and a rename change them. A second test removes the stored
 * copies, starts another server on the same storage and expects identical pages. Both read through
 * RecordAsync, which searches the list pages themselves, so the stored record is tested and not
 * the single-level request. Each test starts its own server, and OlderSchema supplies the SQL that
 * undoes the newer schema, here and in the search index tests.
 */
using Chispa.Protocol.Levels;
using Chispa.Server.Tests.Infrastructure;

namespace Chispa.Server.Tests;

/// <summary>
/// List pages show the records stored in the level rows, with copies of the author's and best-time holder's
/// names: every write keeps them right, and an older database gets them filled from the rows it holds.
/// </summary>
public abstract class StoredRecordTests<TFixture>(TFixture fixture) : IClassFixture<TFixture>
    where TFixture : ServerFixture
{
    /// <summary>
    /// With list caching set to zero seconds, a list requested right after a write can be held
    /// against that write.
    /// </summary>
    private static readonly Dictionary<string, string?> Uncached = new() { ["Chispa:ListCacheSeconds"] = "0" };

    [ServerFact]
    public async Task Lists_show_the_names_likes_and_times_through_uploads_likes_times_overwrites_and_renames()
    {
        await using var server = await fixture.StartAnotherAsync(Uncached);
        var accented = "Ñandú" + ServerHarness.UniqueName("")[..6];
        Assert.Equal("ok", (await server.SealedAsync("adduser.php", accented, "clave-1")).Body);

        // Created sealed, the account's name lost its accents until it logs in with them.
        var folded = await server.LogInAsync(accented.Replace("Ñandú", "?and?", StringComparison.Ordinal), "clave-1");
        var other = await server.NewUserAsync();
        // Dropping five characters removes "?and?" and leaves the random ending, which keeps the
        // level names unique and free of the changed letters.
        var mine = await server.UploadNewAsync(folded, "Mine " + folded.Name[5..]);
        var theirs = await server.UploadNewAsync(other, "Theirs " + folded.Name[5..]);
        // A level without a time shows "no" in place of a holder.
        Assert.Equal((folded.Name, "no"), await NamesAsync(server, mine));

        // Each account sets a time on the other's level, so the account renamed below appears once
        // as author and once as holder. Both copies of its name have to follow the rename.
        Assert.Equal("ok", (await server.SealedAsync("subirtiempo.php", folded.Name, theirs, 40, folded.Token)).Body);
        Assert.Equal("ok", (await server.SealedAsync("subirtiempo.php", other.Name, mine, 50, other.Token)).Body);
        Assert.Equal((other.Name, folded.Name), await NamesAsync(server, theirs));
        Assert.Equal((folded.Name, other.Name), await NamesAsync(server, mine));

        // This login is the rename itself: it brings back the accented spelling, and no level is
        // written between it and the checks.
        await server.LogInAsync(accented, "clave-1");
        Assert.Equal((other.Name, accented), await NamesAsync(server, theirs));
        Assert.Equal((accented, other.Name), await NamesAsync(server, mine));

        // The same request switches the like on and off, answering "sumado" and then "restado".
        // The time must stay at 50 while the likes go to 1 and back to 0.
        Assert.Equal("sumado", (await server.SealedAsync("likes.php", other.Name, mine, other.Token)).Body);
        Assert.Equal(("1", "50"), await LikesAndTimeAsync(server, mine));
        Assert.Equal("restado", (await server.SealedAsync("likes.php", other.Name, mine, other.Token)).Body);
        Assert.Equal(("0", "50"), await LikesAndTimeAsync(server, mine));

        // The overwrite is sent with the user value from before the rename. It must reach the same
        // level, keep the accented author in the record and clear the holder and time, which
        // belonged to the old content.
        Assert.Equal("ok", (await server.UploadAsync(folded, "Mine " + folded.Name[5..], TestLevels.Small("Night"), overwrite: true)).Body);
        Assert.Equal((accented, "no"), await NamesAsync(server, mine));
        Assert.Equal(("0", "0"), await LikesAndTimeAsync(server, mine));
    }

    [ServerFact]
    public async Task An_older_database_gets_the_names_copied_from_the_rows_it_holds()
    {
        await using var old = await fixture.StartAnotherAsync(Uncached);
        var (author, holder) = (await old.NewUserAsync(), await old.NewUserAsync());
        var timed = await old.UploadNewAsync(author);
        // A second level without a time makes the upgrade fill both kinds of row, with and without
        // a holder.
        await old.UploadNewAsync(author);
        Assert.Equal("ok", (await old.SealedAsync("subirtiempo.php", holder.Name, timed, 30, holder.Token)).Body);
        // Four ways to list the levels: plain, with bytime, by author and by name search. Whole
        // bodies are compared, so a change in order or in any field of a record shows up.
        string[] pages = ["levels.php?pn=1", "levels.php?pn=1&bytime=si", "levels.php?pn=1&byusuario=" + author.Name, "levels.php?pn=1&busca=level"];
        var before = await Task.WhenAll(pages.Select(async p => (await old.GetAsync(p)).Body));
        // Removes the copied columns with their triggers, and the newest rows of schema_info, so
        // the next start finds an older version recorded and has to fill the copies from the
        // levels and users.
        await old.ScalarAsync(OlderSchema.WithoutNameCopies(fixture.Kind));

        await using var upgraded = await ServerHarness.StartAsync(fixture.Kind, new Dictionary<string, string?>(old.SharedStorage) { ["Chispa:ListCacheSeconds"] = "0" });
        Assert.Equal(before, await Task.WhenAll(pages.Select(async p => (await upgraded.GetAsync(p)).Body)));
        Assert.Equal((author.Name, holder.Name), await NamesAsync(upgraded, timed));

        // The two accounts swap roles on a new level, to show that writes after the upgrade keep
        // the copies current and that the names were not just filled once.
        var later = await upgraded.UploadNewAsync(holder);
        Assert.Equal("ok", (await upgraded.SealedAsync("subirtiempo.php", author.Name, later, 20, author.Token)).Body);
        Assert.Equal((holder.Name, author.Name), await NamesAsync(upgraded, later));
    }

    private static async Task<(string Author, string Holder)> NamesAsync(ServerHarness server, long id)
    {
        var record = await RecordAsync(server, id);
        return (record.Author, record.BestTimeHolder);
    }

    private static async Task<(string Likes, string BestTime)> LikesAndTimeAsync(ServerHarness server, long id)
    {
        var record = await RecordAsync(server, id);
        return (record.Likes, record.BestTime);
    }

    /// <summary>A level's record as the newest list shows it.</summary>
    private static async Task<LevelRecord> RecordAsync(ServerHarness server, long id)
    {
        // Goes through the pages until the id turns up. The loop has no bound of its own: a page
        // without records fails the NotEmpty check, which ends the search for a level that is not
        // listed.
        for (var page = 1; ; page++)
        {
            var body = (await server.GetAsync($"levels.php?pn={page}&bytime=si")).Body;
            // The fifth part between percent signs holds the page's records, which are joined by
            // "@".
            var records = body.Split('%')[4];
            Assert.NotEmpty(records);
            if (records.Split('@').Select(LevelRecord.ReadListEntry).FirstOrDefault(r => r.Id == id) is { } record)
            {
                return record;
            }
        }
    }
}

public sealed class StoredRecordTestsOnSqlite(SqliteFixture fixture) : StoredRecordTests<SqliteFixture>(fixture);

public sealed class StoredRecordTestsOnPostgres(PostgresFixture fixture) : StoredRecordTests<PostgresFixture>(fixture), IPostgresSuite;

/// <summary>What an older server left in the database.</summary>
internal static class OlderSchema
{
    /// <summary>Takes the database back to before the stored names and records (and, on SQLite, the suffix indexes).</summary>
    public static string WithoutNameCopies(StorageKind kind) => kind == StorageKind.Postgres
        ? """
          DROP TRIGGER levels_copy_names ON levels; DROP TRIGGER users_copy_name ON users;
          DROP FUNCTION levels_copy_names(); DROP FUNCTION users_copy_name(); DROP INDEX levels_by_holder;
          ALTER TABLE levels DROP COLUMN author_name, DROP COLUMN holder_name, DROP COLUMN list_record;
          DELETE FROM schema_info WHERE version > 4; SELECT 0
          """
        : """
          DROP TRIGGER levels_names_insert; DROP TRIGGER levels_names_update; DROP TRIGGER levels_record_update; DROP TRIGGER users_names_update;
          DROP INDEX levels_by_holder; ALTER TABLE levels DROP COLUMN author_name; ALTER TABLE levels DROP COLUMN holder_name;
          ALTER TABLE levels DROP COLUMN list_record;
          DROP TRIGGER list_version_insert; DROP TRIGGER list_version_delete; DROP TRIGGER list_version_update; DROP TABLE list_version;
          DROP TRIGGER level_suffixes_insert; DROP TRIGGER level_suffixes_delete; DROP TRIGGER level_suffixes_update; DROP TABLE level_suffixes;
          DROP TRIGGER user_suffixes_insert; DROP TRIGGER user_suffixes_delete; DROP TRIGGER user_suffixes_update; DROP TABLE user_suffixes;
          DROP TABLE name_positions;
          DELETE FROM schema_info WHERE version > 5; SELECT 0
          """;
}
