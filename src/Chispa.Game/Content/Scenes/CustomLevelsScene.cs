using Chispa.Engine.UI;
using Chispa.Game.Community;
using Chispa.Game.Core;
using Chispa.Game.Presentation.Scenery;

namespace Chispa.Game.Content.Scenes;

/// <summary>
/// The two level browsers over the dimmed dusk scenery: "custom" (community levels, with tabs, sorting
/// and searches) and "oficiallevels" (the official pages with their locks and marks). Both have the
/// grid of ten tiles, the page buttons, the detail panel, the loading and error panels and the user zone.
/// </summary>
public static partial class CustomLevelsScene
{
    public const string BackButton = "backBut";
    public const string RetryButton = "retryBut";
    public const string ZoneName = "customLevelsZone";

    /// <summary>Tiles are laid out in the browser's own units; the grid is drawn this much larger.</summary>
    public const float GridScale = 1.85f;

    public const float PagesScale = 1.45f;

    public static void BuildCustom(GameWorld world) => Build(world, oficiales: false);

    public static void BuildOficial(GameWorld world) => Build(world, oficiales: true);

    private static void Build(GameWorld world, bool oficiales)
    {
        SceneKit.GameState(world);
        var menus = SceneKit.Controller(world, DuskScenery.SkyTop);
        DuskScenery.Build(world, dim: true);
        var browser = menus.GameObject.AddComponent<CustomLevels>();
        browser.miniObjetos = [.. Miniaturas.Of(world)];

        var canvas = SceneKit.Canvas(world);
        var root = canvas.Transform;
        Header(root, menus, oficiales);
        var zone = UIBuilder.Rect(root, ZoneName, Vector2.Zero, Vector2.Zero, UIAnchor.Stretch).GameObject;
        browser.customLevelsZone = zone;
        Markers(zone.Transform, menus, browser);
        if (!oficiales)
        {
            Tabs(zone.Transform, menus);
        }
        Grid(world, zone.Transform, browser, oficiales);
        Pages(world, zone.Transform, browser);
        LoginNotice(root, menus, browser);
        Detail(root, browser, oficiales);
        Dialogs(root, menus, browser);
        Share(root, menus);
        browser.contenedorLoading = LoadingPanelKit.Full(root, "contenedorLoading");
        UserZoneKit.Build(world, root, menus);
        var atras = menus.GameObject.AddComponent<AtrasNavegador>();
        atras.browser = browser;
    }

    private static void Header(Transform root, ControlMenus menus, bool oficiales)
    {
        var title = UIBuilder.Text(root, "Title", oficiales ? "Official Levels" : "Community Levels", new Vector2(0, -44), new Vector2(700, 56), Theme.TitleSize + 6, TextAlign.Center, UIAnchor.Top);
        title.Color = Theme.Gold;
        title.Shadow = true;
        UIBuilder.Button(root, BackButton, "Back", new Vector2(28, -24), new Vector2(130, 46), () => menus.CargaEscena(SceneNames.Titulo), ButtonStyle.Secondary, UIAnchor.TopLeft);
    }

    // The objects whose button colours mark a selected tab, sort button or page: never shown.
    private static void Markers(Transform zone, ControlMenus menus, CustomLevels browser)
    {
        menus.botonPestaPintado = Marker(zone, "botonPestaPintado", Theme.Gold);
        menus.botonPestaSinPintar = Marker(zone, "botonPestaSinPintar", Color.White);
        browser.pagNumPintado = Marker(zone, "pagNumPintado", Theme.Flame);
    }

    private static GameObject Marker(Transform parent, string name, Color normal)
    {
        var button = UIBuilder.Button(parent, name, "", Vector2.Zero, new Vector2(10, 10));
        button.Colors = button.Colors with { Normal = normal };
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    private static void LoginNotice(Transform root, ControlMenus menus, CustomLevels browser)
    {
        var card = UIBuilder.Panel(root, "avisoLogin", new Vector2(0, -20), new Vector2(560, 250));
        SceneKit.Heading(card, "Log in to see the levels");
        var text = UIBuilder.Text(card.Transform, "Message", "The levels live on the game server: log in or create an account to browse, play and like them.", new Vector2(0, 10), new Vector2(-80, 70), Theme.BodySize, TextAlign.Center, UIAnchor.Stretch);
        text.Color = Theme.TextMuted;
        text.GetComponent<UIRect>()!.SizeDelta = new Vector2(-80, -150);
        UIBuilder.Button(card.Transform, "loginBut", ControlMenus.LogInCaption, new Vector2(0, 32), new Vector2(220, Theme.ControlHeight), menus.AbrirPanelLogin, ButtonStyle.Primary, UIAnchor.Bottom);
        card.GameObject.SetActive(false);
        browser.avisoLogin = card.GameObject;
    }
}
