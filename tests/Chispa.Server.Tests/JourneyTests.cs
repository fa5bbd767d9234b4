/*
 * Follows accounts and levels through the endpoints in the order a player would meet them. The
 * tests live in a generic base class and run once per storage through the two sealed subclasses at
 * the end. Each class shares one server among its tests, so they use unique names and never count
 * on an empty database. Within the long test each step needs the ones before it, as the token and
 * the level id are carried along.
 */
using System.Net;
using Chispa.Protocol.Levels;
using Chispa.Server.Tests.Infrastructure;

namespace Chispa.Server.Tests;

/// <summary>A player's whole road through the sealed endpoints, replies read with the protocol's own readers.</summary>
public abstract class JourneyTests<TFixture>(TFixture fixture) : IClassFixture<TFixture>
    where TFixture : ServerFixture
{
    private ServerHarness Server => fixture.Server;

    [ServerFact]
    public async Task A_new_player_creates_an_account_uploads_plays_likes_and_deletes_a_level()
    {
        // The space in the name makes escaping matter wherever it is sent in a plain query.
        var name = ServerHarness.UniqueName("Ana ");
        Assert.Equal("ok", (await Server.SealedAsync("adduser.php", name, "clave-1")).Body);
        var login = (await Server.LoginAsync(name, "clave-1")).Body.Split('%');
        // A new account has empty fields for e-mail, played levels and won levels; the token is
        // left out here because it differs at each login.
        Assert.Equal(["okcorrecto", "0", "", "", ""], [login[0], login[2], login[3], login[4], login[5]]);
        Assert.Matches("^[0-9a-f]{64}$", login[1]);
        var token = login[1];

        Assert.Equal("ok", (await Server.SealedAsync("addemail.php", name, "ana@example.com", token)).Body);
        // Taken before the upload, so that the 1 read after it shows the upload being counted.
        Assert.Equal("0", (await Server.GetAsync("levels-today.php?user=" + Uri.EscapeDataString(name))).Body);

        var level = TestLevels.Small("Night");
        const string hints = "1.5*2#00:03#1.5*2;2*2.5;2.5*3";
        var upload = await Server.SealedAsync("addlevel.php", "Puente roto", name, false, UploadForm.Write(level), hints, token);
        Assert.Equal("ok", upload.Body);
        Assert.Equal("1", (await Server.GetAsync("levels-today.php?user=" + Uri.EscapeDataString(name))).Body);

        var mine = (await Server.GetAsync("levels.php?pn=1&byusuario=" + Uri.EscapeDataString(name))).Body.Split('%');
        // Four header fields come before the entries. With a single level there is no '@' in the
        // fifth field, so it can be read whole as one entry.
        Assert.Equal(["correcto", "0", "0", "False"], mine[..4]);
        var listed = LevelRecord.ReadListEntry(mine[4]);
        Assert.True(listed.Id > 120);
        Assert.Equal(("1", "Puente roto", "0", name, "no"), (listed.Kind, listed.Name, listed.Likes, listed.Author, listed.BestTimeHolder));
        Assert.Equal(level, listed.Content);

        var single = (await Server.GetAsync($"custom-level.php?id={listed.Id}")).Body;
        // The list entry is compared by content only; the hints are checked here, on the
        // single-level reply.
        Assert.True(LevelRecord.TryParse(single, out var record), single);
        Assert.Equal(level, record.Content);
        Assert.Equal(hints, record.HintsText);

        var other = await Server.NewUserAsync();
        var id = listed.Id;
        // "dislike" only says that this player has not liked the level yet.
        Assert.Equal("dislike", (await Server.GetAsync($"como-like.php?name_jugador={other.Name}&id_nivel={id}")).Body);
        Assert.Equal("sumado", (await Server.SealedAsync("likes.php", other.Name, id, other.Token)).Body);
        Assert.Equal("like", (await Server.GetAsync($"como-like.php?name_jugador={other.Name}&id_nivel={id}")).Body);
        // The author still gets "dislike", so a like belongs to the player who gave it and not to
        // the level as a whole.
        Assert.Equal("dislike", (await Server.GetAsync($"como-like.php?name_jugador={Uri.EscapeDataString(name)}&id_nivel={id}")).Body);

        Assert.Equal("norecord", (await Server.GetAsync($"damerecord.php?levelid={id}")).Body);
        Assert.Equal("ok", (await Server.SealedAsync("subirtiempo.php", other.Name, id, 75, other.Token)).Body);
        Assert.Equal($"ok;{other.Name};75", (await Server.GetAsync($"damerecord.php?levelid={id}")).Body);

        // Reads the list again, because the like and the record time must also show up in the
        // level's list entry.
        var again = LevelRecord.ReadListEntry((await Server.GetAsync("levels.php?pn=1&byusuario=" + Uri.EscapeDataString(name))).Body.Split('%')[4]);
        Assert.Equal(("1", "75", other.Name), (again.Likes, again.BestTime, again.BestTimeHolder));

        Assert.Equal("ok", (await Server.SealedAsync("nivel-jugado.php", name, 3, token)).Body);
        Assert.Equal("ok", (await Server.SealedAsync("nivel-jugado.php", name, 7, token)).Body);
        Assert.Equal("ok", (await Server.SealedAsync("nivel-ganado.php", name, 7, token)).Body);
        // Level 3 is reported a second time on purpose: the login below must still list it once,
        // as "3@7", with only 7 as won.
        Assert.Equal("ok", (await Server.SealedAsync("nivel-jugado.php", name, 3, token)).Body);
        var relogin = (await Server.LoginAsync(name, "clave-1")).Body.Split('%');
        Assert.Equal(["ana@example.com", "3@7", "7"], relogin[3..]);
        // Each login hands out a new token. The delete below still uses the first one, so logging
        // in again must not end the earlier session.
        Assert.NotEqual(token, relogin[1]);

        var share = await Server.GetAsync($"sharelevel.php?idlevel={id}");
        Assert.Equal(HttpStatusCode.OK, share.Status);
        Assert.Contains($"chispa://level/{id}", share.Body, StringComparison.Ordinal);

        Assert.Equal("ok", (await Server.SealedAsync("deletelevel.php", name, id, token)).Body);
        Assert.Equal("removed", (await Server.GetAsync($"custom-level.php?id={id}")).Body);
        // The header stays the same for an author without levels, and the entries field is empty.
        Assert.Equal("correcto%0%0%False%", (await Server.GetAsync("levels.php?pn=1&byusuario=" + Uri.EscapeDataString(name))).Body);
    }

    [ServerFact]
    public async Task The_largest_level_travels_through_the_sealed_upload_and_back()
    {
        var user = await Server.NewUserAsync();
        var level = TestLevels.Largest();
        // The upload goes out as a GET with the whole level in the query string, so this also
        // covers the longest request address.
        var id = await Server.UploadNewAsync(user, "Everything burns", level);
        Assert.True(LevelRecord.TryParse((await Server.GetAsync($"custom-level.php?id={id}")).Body, out var record));
        Assert.Equal(level, record.Content);
    }

    [ServerFact]
    public async Task A_name_with_accents_created_sealed_logs_in_plain_and_keeps_its_accents()
    {
        // Takes just the six counter digits, giving a name like "Ñandú000012"; the counter alone
        // keeps it unique on this server.
        var name = "Ñandú" + ServerHarness.UniqueName("")[..6];
        Assert.Equal("ok", (await Server.SealedAsync("adduser.php", name, "contraseña")).Body);
        // The name and password were sealed at creation but are percent-encoded here, so both ways
        // must decode to the same text.
        var user = await Server.LogInAsync(name, "contraseña");
        var id = await Server.UploadNewAsync(user);
        var record = LevelRecord.ReadListEntry((await Server.GetAsync("levels.php?pn=1&byusuario=" + Uri.EscapeDataString(name))).Body.Split('%')[4]);
        Assert.Equal((id, name), (record.Id, record.Author));
    }
}

public sealed class JourneyTestsOnSqlite(SqliteFixture fixture) : JourneyTests<SqliteFixture>(fixture);

/// <summary>
/// The interface makes the tests skip when no database is configured; without it they would run and
/// fail, as the fixture starts no server then.
/// </summary>
public sealed class JourneyTestsOnPostgres(PostgresFixture fixture) : JourneyTests<PostgresFixture>(fixture), IPostgresSuite;
