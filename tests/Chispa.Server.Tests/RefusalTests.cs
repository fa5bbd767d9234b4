/*
 * Walks through the refusal words the endpoints give for logins, accounts, tokens, e-mail
 * addresses, uploads and foreign or unknown levels. The tests share one server, so each creates
 * its own users and unique names and does not depend on the others. A typical test sends refused
 * requests and then reads the state back, because a refusal word alone does not show that nothing
 * was stored. The token lifetime is tested on a server of its own, since it needs the clock moved.
 */
using Chispa.Protocol.Levels;
using Chispa.Server.Tests.Infrastructure;

namespace Chispa.Server.Tests;

/// <summary>Every refusal the endpoints answer, each checked to change nothing it should not.</summary>
public abstract class RefusalTests<TFixture>(TFixture fixture) : IClassFixture<TFixture>
    where TFixture : ServerFixture
{
    private ServerHarness Server => fixture.Server;

    [ServerFact]
    public async Task Login_refuses_wrong_passwords_unknown_users_and_old_versions()
    {
        var user = await Server.NewUserAsync();
        Assert.Equal("invalid", (await Server.LoginAsync(user.Name, "wrong-1")).Body);
        // An unknown user gets the same word as a wrong password, so the reply does not tell which
        // of the two was wrong.
        Assert.Equal("invalid", (await Server.LoginAsync("nobody" + user.Name, user.Password)).Body);
        Assert.Equal("invalid", (await Server.LoginAsync("' OR '1'='1", "' OR '1'='1")).Body);
        // The password is right in both calls, so the version alone causes the refusal: once too
        // old, once not a version at all.
        Assert.Equal("invalidversion", (await Server.LoginAsync(user.Name, user.Password, "0.9")).Body);
        Assert.Equal("invalidversion", (await Server.LoginAsync(user.Name, user.Password, "beta")).Body);
        // The control case: a good version lets the user in, and the name is accepted in another
        // case.
        Assert.StartsWith("okcorrecto%", (await Server.LoginAsync(user.Name.ToUpperInvariant(), user.Password, "1.10")).Body, StringComparison.Ordinal);
    }

    [ServerFact]
    public async Task Account_creation_refuses_taken_names_in_any_case_and_names_that_break_the_rules()
    {
        var user = await Server.NewUserAsync();
        Assert.Equal("userexist", (await Server.SealedAsync("adduser.php", user.Name, "other-1")).Body);
        Assert.Equal("userexist", (await Server.SealedAsync("adduser.php", user.Name.ToUpperInvariant(), "other-1")).Body);
        Assert.Equal("userexist", (await Server.SealedAsync("adduser.php", "Oficial", "other-1")).Body);
        // Three names and passwords that break the rules: a name of three letters, a name with an
        // underscore and a password with "#".
        Assert.Equal("invalid", (await Server.SealedAsync("adduser.php", "abc", "other-1")).Body);
        Assert.Equal("invalid", (await Server.SealedAsync("adduser.php", "bad_name", "other-1")).Body);
        Assert.Equal("invalid", (await Server.SealedAsync("adduser.php", ServerHarness.UniqueName(), "no#")).Body);
        // The refused attempts used this password for an existing name, so a login with it would
        // mean that they had replaced the real one.
        Assert.Equal("invalid", (await Server.LoginAsync(user.Name, "other-1")).Body);
    }

    [ServerFact]
    public async Task Sealed_requests_with_a_wrong_token_are_refused_and_change_nothing()
    {
        var owner = await Server.NewUserAsync();
        var other = await Server.NewUserAsync();
        var id = await Server.UploadNewAsync(owner);
        // Near misses as well as plain nonsense: nothing, a short text, another user's valid
        // token, and the owner's own token in upper case or one character too long.
        string[] tokens = ["", "0123", other.Token, owner.Token.ToUpperInvariant(), owner.Token + "0"];
        foreach (var token in tokens)
        {
            Assert.Equal("badtoken", (await Server.SealedAsync("likes.php", owner.Name, id, token)).Body);
            Assert.Equal("badtoken", (await Server.SealedAsync("deletelevel.php", owner.Name, id, token)).Body);
            Assert.Equal("badtoken", (await Server.SealedAsync("subirtiempo.php", owner.Name, id, 3, token)).Body);
            Assert.Equal("badtoken", (await Server.SealedAsync("nivel-ganado.php", owner.Name, 5, token)).Body);
            Assert.Equal("badtoken", (await Server.SealedAsync("addemail.php", owner.Name, "a@b.com", token)).Body);
            // Copies the user with the wrong token; the level name is new each time, so the token
            // is the sole reason to refuse.
            Assert.Equal("badtoken", (await Server.UploadAsync(owner with { Token = token }, ServerHarness.UniqueName("L "), TestLevels.Small())).Body);
        }

        // Reads back what the refused calls aimed at: no like, no record, and an upload count of 1
        // from the level uploaded at the start.
        Assert.Equal("dislike", (await Server.GetAsync($"como-like.php?name_jugador={owner.Name}&id_nivel={id}")).Body);
        Assert.Equal("norecord", (await Server.GetAsync($"damerecord.php?levelid={id}")).Body);
        Assert.Equal("1", (await Server.GetAsync($"levels-today.php?user={owner.Name}")).Body);
        // The login reply is split at "%". From the fourth field on, which begins with the e-mail
        // address, the fields must still be empty.
        Assert.Equal(["", "", ""], (await Server.LoginAsync(owner.Name, owner.Password)).Body.Split('%')[3..]);
    }

    [ServerFact]
    public async Task A_token_expires_after_its_lifetime()
    {
        // A separate server, because advancing the clock by 31 days on the shared one would carry
        // over into the other tests.
        var server = await fixture.StartAnotherAsync();
        await using (server)
        {
            var user = await server.NewUserAsync();
            // The same call succeeds before the clock moves, so the later refusal comes from the
            // token's age.
            Assert.Equal("ok", (await server.SealedAsync("nivel-jugado.php", user.Name, 1, user.Token)).Body);
            server.Clock.Advance(TimeSpan.FromDays(31));
            Assert.Equal("badtoken", (await server.SealedAsync("nivel-jugado.php", user.Name, 2, user.Token)).Body);
        }
    }

    [ServerFact]
    public async Task The_email_is_set_once_and_must_look_like_an_address()
    {
        var user = await Server.NewUserAsync();
        // A refused address does not use up the one chance to set it, so the next call still
        // succeeds.
        Assert.Equal("invalid", (await Server.SealedAsync("addemail.php", user.Name, "not-an-address", user.Token)).Body);
        Assert.Equal("ok", (await Server.SealedAsync("addemail.php", user.Name, "first@example.com", user.Token)).Body);
        Assert.Equal("already", (await Server.SealedAsync("addemail.php", user.Name, "second@example.com", user.Token)).Body);
        // The login reply carries the address in its fourth field, and it is still the first one.
        Assert.Equal("first@example.com", (await Server.LoginAsync(user.Name, user.Password)).Body.Split('%')[3]);
    }

    [ServerFact]
    public async Task Uploads_refuse_taken_names_bad_names_and_levels_the_game_cannot_make()
    {
        var author = await Server.NewUserAsync();
        var other = await Server.NewUserAsync();
        var name = ServerHarness.UniqueName("Taken ");
        await Server.UploadNewAsync(author, name);
        // The author's own name clash gives "same", in any case of letters. Another author's gives
        // "sameother", and the overwrite flag does not change that.
        Assert.Equal("same", (await Server.UploadAsync(author, name, TestLevels.Small())).Body);
        Assert.Equal("same", (await Server.UploadAsync(author, name.ToUpperInvariant(), TestLevels.Small())).Body);
        Assert.Equal("sameother", (await Server.UploadAsync(other, name, TestLevels.Small())).Body);
        Assert.Equal("sameother", (await Server.UploadAsync(other, name, TestLevels.Small(), overwrite: true)).Body);
        Assert.Equal("invalid", (await Server.UploadAsync(other, "abc", TestLevels.Small())).Body);
        // This name holds the characters "#", "," , "@" and "%"; "#" and "," also separate parts
        // of the level texts.
        Assert.Equal("invalid", (await Server.UploadAsync(other, "a#b,c@d%e", TestLevels.Small())).Body);

        // Each entry breaks one rule: a "#" in the background, a position out of range in one
        // direction and then the other, a first value of 9, a comma in an object name, 121
        // objects, and 13 of a kind. The last has far fewer objects than the one before, so it is
        // refused for its kind and not for the total.
        LevelContent[] impossible =
        [
            new(0, "Fo#rest", false, []),
            new(0, "Forest", false, [new LevelObject("tabla2", 12f, 0f, false)]),
            new(0, "Forest", false, [new LevelObject("tabla2", 0f, -6f, false)]),
            new(9, "Forest", false, []),
            new(0, "Forest", false, [new LevelObject("ta,bla", 0f, 0f, false)]),
            new(0, "Forest", false, Enumerable.Repeat(new LevelObject("globo", 0f, 0f, false), 121)),
            new(0, "Forest", false, Enumerable.Repeat(new LevelObject("tabla6", 0f, 0f, false), 13)),
        ];
        foreach (var level in impossible)
        {
            // A new name for each upload, so the refusal cannot come from a name clash.
            Assert.Equal("invalid", (await Server.UploadAsync(other, ServerHarness.UniqueName("Bad "), level)).Body);
        }

        // Hints have three parts divided by "#", and "##" is the empty form. These have too few or
        // too many parts, empty parts beside a filled one, a letter or a decimal where a whole
        // number belongs, and two pairs against a single clock label.
        string[] badHints = ["#", "1*2##", "1*2#00:01#1*2#x", "a*b#00:01#1*2", "1*2#00:01#1,5*2", "1*2;3*4#00:01#1*2"];
        foreach (var hints in badHints)
        {
            Assert.Equal("invalid", (await Server.UploadAsync(other, ServerHarness.UniqueName("Hints "), TestLevels.Small(), hints: hints)).Body);
        }

        // Sent as raw text because a LevelContent object cannot express a form that stops after
        // two lines.
        Assert.Equal("invalid", (await Server.SealedAsync("addlevel.php", ServerHarness.UniqueName("L "), other.Name, false, "['0']\n['Forest']", "##", other.Token)).Body);
        // None of the refused uploads counts towards the user's uploads of the day.
        Assert.Equal("0", (await Server.GetAsync($"levels-today.php?user={other.Name}")).Body);
    }

    /// <summary>
    /// Each row has one defect. The first four sit in the level form: a hex number, a plus sign, a
    /// quoted number and an exponent. The last four sit in the hints: markup as a label, a label
    /// without leading zeros, a hex number and a space.
    /// </summary>
    [ServerTheory]
    [InlineData("['0']\n['Forest']\n[false]\n[0x5]\n[0]\n[false]\n['globo']", "##")]
    [InlineData("['0']\n['Forest']\n[false]\n[1]\n[+1]\n[false]\n['globo']", "##")]
    [InlineData("['0']\n['Forest']\n[false]\n['1']\n[1]\n[false]\n['globo']", "##")]
    [InlineData("['0']\n['Forest']\n[false]\n[1e0]\n[1]\n[false]\n['globo']", "##")]
    [InlineData("['0']\n['Forest']\n[false]\n[1]\n[1]\n[false]\n['globo']", "1*2#<script>#1*2")]
    [InlineData("['0']\n['Forest']\n[false]\n[1]\n[1]\n[false]\n['globo']", "1*2#1:5#1*2")]
    [InlineData("['0']\n['Forest']\n[false]\n[1]\n[1]\n[false]\n['globo']", "0x1*2#00:05#1*2")]
    [InlineData("['0']\n['Forest']\n[false]\n[1]\n[1]\n[false]\n['globo']", "1*2#00:05# 1*2")]
    public async Task Only_decimal_numbers_and_clock_labels_are_stored(string form, string hints)
    {
        var user = await Server.NewUserAsync();
        var name = ServerHarness.UniqueName("Num ");
        Assert.Equal("invalid", (await Server.SealedAsync("addlevel.php", name, user.Name, false, form, hints, user.Token)).Body);
        // Repairs the one defect and leaves the rest as it is: "1*2#1:5#1*2" becomes
        // "1*2#01:05#1*2". If the same name then uploads, the defect was the cause of the refusal,
        // and the refused upload had not taken the name.
        var written = form.Replace("0x5", "5", StringComparison.Ordinal).Replace("+1", "1", StringComparison.Ordinal)
            .Replace("'1'", "1", StringComparison.Ordinal).Replace("1e0", "1", StringComparison.Ordinal);
        var fixedHints = hints.Replace("<script>", "00:05", StringComparison.Ordinal).Replace("1:5", "01:05", StringComparison.Ordinal)
            .Replace("0x1", "1", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal);
        Assert.Equal("ok", (await Server.SealedAsync("addlevel.php", name, user.Name, false, written, fixedHints, user.Token)).Body);
    }

    [ServerFact]
    public async Task Overwriting_replaces_the_authors_level_in_place_and_resets_its_record()
    {
        var author = await Server.NewUserAsync();
        var player = await Server.NewUserAsync();
        var name = ServerHarness.UniqueName("Mine ");
        var id = await Server.UploadNewAsync(author, name);
        // The like and the time are set first, so that the overwrite has something to keep and
        // something to clear.
        Assert.Equal("sumado", (await Server.SealedAsync("likes.php", player.Name, id, player.Token)).Body);
        Assert.Equal("ok", (await Server.SealedAsync("subirtiempo.php", player.Name, id, 30, player.Token)).Body);

        var changed = new LevelContent(5, "Desert", true, [new LevelObject("Mina", 1f, 1f, true)]);
        Assert.Equal("ok", (await Server.UploadAsync(author, name, changed, overwrite: true)).Body);
        Assert.True(LevelRecord.TryParse((await Server.GetAsync($"custom-level.php?id={id}")).Body, out var record));
        // The level keeps its id and its one like, but the best time is gone, since it was set on
        // the old content.
        Assert.Equal((changed, "1", "no"), (record.Content, record.Likes, record.BestTimeHolder));
        Assert.Equal("norecord", (await Server.GetAsync($"damerecord.php?levelid={id}")).Body);
        // The overwrite counts as an upload of its own, so the day's count is 2.
        Assert.Equal("2", (await Server.GetAsync($"levels-today.php?user={author.Name}")).Body);
    }

    [ServerFact]
    public async Task Unknown_levels_and_other_users_levels_are_refused()
    {
        var author = await Server.NewUserAsync();
        var other = await Server.NewUserAsync();
        var id = await Server.UploadNewAsync(author);
        Assert.Equal("notyours", (await Server.SealedAsync("deletelevel.php", other.Name, id, other.Token)).Body);
        // Nothing in this test creates this id. Requests about the level itself answer "removed",
        // while the record and like queries give their ordinary "norecord" and "dislike".
        Assert.Equal("removed", (await Server.SealedAsync("deletelevel.php", other.Name, 99_999_999, other.Token)).Body);
        Assert.Equal("removed", (await Server.SealedAsync("likes.php", other.Name, 99_999_999, other.Token)).Body);
        Assert.Equal("removed", (await Server.SealedAsync("subirtiempo.php", other.Name, 99_999_999, 5, other.Token)).Body);
        Assert.Equal("removed", (await Server.GetAsync("custom-level.php?id=99999999")).Body);
        Assert.Equal("norecord", (await Server.GetAsync("damerecord.php?levelid=99999999")).Body);
        Assert.Equal("dislike", (await Server.GetAsync("como-like.php?name_jugador=nobody&id_nivel=99999999")).Body);
        // Id 121 lies just above the official range of 1 to 120, and this endpoint refuses it,
        // though it accepts id 1 in the token test.
        Assert.Equal("invalid", (await Server.SealedAsync("nivel-jugado.php", other.Name, 121, other.Token)).Body);
        Assert.Equal("0", (await Server.GetAsync("levels-today.php?user=nobody-at-all")).Body);
        // The level must still be readable after the other user's refused attempt to delete it.
        Assert.True(LevelRecord.IsValidReply((await Server.GetAsync($"custom-level.php?id={id}")).Body));
    }
}

public sealed class RefusalTestsOnSqlite(SqliteFixture fixture) : RefusalTests<SqliteFixture>(fixture);

public sealed class RefusalTestsOnPostgres(PostgresFixture fixture) : RefusalTests<PostgresFixture>(fixture), IPostgresSuite;
