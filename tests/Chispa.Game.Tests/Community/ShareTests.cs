/*
 * Drives the level browser's share panel and the login gate in front of its list. The share tests
 * open a level's details, press the share button and then look at the panel, the clipboard and the
 * list of opened addresses, which the test scene records. The other tests call the address opener
 * directly and start the browser logged out to see that no list is requested.
 */
using Chispa.Engine;
using Chispa.Game.Community;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;

namespace Chispa.Game.Tests.Community;

[Collection(GameStateCollection.Name)]
public sealed class ShareTests
{
    private const string Server = BrowserScene.FakeServer;

    /// <summary>
    /// Serves three levels, 248 to 250, as tiles 1 to 3, and returns once the list has settled. The
    /// caller disposes the scene.
    /// </summary>
    private static BrowserScene Open()
    {
        var fake = new FakeHttpTransport()
            .Reply(Server + "levels.php", Records.Page(0, 0, Records.Level(248), Records.Level(249), Records.Level(250)))
            .Reply(Server + "como-like.php", "like");
        var scene = new BrowserScene(SceneNames.Custom, fake);
        scene.Settle();
        return scene;
    }

    [Fact]
    public void Sharing_offers_the_link_of_the_last_level_opened_to_copy_open_or_mail()
    {
        using var scene = Open();
        // Opens the details three times without closing them in between; the link must follow the
        // last one, tile 3, which is level 250.
        for (var n = 1; n <= 3; n++)
        {
            scene.Browser.AmpliaDetalle(CustomLevels.TileName + n);
        }
        scene.Settle();
        scene.Click("detShare");
        const string link = Server + "sharelevel.php?idlevel=250";
        Assert.True(scene.Menus.compartirCont!.ActiveSelf && scene.Menus.chapaCompartir!.ActiveSelf);
        Assert.Equal(ControlMenus.ShareTitle, scene.Menus.compartirCont.Transform.Find("Heading")!.GameObject.GetComponent<Chispa.Engine.UI.UIText>()!.Text);
        Assert.Equal(link, scene.Text("enlace"));
        Assert.Equal(ControlMenus.SharePictureKey, scene.Menus.compartirImagen!.GetComponent<Chispa.Engine.UI.UIImage>()!.ImageKey);

        scene.Click(CustomLevelsScene.CopyLinkButton);
        Assert.Equal(link, scene.Clipboard);
        Assert.Equal(CustomLevelsScene.LinkCopied, scene.Text(CustomLevelsScene.CopyLinkButton));
        scene.Click(CustomLevelsScene.OpenLinkButton);
        scene.Click(CustomLevelsScene.MailLinkButton);
        Assert.Equal(2, scene.Opened.Urls.Count);
        Assert.Equal(link, scene.Opened.Urls[0]);
        var mail = new Uri(scene.Opened.Urls[1]);
        Assert.Equal("mailto", mail.Scheme);
        Assert.Contains("subject=Sharing%20URL", mail.Query, StringComparison.Ordinal);
        // The link is escaped inside the mail address, as its own ? and = would otherwise mix with
        // the mail's query.
        Assert.Contains("body=" + Uri.EscapeDataString(link), mail.Query, StringComparison.Ordinal);

        // Back closes only the share panel; the level details under it stay open.
        scene.Host.Input.Tap(Key.Back);
        scene.Host.Step(2);
        Assert.False(scene.Menus.compartirCont.ActiveSelf);
        Assert.True(scene.Browser.detalle!.ActiveSelf);
    }

    [Fact]
    public void Without_the_share_picture_sharing_does_nothing_visible()
    {
        using var scene = Open();
        // The file is removed after the scene has started and before sharing looks for it, so the
        // missing picture is met at the moment of the click.
        File.Delete(SharePicture.PathIn(scene.World));
        scene.Browser.AmpliaDetalle(CustomLevels.TileName + "1");
        scene.Settle();
        scene.Click("detShare");
        Assert.False(scene.Menus.compartirCont!.ActiveSelf);
        Assert.True(scene.World.Log.Contains("File does not exist"));
        Assert.Empty(scene.Opened.Urls);
        Assert.Equal("", scene.Clipboard);
    }

    /// <summary>
    /// Two addresses with schemes other than web or mail, and one relative address with no scheme
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("sharelevel.php?idlevel=1")]
    public void The_opener_refuses_anything_but_web_and_mail_addresses(string url)
    {
        using var scene = Open();
        Chispa.Game.Core.Startup.UrlOpener.Of(scene.World).Open(url, scene.World.Log);
        Assert.Empty(scene.Opened.Urls);
    }

    [Fact]
    public void A_logged_out_player_without_a_name_sees_the_login_notice_and_no_list_is_asked()
    {
        var fake = new FakeHttpTransport();
        // The callback sets the state the browser starts from, so the scene finds no login and no
        // name.
        using var scene = new BrowserScene(SceneNames.Custom, fake, e =>
        {
            e.logado = false;
            e.usuarioNombre = "";
        });
        scene.Settle();
        Assert.False(scene.Object(CustomLevelsScene.ZoneName).ActiveSelf);
        Assert.True(scene.Browser.avisoLogin!.ActiveSelf);
        Assert.Empty(fake.Requests);

        scene.Estado.logado = true;
        scene.Estado.usuarioNombre = "ana";
        // The state was changed behind the browser's back, so it is told to check the login again;
        // it then shows the zone and asks for page 1 of ana's levels.
        scene.Browser.SiLoginPinta();
        scene.Settle();
        Assert.True(scene.Object(CustomLevelsScene.ZoneName).ActiveSelf);
        Assert.False(scene.Browser.avisoLogin.ActiveSelf);
        Assert.EndsWith("levels.php?pn=1&byusuario=ana", ListModeTests.LastRequest(fake), StringComparison.Ordinal);
    }
}
