/*
 * Feeds server replies to the level browser and checks the tiles, miniatures, page buttons and
 * messages it builds from them. Most tests follow one path: a reply is set on the fake transport,
 * the scene opens and settles, and the resulting objects are read by name and position. Where a
 * test needs a second answer, it sets the new reply first and then triggers the request by a
 * click, a tab change or a direct call. Positions are in interface units, with y falling down the
 * screen.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Community;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Protocol.Levels;
using Chispa.Protocol.Replies;
using CatalogueOf = Chispa.Game.Content.Catalogue.Catalogue;

namespace Chispa.Game.Tests.Community;

[Collection(GameStateCollection.Name)]
public sealed class TileTests
{
    /// <summary>
    /// The reply is registered for the bare server address and so answers whichever list is asked.
    /// A later Reply for the same address replaces it, which the tests use to change the answer
    /// midway.
    /// </summary>
    private static BrowserScene Open(string reply, string scene = SceneNames.Custom, Action<EstadoJuego>? state = null)
    {
        var fake = new FakeHttpTransport().Reply(BrowserScene.FakeServer, reply);
        var browser = new BrowserScene(scene, fake, state);
        browser.Settle();
        return browser;
    }

    private static Vector2 At(GameObject obj) => obj.GetComponent<UIRect>()!.AnchoredPosition;

    [Fact]
    public void Seven_records_make_two_rows_105_units_apart_with_names_and_taps()
    {
        using var scene = Open(Records.Levels(7));
        // Tiles are measured from nivelito's own position, so the layout can move as a whole
        // without breaking the test.
        var origin = At(scene.Browser.nivelito!);
        Assert.Equal(7, scene.TileCount);
        // Five tiles fill a row. The sixth, k = 5, goes back to x = 0 and one row down, at (0,
        // -105).
        Vector2[] offsets = [new(0, 0), new(105, 0), new(210, 0), new(315, 0), new(420, 0), new(0, -105), new(105, -105)];
        for (var k = 0; k < 7; k++)
        {
            var tile = scene.Tile(k + 1)!;
            Assert.Equal(origin + offsets[k], At(tile));
            Assert.Equal("Level " + (121 + k), tile.Transform.Find(CustomLevels.TileText)!.GameObject.GetComponent<UIText>()!.Text);
        }
        Assert.False(scene.Loading);
        Assert.Equal("", scene.Text("contenedorInfo"));
    }

    [Fact]
    public void An_empty_list_says_so_and_offers_no_page_buttons()
    {
        // Five fields: status, pages before, pages after, a flag and the list. The closing percent
        // sign matters, because it makes the list present but empty; without it the reply is
        // malformed.
        using var scene = Open("correcto%0%0%False%");
        Assert.Equal(CustomLevels.NoLevelsFound, scene.Text("contenedorInfo"));
        Assert.Equal(0, scene.TileCount);
        Assert.Empty(scene.Browser.contPags!.Transform.Children);
        Assert.False(scene.Browser.previoBut!.ActiveSelf || scene.Browser.siguienteBut!.ActiveSelf);

        // The upper-case TRUE is accepted as a flag, and the users tab has its own message for an
        // empty list.
        scene.Fake.Reply(BrowserScene.FakeServer, "correcto%0%0%TRUE%");
        scene.Menus.Pestanas(ControlMenus.TabUsers);
        scene.Settle();
        Assert.Equal(CustomLevels.NoUsersFound, scene.Text("contenedorInfo"));
    }

    /// <summary>
    /// In order: the list field missing, one field too many, a wrong status word, a page count that
    /// is no number, a flag that is no boolean, an empty body and an HTML error page.
    /// </summary>
    public static TheoryData<string> Malformed => new()
    {
        "correcto%0%0%False",
        "correcto%0%0%False%%",
        "fallo%0%0%False%1#1#x",
        "correcto%one%0%False%121#1#x",
        "correcto%0%0%perhaps%121#1#x",
        "",
        "<html>502 Bad Gateway</html>",
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_reply_shows_the_error_panel_and_a_retry_that_asks_again(string reply)
    {
        using var scene = Open(reply);
        Assert.True(scene.Browser.errorLoadingLevels!.ActiveSelf && scene.Browser.chapaErrorLoading!.ActiveSelf);
        Assert.Equal("Connection error", scene.ErrorText);
        Assert.False(scene.Loading);
        Assert.Equal(0, scene.TileCount);

        // The good reply must be in place before the click, as the retry sends its request from
        // it.
        scene.Fake.Reply(BrowserScene.FakeServer, Records.Levels(2));
        scene.Click(CustomLevelsScene.RetryButton);
        scene.Settle();
        // One request from opening and one from the button: the browser does not retry by itself.
        Assert.Equal(2, scene.Fake.Requests.Count);
        Assert.Equal(2, scene.TileCount);
        Assert.False(scene.Browser.errorLoadingLevels.ActiveSelf);
    }

    [Theory]
    [InlineData(HttpErrorKind.ConnectionRefused, "Sorry, the service is temporarily unavailable, try to connect later.")]
    [InlineData(HttpErrorKind.HostNotResolved, "Could not resolve host, do you have internet connection?")]
    [InlineData(HttpErrorKind.Other, "Connection error")]
    public void An_http_error_shows_the_mapped_message(HttpErrorKind kind, string message)
    {
        var fake = new FakeHttpTransport().Fail(BrowserScene.FakeServer, kind);
        using var scene = new BrowserScene(SceneNames.Custom, fake);
        scene.Settle();
        Assert.True(scene.Browser.errorLoadingLevels!.ActiveSelf);
        Assert.Equal(message, scene.ErrorText);
        Assert.False(scene.Loading);
    }

    [Fact]
    public void Page_buttons_sit_35_apart_around_the_marked_current_page_and_previous_and_next_step_one()
    {
        using var scene = Open(Records.Levels(3));
        // Two pages before and three after, with page 5 as the current one, give the buttons 3 to
        // 8.
        scene.Fake.Reply(BrowserScene.FakeServer, Records.Page(2, 3, Records.Level(121)));
        scene.Browser.CogeNiveles(5, ListaModos.Todos, "");
        scene.Settle();
        var buttons = scene.Browser.contPags!.Transform.Children.Select(c => c.GameObject).ToList();
        Assert.Equal(["3", "4", "5", "6", "7", "8"], buttons.Select(b => b.Transform.Find("Text")!.GameObject.GetComponent<UIText>()!.Text));
        // A button's x is its distance from the current page times 35: page 3 sits at (3 - 5) * 35
        // = -70 and page 8 at 105.
        Assert.Equal([-70f, -35f, 0f, 35f, 70f, 105f], buttons.Select(b => At(b).X));
        // The current page is recognised by its pressed colour, which equals the normal colour of
        // pagNumPintado.
        var marked = scene.Browser.pagNumPintado!.GetComponent<Button>()!.Colors.Normal;
        Assert.Equal([false, false, true, false, false, false], buttons.Select(b => b.GetComponent<Button>()!.Colors.Pressed == marked));

        // The reply stays the same, so only the page number in the request shows the step: from 5
        // to 4, then back to 5.
        scene.Click(CustomLevelsScene.PreviousButton);
        scene.Settle();
        Assert.EndsWith("levels.php?pn=4", ListModeTests.LastRequest(scene.Fake), StringComparison.Ordinal);
        scene.Click(CustomLevelsScene.NextButton);
        scene.Settle();
        Assert.EndsWith("levels.php?pn=5", ListModeTests.LastRequest(scene.Fake), StringComparison.Ordinal);
    }

    [Fact]
    public void Page_counts_beyond_the_page_row_are_cut()
    {
        // A huge count from the server must not create a button per page; the row stops at the
        // limit plus the current page.
        using var scene = Open(Records.Page(0, 2_000_000_000, Records.Level(121)));
        Assert.Equal(CustomLevels.MaxPageButtons + 1, scene.Browser.contPags!.Transform.Children.Count);
        Assert.False(scene.Browser.previoBut!.ActiveSelf);
    }

    [Fact]
    public void A_miniature_places_each_object_at_five_and_a_half_units_per_metre_turned_ones_a_quarter_clockwise()
    {
        // The same plank twice at the same place, once upright and once turned, so that any
        // difference between the two comes from the turn.
        using var scene = Open(Records.Page(0, 0, Records.Level(121, objects: [new LevelObject("tabla2", 2, -1, false), new LevelObject("tabla2", 2, -1, true)])));
        var tile = scene.Tile(1)!;
        var fondo = tile.Transform.Find(Miniaturas.Minifondo)!.GameObject;
        Assert.Equal(new Vector2(0, -8.975f), At(fondo), new Vector2Comparer());
        Assert.Equal(Miniaturas.BackgroundKey("Desert"), fondo.GetComponent<UIImage>()!.ImageKey);
        var planks = tile.Transform.Children.Where(c => c.GameObject.Name == "tabla2").Select(c => c.GameObject).ToList();
        // Across, 2 * 5.5 = 11. Down, -1 * 5.5 = -5.5, and a further -12 of offset gives -17.5.
        Assert.Equal(new Vector2(11, -17.5f), At(planks[0]), new Vector2Comparer());
        Assert.Equal(0, planks[0].Transform.LocalZAngle, 3);
        // The turn moves the plank by (-3, +3) from the unturned position, and -90 degrees is a
        // clockwise quarter.
        Assert.Equal(new Vector2(8, -14.5f), At(planks[1]), new Vector2Comparer());
        Assert.Equal(-90, planks[1].Transform.LocalZAngle, 3);
    }

    [Fact]
    public void A_record_with_every_catalogue_object_gets_one_miniature_of_each_in_order_over_the_background()
    {
        var names = new List<string>();
        var fake = new FakeHttpTransport();
        using var scene = new BrowserScene(SceneNames.Custom, fake);
        // The names come from the catalogue of a running world, so the scene has to open before
        // the reply can be built; the list is then asked for explicitly.
        names.AddRange(CatalogueOf.Of(scene.World).Names);
        // Spreads the objects over rows of 15, x from -7 to 7 and y from -2 upwards, with even
        // indexes turned. Index 16 lands at (-6, -1), turned.
        var objects = names.Select((n, i) => new LevelObject(n, i % 15 - 7, i / 15 - 2, i % 2 == 0)).ToArray();
        fake.Reply(BrowserScene.FakeServer, Records.Page(0, 0, Records.Level(121, objects: objects)));
        scene.Browser.CogeNiveles(1, ListaModos.Todos, "");
        scene.Settle();

        var children = scene.Tile(1)!.Transform.Children.Select(c => c.GameObject.Name).ToList();
        // Leaves out the caption, count and avatar, so only the background and the objects remain
        // to be compared in order.
        var minis = children.Where(n => n is not (CustomLevels.TileText or CustomLevels.TileCount or CustomLevels.TileAvatar)).ToList();
        Assert.Equal([Miniaturas.Minifondo, .. names], minis);
        Assert.Equal(CustomLevels.TileText, children[^1]);
        var images = (HeadlessImageRenderer)scene.World.Rendering().Images;
        Assert.All(names, n => Assert.True(images.Describe(Miniaturas.ImageFolder + n)?.Commands > 0, $"No picture for {n}."));
        // One more frame fills the draw list that is read next.
        scene.Host.Step();
        var drawn = scene.World.ScreenDraw.Commands.Where(c => c.Kind == DrawCommandKind.Image).Select(c => c.Key).ToHashSet();
        Assert.All(names, n => Assert.Contains(Miniaturas.ImageFolder + n + (names.IndexOf(n) % 2 == 0 ? "@r" : ""), drawn));
    }

    [Fact]
    public void Bad_records_are_skipped_or_drawn_without_what_is_wrong()
    {
        var good = Records.Level(121).WriteListEntry();
        const string shortRecord = "122#1#Short one";
        const string noId = "x#1#No id#0#0#0#Forest#false#1#1#false#tabla2#bea#no";
        // The positions, turns and names are parallel lists. Here they give an unknown object, a
        // plank at x = 1e30 and a plank at x = NaN, on an unknown background.
        const string unknownAndFar = "123#1#<b>Bold</b> & co#0#0#0#Nowhere#false#1,1e30,NaN#1,1,1#false,false,false#ghost,tabla2,tabla2#bea#no";
        using var scene = Open(string.Join('%', "correcto", "0", "0", "False", string.Join('@', good, shortRecord, noId, unknownAndFar)));

        // Four records give three tiles: the one whose id is not a number is dropped, so the short
        // record is tile 2 and level 123 is tile 3.
        Assert.Equal(3, scene.TileCount);
        Assert.Equal("Short one", scene.Tile(2)!.Transform.Find(CustomLevels.TileText)!.GameObject.GetComponent<UIText>()!.Text);
        // The short record ends after its name, so it has a caption but no level to draw.
        Assert.Null(scene.Tile(2)!.Transform.Find(Miniaturas.Minifondo));
        var odd = scene.Tile(3)!;
        Assert.Equal("<b>Bold</b> & co", odd.Transform.Find(CustomLevels.TileText)!.GameObject.GetComponent<UIText>()!.Text);
        // An unknown background falls back to Forest, while the three bad objects are left out;
        // the tags in the name are shown as plain text.
        Assert.Equal(Miniaturas.BackgroundKey("Forest"), odd.Transform.Find(Miniaturas.Minifondo)!.GameObject.GetComponent<UIImage>()!.ImageKey);
        Assert.DoesNotContain(odd.Transform.Children, c => c.GameObject.Name is "ghost" or "tabla2");
        Assert.Contains(scene.World.Log.Entries, e => e.Message.Contains("without a level id", StringComparison.Ordinal));
        Assert.Contains(scene.World.Log.Entries, e => e.Message.Contains("Level 123", StringComparison.Ordinal));
    }

    [Fact]
    public void User_tiles_show_the_name_and_count_and_open_that_users_levels()
    {
        using var scene = Open(Records.Levels(1));
        // Set before the tab change, because that is what asks for the users.
        scene.Fake.Reply(BrowserScene.FakeServer, ListReply.WriteUsers(0, 0, [new UserRecord("1", "bea", 3), new UserRecord("2", "carl", 12)]));
        scene.Menus.Pestanas(ControlMenus.TabUsers);
        scene.Settle();
        var tile = scene.Tile(2)!;
        Assert.Equal("carl", tile.Transform.Find(CustomLevels.TileText)!.GameObject.GetComponent<UIText>()!.Text);
        Assert.Equal("Total Levels 12", tile.Transform.Find(CustomLevels.TileCount)!.GameObject.GetComponent<UIText>()!.Text);

        scene.Fake.Reply(BrowserScene.FakeServer, Records.Levels(2, author: "carl"));
        scene.Click(CustomLevels.TileName + "2");
        scene.Settle();
        // Clicking a user stores the name and switches from the users tab to a tab captioned with
        // it, which lists that user's levels from page 1.
        Assert.Equal("carl", scene.Menus.currentUser);
        Assert.True(scene.Menus.someUserBut!.ActiveSelf && scene.Menus.someUserCont!.ActiveSelf && !scene.Menus.usersCont!.ActiveSelf);
        Assert.Equal("carl", scene.Text("someUserBut"));
        Assert.EndsWith("levels.php?pn=1&byusuario=carl", ListModeTests.LastRequest(scene.Fake), StringComparison.Ordinal);
        Assert.Equal(2, scene.TileCount);
    }

    [Fact]
    public void Official_tiles_carry_the_tick_when_won_and_the_cover_when_never_played_and_closed_pages_stay_closed()
    {
        // Level 1 is played and won, level 2 only played and level 3 neither. A second page
        // exists, but only the first is permitted.
        using var scene = Open(Records.Page(0, 1, Records.Level(1), Records.Level(2), Records.Level(3)), SceneNames.OficialLevels, e =>
        {
            e.nivelesJugados = [1, 2];
            e.nivelesPasados = [1];
            e.paginasPermitidas = [true, false, false, false, false, false, false, false, false, false];
            e.ultimaPaginaOficial = 1;
        });
        bool Has(int tile, string child) => scene.Tile(tile)!.Transform.Find(child) is not null;
        // Won gives the tick alone, played without a win gives neither mark, and never played
        // gives the cover alone.
        Assert.True(Has(1, CustomLevels.TildeVerdeClone) && !Has(1, CustomLevels.TapaClone));
        Assert.True(!Has(2, CustomLevels.TildeVerdeClone) && !Has(2, CustomLevels.TapaClone));
        Assert.True(!Has(3, CustomLevels.TildeVerdeClone) && Has(3, CustomLevels.TapaClone));

        // Page 2 is refused before anything is sent: the notice appears, the opening request stays
        // the only one and the three tiles remain.
        scene.Click(CustomLevelsScene.NextButton);
        scene.Settle();
        Assert.True(scene.Browser.aviso8levels!.ActiveSelf);
        Assert.Single(scene.Fake.Requests);
        Assert.Equal(3, scene.TileCount);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Two vectors within the tolerance count as equal and must share a hash code; a constant
        /// is what guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
