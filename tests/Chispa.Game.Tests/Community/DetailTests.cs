/*
 * Exercises the browser's detail panel: what it shows, the like heart, the best-time link, play,
 * edit, delete and the back key. Each test prepares replies on a fake transport, opens the browser
 * through Open, and shows a level by clicking its tile or calling AmpliaDetalle with the tile's
 * name. Scene.Settle then lets replies arrive before the panel, the game state or the last request
 * is checked. Tiles 1 to 3 stand for levels 121 to 123, and the logged-in user is "ana".
 */
using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Community;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;

namespace Chispa.Game.Tests.Community;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, so these tests never overlap
/// others that belong to it.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class DetailTests
{
    private const string Server = BrowserScene.FakeServer;

    /// <summary>
    /// The three records cover the cases needed: the user's own level without a record holder,
    /// another author's level with likes and a best time, and a plain one.
    /// </summary>
    private static readonly string Page = Records.Page(0, 0,
        Records.Level(121, "Own level", author: "ana", likes: ""),
        Records.Level(122, "Bea's level", author: "bea", likes: "4", holder: "player7", time: "37"),
        Records.Level(123, "Third", author: "carl"));

    /// <summary>
    /// Replies are set before the scene exists because loading it already asks for the page. A test
    /// may set como-like.php again afterwards, and the newer reply is then the one used.
    /// </summary>
    private static BrowserScene Open(FakeHttpTransport fake, string scene = SceneNames.Custom, Action<EstadoJuego>? state = null)
    {
        fake.Reply(Server + "levels.php", Page).Reply(Server + "como-like.php", "dislike");
        var browser = new BrowserScene(scene, fake, state);
        browser.Settle();
        return browser;
    }

    private static GameObject Heart(BrowserScene scene) => scene.Browser.detLike!;

    /// <summary>
    /// Includes inactive children because the heart may be hidden when its picture is read.
    /// </summary>
    private static string HeartPicture(BrowserScene scene) => Heart(scene).GetComponentInChildren<VectorIcon>(includeInactive: true)!.Picture;

    [Fact]
    public void Opening_a_tile_shows_its_record_asks_for_the_heart_and_sets_the_level_to_open()
    {
        var fake = new FakeHttpTransport();
        using var scene = Open(fake);
        // Holding the replies makes the state in between visible: the panel is already open while
        // the heart stays hidden until the server answers.
        fake.Hold();
        scene.Click(CustomLevels.TileName + "2");
        Assert.True(scene.Browser.detalle!.ActiveSelf && scene.Browser.chapaDetalle!.ActiveSelf);
        Assert.False(Heart(scene).ActiveSelf);
        fake.Release();
        scene.Settle();

        Assert.Equal("Bea's level", scene.Text("detTitulo"));
        Assert.Equal("4", scene.Text("detLikeText"));
        Assert.Equal("player7 (37 sg)", scene.Browser.detBestTimeButText!.GetComponent<UIText>()!.Text);
        Assert.Equal("bea", scene.Browser.detByUserButText!.GetComponent<UIText>()!.Text);
        Assert.Equal(Server + "como-like.php?name_jugador=ana&id_nivel=122", ListModeTests.LastRequest(fake));
        Assert.True(Heart(scene).ActiveSelf);
        Assert.Equal(VectorIcon.CorazonVacio, HeartPicture(scene));
        // Opening the panel already stores the level id in the game state, which is where the play
        // and editor scenes find it.
        Assert.Equal(122, scene.Estado.customLevelId);
        // Level 122 belongs to "bea", so its panel must not offer "ana" the editor or deletion.
        Assert.False(scene.Browser.detInEditor!.ActiveSelf || scene.Browser.detDelete!.ActiveSelf);
        // The panel shows a copy of the tile at a fixed position. It loses its button and caption
        // but keeps the rest, such as "tabla2", so it is a picture and not a second tile to click.
        var copy = scene.Browser.nivelitoCopia!;
        Assert.Equal(CustomLevels.CopiaPosition, copy.GetComponent<UIRect>()!.AnchoredPosition);
        Assert.Null(copy.GetComponent<Button>());
        Assert.Null(copy.Transform.Find(CustomLevels.TileText));
        Assert.NotNull(copy.Transform.Find("tabla2"));
    }

    /// <summary>
    /// Only the exact words "like" and "dislike" show the heart. Another letter case or an error
    /// page counts as no answer, and the heart stays hidden rather than showing a wrong state.
    /// </summary>
    [Theory]
    [InlineData("like", true, VectorIcon.CorazonLleno)]
    [InlineData("dislike", true, VectorIcon.CorazonVacio)]
    [InlineData("Like", false, null)]
    [InlineData("<b>error</b>", false, null)]
    public void The_heart_shows_the_users_like_or_stays_hidden(string reply, bool shown, string? picture)
    {
        var fake = new FakeHttpTransport();
        using var scene = Open(fake);
        fake.Reply(Server + "como-like.php", reply);
        scene.Browser.AmpliaDetalle(CustomLevels.TileName + "3");
        scene.Settle();
        Assert.Equal(shown, Heart(scene).ActiveSelf);
        if (picture is not null)
        {
            Assert.Equal(picture, HeartPicture(scene));
        }
    }

    [Fact]
    public void Liking_follows_the_servers_word_and_the_page_remembers_the_count()
    {
        var fake = new FakeHttpTransport();
        using var scene = Open(fake);
        scene.Browser.AmpliaDetalle(CustomLevels.TileName + "1");
        scene.Settle();
        Assert.Equal("0", scene.Text("detLikeText"));

        // The reply "sumado" means the like was added, so the count goes from 0 to 1. It does so
        // in the stored record too, where tile 1 is index 0.
        fake.Reply(Server + "likes.php", "sumado").Reply(Server + "como-like.php", "like");
        scene.Click("detLike");
        scene.Settle();
        Assert.Equal("1", scene.Text("detLikeText"));
        Assert.Equal(VectorIcon.CorazonLleno, HeartPicture(scene));
        Assert.Equal("1", scene.Browser.listadoNieveles[0].Likes);
        Assert.StartsWith(Server + "likes.php?cadena=", fake.Requests.First(r => r.Contains("likes.php", StringComparison.Ordinal)), StringComparison.Ordinal);

        // An unknown word and a refused connection must both leave the count at 1 and take the
        // loading panel away.
        foreach (var failure in new Action[] { () => fake.Reply(Server + "likes.php", "removed"), () => fake.Fail(Server + "likes.php", HttpErrorKind.ConnectionRefused) })
        {
            failure();
            scene.Click("detLike");
            scene.Settle();
            Assert.Equal("1", scene.Text("detLikeText"));
            Assert.False(scene.Loading);
        }
        Assert.True(scene.World.Log.Contains("Conexion problem"));

        // "restado" is the opposite answer and takes the count back from 1 to 0.
        fake.Reply(Server + "likes.php", "restado");
        scene.Click("detLike");
        scene.Settle();
        Assert.Equal("0", scene.Text("detLikeText"));
        scene.Browser.CierraDetalle();
        scene.Browser.AmpliaDetalle(CustomLevels.TileName + "1");
        // Read straight after reopening, without settling, so the 0 comes from the record kept in
        // memory and not from a new page.
        Assert.Equal("0", scene.Text("detLikeText"));
    }

    [Fact]
    public void The_best_time_of_a_level_never_played_does_nothing_and_a_holder_opens_their_levels()
    {
        var fake = new FakeHttpTransport();
        using var scene = Open(fake);
        scene.Browser.AmpliaDetalle(CustomLevels.TileName + "1");
        scene.Settle();
        Assert.Equal(CustomLevels.NeverPlayed, scene.Browser.detBestTimeButText!.GetComponent<UIText>()!.Text);
        // The number of requests is noted once the panel's own have finished, so any further one
        // would come from the click.
        var before = fake.Requests.Count;
        scene.Click("detBestTimeBut");
        scene.Settle();
        Assert.Equal(before, fake.Requests.Count);

        scene.Browser.AmpliaDetalle(CustomLevels.TileName + "2");
        scene.Settle();
        scene.Click("detBestTimeBut");
        scene.Settle();
        // The holder's name becomes the current user filter, the list starts again at page 1 for
        // that player, and the panel closes.
        Assert.Equal("player7", scene.Menus.currentUser);
        Assert.EndsWith("levels.php?pn=1&byusuario=player7", ListModeTests.LastRequest(fake), StringComparison.Ordinal);
        Assert.False(scene.Browser.detalle!.ActiveSelf);
    }

    [Theory]
    [InlineData(SceneNames.Custom, SceneNames.PlayCustom)]
    [InlineData(SceneNames.OficialLevels, SceneNames.PlayOficial)]
    public void Play_opens_the_player_for_the_level_shown(string browser, string player)
    {
        var fake = new FakeHttpTransport();
        // The official browser needs its permitted pages in the game state before it loads. The
        // same state is passed for the custom browser, so both cases share one path.
        using var scene = Open(fake, browser, e => e.paginasPermitidas = [true, false]);
        scene.Browser.AmpliaDetalle(CustomLevels.TileName + "3");
        scene.Settle();
        scene.Click("detPlay");
        // Each browser leads to its own player scene, and the id of tile 3 is carried there by the
        // game state.
        Assert.Equal(player, scene.World.Scenes.ActiveSceneName);
        Assert.Equal(123, scene.Estado.customLevelId);
    }

    [Fact]
    public void The_users_own_level_offers_the_editor_and_a_confirmed_deletion_that_reloads_their_levels()
    {
        var fake = new FakeHttpTransport();
        using var scene = Open(fake);
        scene.Browser.AmpliaDetalle(CustomLevels.TileName + "1");
        scene.Settle();
        Assert.True(scene.Browser.detInEditor!.ActiveSelf && scene.Browser.detDelete!.ActiveSelf);

        scene.Click("detDelete");
        Assert.True(scene.Browser.confirmarDeleteCont!.ActiveSelf && scene.Browser.chapaDeleteCont!.ActiveSelf);
        scene.Click("noDeleteBut");
        Assert.False(scene.Browser.confirmarDeleteCont.ActiveSelf);
        // Answering no must close the question without a deletion request having been sent.
        Assert.DoesNotContain(fake.Requests, r => r.Contains("deletelevel", StringComparison.Ordinal));

        // Any refusal has to show the error panel and leave the three tiles as they were; here the
        // server answers "notyours".
        fake.Reply(Server + "deletelevel.php", "notyours");
        scene.Click("detDelete");
        scene.Click("yesDeleteBut");
        scene.Settle();
        Assert.True(scene.Browser.errorDeletingPanel!.ActiveSelf);
        Assert.Equal(3, scene.TileCount);

        // The error panel is hidden by hand so that the check after the second attempt can tell
        // whether it was shown again.
        scene.Browser.errorDeletingPanel.SetActive(false);
        fake.Reply(Server + "deletelevel.php", "ok");
        scene.Click("detDelete");
        scene.Click("yesDeleteBut");
        scene.Settle();
        Assert.False(scene.Browser.errorDeletingPanel.ActiveSelf || scene.Browser.detalle!.ActiveSelf);
        // After a confirmed deletion the list is asked for again, filtered to the user's own
        // levels from page 1.
        Assert.EndsWith("levels.php?pn=1&byusuario=ana", ListModeTests.LastRequest(fake), StringComparison.Ordinal);

        // The fake server still answers with the same page, so tile 1 is level 121 again and can
        // be opened in the editor.
        scene.Browser.AmpliaDetalle(CustomLevels.TileName + "1");
        scene.Click("detInEditor");
        Assert.Equal(SceneNames.Editor, scene.World.Scenes.ActiveSceneName);
        Assert.Equal(121, scene.Estado.customLevelId);
    }

    [Fact]
    public void The_panels_copy_of_a_won_official_level_shows_neither_tick_nor_cover()
    {
        var fake = new FakeHttpTransport();
        using var scene = Open(fake, SceneNames.OficialLevels, e =>
        {
            e.paginasPermitidas = [true];
            // Level 122 is marked as played and passed, which gives tile 2 its tick; 121 is left
            // unmarked for the cover check.
            e.nivelesJugados = [122];
            e.nivelesPasados = [122];
        });
        // Confirms that the tile itself has the tick. Without this, its absence from the copy
        // would prove nothing.
        Assert.NotNull(scene.Tile(2)!.Transform.Find(CustomLevels.TildeVerdeClone));
        scene.Browser.AmpliaDetalle(CustomLevels.TileName + "2");
        Assert.Null(scene.Browser.nivelitoCopia!.Transform.Find(CustomLevels.TildeVerdeClone));
        scene.Browser.AmpliaDetalle(CustomLevels.TileName + "1");
        Assert.Null(scene.Browser.nivelitoCopia!.Transform.Find(CustomLevels.TapaClone));
        // Official levels offer neither sharing nor a link to the author.
        Assert.False(scene.Browser.detShare!.ActiveSelf || scene.Browser.detByUserBut!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_open_panels_one_by_one_then_goes_to_the_title()
    {
        var fake = new FakeHttpTransport();
        using var scene = Open(fake);
        scene.Browser.AmpliaDetalle(CustomLevels.TileName + "1");
        scene.Settle();
        scene.Click("detDelete");
        // The order matters: the confirmation lies on top of the detail panel. The check at the
        // start of the second round shows that the first press closed only the confirmation.
        foreach (var panel in new[] { scene.Browser.confirmarDeleteCont!, scene.Browser.detalle! })
        {
            Assert.True(panel.ActiveSelf);
            scene.Host.Input.Tap(Key.Back);
            scene.Host.Step(2);
            Assert.False(panel.ActiveSelf);
            Assert.Equal(SceneNames.Custom, scene.World.Scenes.ActiveSceneName);
        }
        // With no panel left open, the same key leaves the browser for the title scene.
        scene.Host.Input.Tap(Key.Back);
        scene.Host.Step(2);
        Assert.Equal(SceneNames.Titulo, scene.World.Scenes.ActiveSceneName);
    }
}
