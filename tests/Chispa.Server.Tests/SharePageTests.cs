/*
 * Requests sharelevel.php as a browser would and looks for exact pieces of HTML in the answer. One
 * test covers the level's details, its SVG miniature and the link into the game; the other covers
 * escaping and the 404. Both work on the fixture's shared server, through the two sealed classes
 * at the end.
 */
using System.Net;
using Chispa.Protocol.Levels;
using Chispa.Server.Tests.Infrastructure;

namespace Chispa.Server.Tests;

/// <summary>The page behind share links.</summary>
public abstract class SharePageTests<TFixture>(TFixture fixture) : IClassFixture<TFixture>
    where TFixture : ServerFixture
{
    private ServerHarness Server => fixture.Server;

    [ServerFact]
    public async Task Shows_name_author_likes_a_miniature_and_a_link_into_the_game()
    {
        var author = await Server.NewUserAsync();
        var fan = await Server.NewUserAsync();
        // The two objects differ in their last argument and in the sign of x, so that the
        // drawing's handling of both can be told apart below.
        var level = new LevelContent(0, "Forest", false, [new LevelObject("tabla4", -2f, 1.5f, true), new LevelObject("globo", 3f, 2f, false)]);
        var id = await Server.UploadNewAsync(author, "Torre alta", level);
        await Server.SealedAsync("likes.php", fan.Name, id, fan.Token);

        var page = await Server.GetAsync($"sharelevel.php?idlevel={id}");
        Assert.Equal(HttpStatusCode.OK, page.Status);
        Assert.Contains("<title>Torre alta · Chispa</title>", page.Body, StringComparison.Ordinal);
        Assert.Contains($"<strong>{author.Name}</strong> · 1 likes", page.Body, StringComparison.Ordinal);
        Assert.Contains($"href=\"chispa://level/{id}\"", page.Body, StringComparison.Ordinal);
        Assert.Contains("<svg", page.Body, StringComparison.Ordinal);
        // The height changes sign, since y grows downwards in SVG: (-2, 1.5) becomes "-2 -1.5".
        // The object created with true is also turned by 90 degrees.
        Assert.Contains("translate(-2 -1.5) rotate(90)", page.Body, StringComparison.Ordinal);
        Assert.Contains("translate(3 -2)", page.Body, StringComparison.Ordinal);
    }

    [ServerFact]
    public async Task Escapes_names_and_answers_404_for_a_removed_level()
    {
        var official = await Server.LogInAsync("Oficial", "oficial1");
        // The request below asks for id 1, so the test relies on the official account's upload
        // being served under that id.
        Assert.Equal("ok", (await Server.UploadAsync(official, "Tom & <b>Jerry</b>", TestLevels.Small())).Body);
        var page = await Server.GetAsync("sharelevel.php?idlevel=1");
        // Each special character must be escaped exactly once; escaping twice would give
        // "&amp;amp;". The next check covers the whole page, wherever else the name appears.
        Assert.Contains("Tom &amp; &lt;b&gt;Jerry&lt;/b&gt;", page.Body, StringComparison.Ordinal);
        Assert.DoesNotContain("<b>Jerry", page.Body, StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.NotFound, (await Server.GetAsync("sharelevel.php?idlevel=99999999")).Status);
    }
}

public sealed class SharePageTestsOnSqlite(SqliteFixture fixture) : SharePageTests<SqliteFixture>(fixture);

public sealed class SharePageTestsOnPostgres(PostgresFixture fixture) : SharePageTests<PostgresFixture>(fixture), IPostgresSuite;
