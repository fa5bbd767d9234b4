/*
 * Runs the level browser against a live server that xUnit builds once and shares among the tests
 * of this class. Open gives each test its own scene, logged in with a token from the seeding, and
 * the test then clicks or calls the menus and lets Settle wait for the replies. Likes and
 * deletions stay on the server, so tests read the current state first and do not rely on exact
 * leftovers of another test.
 */
using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Community;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Protocol.Replies;

namespace Chispa.Game.Tests.Community;

/// <summary>The browser against a real embedded Game server over HTTP on 127.0.0.1.</summary>
[Collection(GameStateCollection.Name)]
public sealed class LiveServerTests(LiveServer server) : IClassFixture<LiveServer>
{
    /// <summary>
    /// User name and token are set before the scene loads, because its first listing is already
    /// that user's. The default, anita, owns 50 levels.
    /// </summary>
    private BrowserScene Open(string user = "anita")
    {
        var scene = new BrowserScene(SceneNames.Custom, new HttpClientTransport(TimeSpan.FromSeconds(30)), e =>
        {
            e.usuarioNombre = user;
            e.tokem = server.Tokens[user];
        }, server.BaseUrl);
        scene.Settle();
        return scene;
    }

    /// <summary>
    /// Tiles are numbered from 1, unlike the zero-based listadoNieveles.
    /// </summary>
    private static List<string> Names(BrowserScene scene) =>
        [.. Enumerable.Range(1, scene.TileCount).Select(n => scene.Tile(n)!.Transform.Find(CustomLevels.TileText)!.GameObject.GetComponent<UIText>()!.Text)];

    [Fact]
    public void The_browser_lists_pages_searches_and_users_from_the_server()
    {
        using var scene = Open();
        Assert.Equal(10, scene.TileCount);
        Assert.All(Names(scene), n => Assert.StartsWith("Zeta", n, StringComparison.Ordinal));
        Assert.True(scene.Browser.siguienteBut!.ActiveSelf);

        scene.Click(CustomLevelsScene.NextButton);
        scene.Settle();
        Assert.Equal(10, scene.TileCount);
        Assert.True(scene.Browser.previoBut!.ActiveSelf);

        scene.Menus.Pestanas(ControlMenus.TabAllLevels);
        scene.Settle();
        Assert.Equal(10, scene.TileCount);
        // Seeded numbers have three digits, so "Zeta 04" matches "Zeta 040 anita" to "Zeta 049
        // anita" but not "Zeta 004 anita". Another test deletes one of anita's levels, so the
        // number of matches could depend on the order of the tests.
        scene.Menus.searchLvlText!.GetComponent<InputField>()!.Text = "Zeta 04";
        scene.Menus.BuscadorNivel();
        scene.Settle();
        Assert.NotEmpty(Names(scene));
        Assert.All(Names(scene), n => Assert.Contains("Zeta 04", n, StringComparison.Ordinal));

        scene.Menus.Pestanas(ControlMenus.TabUsers);
        scene.Settle();
        Assert.Equal(["anita", "beatriz", "carlos"], scene.Browser.listadoUsuarios.Select(u => u.Name).Order());
        scene.Menus.busUserText!.GetComponent<InputField>()!.Text = "nobody here";
        scene.Menus.BuscadorUsuario();
        scene.Settle();
        Assert.Equal(CustomLevels.NoUsersFound, scene.Text("contenedorInfo"));
    }

    [Fact]
    public void Liking_twice_adds_and_takes_back_the_like()
    {
        using var scene = Open();
        // Must come before the tab is opened, which lists the levels of currentUser.
        scene.Menus.currentUser = "beatriz";
        scene.Menus.Pestanas(ControlMenus.TabSomeUser);
        scene.Settle();
        scene.Browser.AmpliaDetalle(CustomLevels.TileName + "3");
        scene.Settle();
        // The count before the click is the baseline: the test expects it plus one, then the same
        // number again.
        var likes = int.Parse(scene.Text("detLikeText"), System.Globalization.CultureInfo.InvariantCulture);
        var heart = scene.Browser.detLike!.GetComponentInChildren<VectorIcon>()!;
        Assert.Equal(VectorIcon.CorazonVacio, heart.Picture);

        scene.Click("detLike");
        scene.Settle();
        Assert.Equal((likes + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Text("detLikeText"));
        Assert.Equal(VectorIcon.CorazonLleno, heart.Picture);
        scene.Click("detLike");
        scene.Settle();
        Assert.Equal(likes.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Text("detLikeText"));
        Assert.Equal(VectorIcon.CorazonVacio, heart.Picture);
    }

    [Fact]
    public async Task A_user_deletes_their_own_level_and_is_refused_anothers()
    {
        using var scene = Open();
        // Taken before deleting, as the list is reloaded afterwards. Entry 0 belongs to tile 1.
        var own = scene.Browser.listadoNieveles[0];
        scene.Browser.AmpliaDetalle(CustomLevels.TileName + "1");
        scene.Settle();
        scene.Click("detDelete");
        scene.Click("yesDeleteBut");
        scene.Settle();
        Assert.False(scene.Browser.errorDeletingPanel!.ActiveSelf);
        Assert.DoesNotContain(scene.Browser.listadoNieveles, l => l.Id == own.Id);
        // Asking the server directly proves that the level is gone there and not just hidden from
        // the list.
        Assert.Equal("removed", await server.Get($"custom-level.php?id={own.Id}"));

        Assert.True(ListReply.TryParse(await server.Get("levels.php?pn=1&byusuario=beatriz"), out var beas));
        var theirs = beas.Levels[0].Id;
        // Another user's level has no tile in this listing, so its id comes from a direct request
        // and the delete is called without the confirmation buttons. The refusal therefore has to
        // come from the server's answer.
        scene.Browser.DeleteLevel2(theirs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        scene.Settle();
        Assert.True(scene.Browser.errorDeletingPanel.ActiveSelf);
        Assert.NotEqual("removed", await server.Get($"custom-level.php?id={theirs}"));
    }
}
