/*
 * Sends broken and hostile requests to the endpoints and checks both the refusal and that stored
 * data stays the same. Cases lists the defects by name, and Request turns a name into a path for a
 * given user. One test sends each case alone and looks at the status. The other sends them
 * together, adds hostile texts as search words, names and passwords, and compares a snapshot taken
 * before with one taken after. Most defects sit inside a sealed cadena value, which the harness
 * seals, or RawSeal where the harness could not produce the plaintext.
 */
using System.Net;
using System.Text;
using Chispa.Protocol.Sealing;
using Chispa.Server.Tests.Infrastructure;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Parameters;

namespace Chispa.Server.Tests;

/// <summary>Hostile and broken requests get a 400 or a refusal word, never a 500, and change nothing.</summary>
public abstract class MalformedInputTests<TFixture>(TFixture fixture) : IClassFixture<TFixture>
    where TFixture : ServerFixture
{
    /// <summary>
    /// Shares the server's IV and differs in the key, so the "another key" case fails because of
    /// the key alone.
    /// </summary>
    private static readonly Cripto OtherKey = new(new SealingSettings("AnotherKey0123456789abcdefABCDEF", ServerHarness.Iv));

    private ServerHarness Server => fixture.Server;

    /// <summary>
    /// The cases are names, not paths, because a path needs the token of a user created while the
    /// test runs. Each name must have an arm in Request; one without it throws there and fails the
    /// test.
    /// </summary>
    public static TheoryData<string> Cases() =>
    [
        "not base64", "bad length", "truncated block", "another key", "empty cadena", "no cadena", "cadena twice", "huge cadena",
        "too few values", "too many values", "plaintext without number", "NUL inside a value", "non-numeric level id",
        "negative level id", "zero level id", "level id past long", "id with SQL", "time with a fraction", "negative time",
        "time past int", "overwrite flag not a boolean", "plain id not a number", "plain id twice", "page not a number",
        "page zero", "page past the end of ints", "record id with SQL", "like id empty", "share id with script",
    ];

    [ServerTheory]
    [MemberData(nameof(Cases))]
    public async Task Is_refused_without_a_server_error(string name)
    {
        var user = await Server.NewUserAsync();
        var reply = await Server.GetAsync(Request(name, user));
        // The status alone decides here: 400, 404 or, for an overlong address such as "huge
        // cadena", 414. A 500 or a 200 with a refusal word fails.
        Assert.True(reply.Status is HttpStatusCode.BadRequest or HttpStatusCode.NotFound or HttpStatusCode.RequestUriTooLong, reply.ToString());
        // The same user must still be able to log in, which shows that the server goes on
        // answering and the account is intact.
        Assert.True(LoginWorks(await Server.LoginAsync(user.Name, user.Password)));
    }

    [ServerFact]
    public async Task Hostile_values_are_data_and_change_nothing()
    {
        var user = await Server.NewUserAsync();
        var id = await Server.UploadNewAsync(user);
        // Taken after the upload, so that the level, its author's list and the day's upload count
        // have content that a stray change would alter.
        var before = await SnapshotAsync(user, id);
        foreach (var name in Cases())
        {
            await Server.GetAsync(Request(name, user));
        }

        // Quotes, comment marks, pattern characters, markup, non-ASCII letters and a very long
        // text.
        string[] texts = ["' OR 1=1 --", "\"; DROP TABLE levels; --", "%", "_", "\\", "ñan#dú", "<script>", new string('x', 2000)];
        foreach (var text in texts)
        {
            var search = await Server.GetAsync("levels.php?pn=1&busca=" + Uri.EscapeDataString(text));
            // A text must be matched literally. If "%" or "_" worked as a wildcard, the search
            // would find the level uploaded above and the reply would not be empty.
            Assert.Equal("correcto%0%0%False%", search.Body);
            Assert.Equal("invalid", (await Server.LoginAsync(text, text)).Body);
            Assert.Equal("dislike", (await Server.GetAsync($"como-like.php?name_jugador={Uri.EscapeDataString(text)}&id_nivel={id}")).Body);
            Assert.NotEqual("ok", (await Server.SealedAsync("adduser.php", text, text)).Body);
        }

        Assert.Equal(before, await SnapshotAsync(user, id));
    }

    /// <summary>
    /// Joins five replies into one text: the level itself, its author's list, the day's upload
    /// count, the best time and the like state. Comparing two such texts finds a change in any of
    /// them.
    /// </summary>
    private async Task<string> SnapshotAsync(TestUser user, long id) => string.Join('|',
        (await Server.GetAsync($"custom-level.php?id={id}")).Body,
        (await Server.GetAsync($"levels.php?pn=1&byusuario={user.Name}")).Body,
        (await Server.GetAsync($"levels-today.php?user={user.Name}")).Body,
        (await Server.GetAsync($"damerecord.php?levelid={id}")).Body,
        (await Server.GetAsync($"como-like.php?name_jugador={user.Name}&id_nivel={id}")).Body);

    /// <summary>
    /// Compares just the start, since the fields after it depend on the user and the login.
    /// </summary>
    private static bool LoginWorks(Reply reply) => reply.Body.StartsWith("okcorrecto%", StringComparison.Ordinal);

    /// <summary>
    /// Sealed cases that carry a user name and token use the real ones, so the refusal comes from
    /// the named defect and not from a bad login. Number cases step just outside what is allowed: 0
    /// and -121 for ids, or 99999999999, which is above the int limit of 2147483647.
    /// </summary>
    private string Request(string name, TestUser user)
    {
        // A well-formed likes request, which the truncated and doubled cases start from.
        var valid = Server.Seal(user.Name, 121, user.Token);
        return name switch
        {
            "not base64" => "likes.php?cadena=***not*base64***",
            "bad length" => "likes.php?cadena=" + Convert.ToBase64String(new byte[20]),
            "truncated block" => "likes.php?cadena=" + Convert.ToBase64String(Convert.FromBase64String(Cripto.PonMases(valid))[..^5]),
            "another key" => "likes.php?cadena=" + OtherKey.EncryptRJ256(SealedText.Join(user.Name, 121, user.Token)),
            "empty cadena" => "likes.php?cadena=",
            "no cadena" => "likes.php",
            "cadena twice" => $"likes.php?cadena={valid}&cadena={valid}",
            "huge cadena" => "likes.php?cadena=" + new string('A', 70_000),
            "too few values" => "likes.php?cadena=" + Server.Seal(user.Name, 121),
            "too many values" => "likes.php?cadena=" + Server.Seal(user.Name, 121, user.Token, "x"),
            "plaintext without number" => "likes.php?cadena=" + RawSeal(user.Name + "vTrXjB0121vTrXjB0" + user.Token),
            "NUL inside a value" => "likes.php?cadena=" + Server.Seal(user.Name + "\0", 121, user.Token),
            "non-numeric level id" => "likes.php?cadena=" + Server.Seal(user.Name, "12a", user.Token),
            "negative level id" => "deletelevel.php?cadena=" + Server.Seal(user.Name, "-121", user.Token),
            "zero level id" => "nivel-jugado.php?cadena=" + Server.Seal(user.Name, "0", user.Token),
            "level id past long" => "likes.php?cadena=" + Server.Seal(user.Name, "99999999999999999999999", user.Token),
            "id with SQL" => "deletelevel.php?cadena=" + Server.Seal(user.Name, "121 OR 1=1", user.Token),
            "time with a fraction" => "subirtiempo.php?cadena=" + Server.Seal(user.Name, 121, "1.5", user.Token),
            "negative time" => "subirtiempo.php?cadena=" + Server.Seal(user.Name, 121, "-1", user.Token),
            "time past int" => "subirtiempo.php?cadena=" + Server.Seal(user.Name, 121, "99999999999", user.Token),
            "overwrite flag not a boolean" => "addlevel.php?cadena=" + Server.Seal("Some level", user.Name, "true", "[]", "##", user.Token),
            "plain id not a number" => "custom-level.php?id=abc",
            "plain id twice" => "custom-level.php?id=121&id=122",
            "page not a number" => "levels.php?pn=one",
            "page zero" => "levels.php?pn=0",
            "page past the end of ints" => "levels.php?pn=99999999999",
            "record id with SQL" => "damerecord.php?levelid=" + Uri.EscapeDataString("1; DELETE FROM levels"),
            "like id empty" => $"como-like.php?name_jugador={user.Name}&id_nivel=",
            "share id with script" => "sharelevel.php?idlevel=" + Uri.EscapeDataString("<script>alert(1)</script>"),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
    }

    /// <summary>Seals a plaintext exactly as given, without the separator and number the game appends.</summary>
    private static string RawSeal(string plaintext)
    {
        var bytes = Encoding.ASCII.GetBytes(plaintext);
        // Rounds up to whole 32-byte blocks: 40 bytes give (40 + 31) / 32 = 2 blocks, so 64 bytes.
        // The unused end stays zero, which serves as the padding.
        var padded = new byte[(bytes.Length + 31) / 32 * 32];
        bytes.CopyTo(padded, 0);
        // RijndaelEngine(256) works on 32-byte blocks, unlike AES with its 16, so the IV must be
        // 32 bytes long too.
        var engine = new CbcBlockCipher(new RijndaelEngine(256));
        engine.Init(true, new ParametersWithIV(
            new KeyParameter(Encoding.ASCII.GetBytes(ServerHarness.Key)),
            Encoding.ASCII.GetBytes(ServerHarness.Iv)));
        var output = new byte[padded.Length];
        // ProcessBlock encrypts one block per call, and CBC chains each block to the one before,
        // so the blocks must go through in order.
        for (var offset = 0; offset < padded.Length; offset += 32)
        {
            engine.ProcessBlock(padded, offset, output, offset);
        }

        // Puts the base64 text into the form the cadena parameter carries; PonMases, used in the
        // truncated case, goes the other way.
        return Cripto.QuitaMases(Convert.ToBase64String(output));
    }
}

public sealed class MalformedInputTestsOnSqlite(SqliteFixture fixture) : MalformedInputTests<SqliteFixture>(fixture);

public sealed class MalformedInputTestsOnPostgres(PostgresFixture fixture) : MalformedInputTests<PostgresFixture>(fixture), IPostgresSuite;
