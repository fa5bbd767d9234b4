/*
 * Checks which request the level browser sends for each list, search and official page. A fake
 * transport gives the same reply to everything, a BrowserScene is opened over it, and Settle lets
 * the pending request finish before the recorded URLs are compared. Opening a scene already sends
 * a request of its own, so most tests look at the last one and the official-page tests at the
 * total number.
 */
using Chispa.Engine;
using Chispa.Game.Community;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;

namespace Chispa.Game.Tests.Community;

[Collection(GameStateCollection.Name)]
public sealed class ListModeTests
{
    private const string Empty = "correcto%0%0%False%";

    /// <summary>
    /// Each row pairs an action on the menus with the path and query it must lead to. Search text
    /// has to be escaped: a bare '&amp;' in "a&amp;b #c" would start a new parameter and a bare '#'
    /// would end the query, so they become %26 and %23. In the TabSomeUser row currentUser is set
    /// first, because the tab takes the user to list from it.
    /// </summary>
    public static TheoryData<Action<ControlMenus>, string> Lists => new()
    {
        { m => m.Pestanas(ControlMenus.TabYourLevels), "levels.php?pn=1&byusuario=ana" },
        { m => m.Pestanas(ControlMenus.TabAllLevels), "levels.php?pn=1" },
        { m => m.BotonesSortBy(ControlMenus.SortLast), "levels.php?pn=1&bytime=si" },
        { m => m.Pestanas(ControlMenus.TabUsers), "levels.php?pn=1&usuarios=si" },
        { m => { m.currentUser = "bea ñ"; m.Pestanas(ControlMenus.TabSomeUser); }, "levels.php?pn=1&byusuario=bea%20%C3%B1" },
        { m => m.GetComponent<CustomLevels>()!.CogeNiveles(4, ListaModos.Busqueda, "a&b #c"), "levels.php?pn=4&busca=a%26b%20%23c" },
        { m => m.GetComponent<CustomLevels>()!.CogeNiveles(2, ListaModos.BusquedaUsuarios, "x=y"), "levels.php?pn=2&usuarios=si&buscaus=x%3Dy" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Every_list_mode_reaches_the_server_as_one_plain_request(Action<ControlMenus> open, string expected)
    {
        var fake = new FakeHttpTransport().Reply(BrowserScene.FakeServer, Empty);
        using var scene = new BrowserScene(SceneNames.Custom, fake);
        scene.Settle();
        // The custom browser starts on the logged-in user's own levels, here those of "ana",
        // before any tab is pressed.
        Assert.Equal(BrowserScene.FakeServer + "levels.php?pn=1&byusuario=ana", LastRequest(fake));

        open(scene.Menus);
        scene.Settle();
        Assert.Equal(BrowserScene.FakeServer + expected, LastRequest(fake));
    }

    [Fact]
    public void The_searches_take_the_text_of_their_fields()
    {
        var fake = new FakeHttpTransport().Reply(BrowserScene.FakeServer, Empty);
        using var scene = new BrowserScene(SceneNames.Custom, fake);
        scene.Settle();
        scene.Menus.Pestanas(ControlMenus.TabAllLevels);
        scene.Settle();
        // Only the field is filled here; the click on the search button makes the menus read it
        // and send the request.
        scene.Menus.searchLvlText!.GetComponent<Chispa.Engine.UI.InputField>()!.Text = "fire & ice";
        scene.Click(CustomLevelsScene.LevelSearchButton);
        scene.Settle();
        Assert.Equal(BrowserScene.FakeServer + "levels.php?pn=1&busca=fire%20%26%20ice", LastRequest(fake));

        scene.Menus.Pestanas(ControlMenus.TabUsers);
        scene.Settle();
        scene.Menus.busUserText!.GetComponent<Chispa.Engine.UI.InputField>()!.Text = "bea";
        scene.Click(CustomLevelsScene.UserSearchButton);
        scene.Settle();
        Assert.Equal(BrowserScene.FakeServer + "levels.php?pn=1&usuarios=si&buscaus=bea", LastRequest(fake));
    }

    // The fake records a URL as Uri.ToString() shows it (blanks unescaped): compare the escaped form.
    internal static string LastRequest(FakeHttpTransport fake) => new Uri(fake.Requests.Last()).AbsoluteUri;

    [Fact]
    public void The_official_browser_opens_on_its_last_open_page()
    {
        var fake = new FakeHttpTransport().Reply(BrowserScene.FakeServer, Empty);
        using var scene = new BrowserScene(SceneNames.OficialLevels, fake, e =>
        {
            // Three of the ten pages are open and the last open one is 3. Assert.Single also shows
            // that page 1 was not fetched on the way there.
            e.paginasPermitidas = [true, true, true, false, false, false, false, false, false, false];
            e.ultimaPaginaOficial = 3;
        });
        scene.Settle();
        Assert.Equal(BrowserScene.FakeServer + "levels.php?pn=3&oficiales=si", Assert.Single(fake.Requests));
    }

    [Fact]
    public void Before_the_pages_are_computed_only_the_first_official_page_opens()
    {
        var fake = new FakeHttpTransport().Reply(BrowserScene.FakeServer, Empty);
        // With an empty page table there is no flag to look up, yet page 1 must still load.
        using var scene = new BrowserScene(SceneNames.OficialLevels, fake, e => e.paginasPermitidas = []);
        scene.Settle();
        Assert.Equal(BrowserScene.FakeServer + "levels.php?pn=1&oficiales=si", Assert.Single(fake.Requests));
        scene.Browser.CogeNiveles(2, ListaModos.Oficiales, "");
        scene.Settle();
        // Page 2 is refused on the client: the request count stays at one and the aviso8levels
        // notice appears instead.
        Assert.Single(fake.Requests);
        Assert.True(scene.Browser.aviso8levels!.ActiveSelf);
    }
}
