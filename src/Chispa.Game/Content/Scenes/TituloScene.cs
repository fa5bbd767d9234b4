/*
 * Assembles the title scene: game state and menu controller first, then music, scenery and logo,
 * then the canvas with its menu, footer and dialogs, and last the user zone. The ControlMenus
 * returned by the controller step is passed to most builders, and the buttons call back into it.
 * Titulo collects the guest card and help button as they are built, and Build then copies both to
 * LoginUser. That makes the order of calls in Build part of how the scene works.
 */
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Core.Startup;
using Chispa.Game.Presentation.Audio;
using Chispa.Game.Presentation.Scenery;
using Chispa.Game.Presentation.Title;

namespace Chispa.Game.Content.Scenes;

/// <summary>
/// "titulo": the pulsing drawn title over the burning dusk scenery, the main menu, the settings panel
/// with the music and sound switches and the account button, the guest cover, the help button and the
/// quit confirmation that the back key opens.
/// </summary>
public static partial class TituloScene
{
    public const string MenuName = "Menu";
    public const string OfficialButton = "oficialBut";
    public const string CommunityButton = "customBut";
    public const string EditorButton = "editorBut";
    public const string SettingsButton = "settingsBut";
    public const string QuitButton = "quitBut";
    public const string FooterServer = "Servidor";

    public static void Build(GameWorld world)
    {
        SceneKit.GameState(world);
        var menus = SceneKit.Controller(world, DuskScenery.SkyTop);
        MusicaTitulo.Create(world);
        DuskScenery.Build(world);
        TitleLogo.Create(world, new Vector2(0, 2.7f));

        var canvas = SceneKit.Canvas(world);
        var root = canvas.Transform;
        Menu(root, menus);
        Footer(root, world);
        // Must exist before the guest card, settings and help are built, since each of them writes
        // its objects into this component.
        var titulo = menus.GameObject.AddComponent<Titulo>();
        GuestCover(root, menus, titulo);
        UserCard(root, menus);
        Settings(root, menus, titulo);
        Help(root, titulo);
        QuitConfirmation(root, menus);
        // Comes after the scene's own panels so that the account panels lie over them. The "!"
        // holds because UserZoneKit.Build adds LoginUser to the same object as the ZonaUser it
        // returns.
        var login = UserZoneKit.Build(world, root, menus).GetComponent<Net.LoginUser>()!;
        // These copy references as they are now: run before GuestCover and Help, they would hand
        // over null.
        login.capaMaligna = titulo.capaMaligna;
        login.helpBut = titulo.helpBut;
        world.CreateObject("WarmupSpan").AddComponent<WarmupSpan>();
    }

    private static void Menu(Transform root, ControlMenus menus)
    {
        var column = UIBuilder.Rect(root, MenuName, new Vector2(0, -150), new Vector2(380, 280));
        // Three buttons of 58, the row of 52 and three gaps of 12 add up to 262, within the
        // column's 280.
        var layout = column.GameObject.AddComponent<VerticalLayout>();
        layout.Spacing = 12;
        layout.ControlChildSize = true;
        layout.FitContent = true;
        var size = new Vector2(380, 58);
        UIBuilder.Button(column.Transform, OfficialButton, "Official Levels", Vector2.Zero, size, () => menus.CargaEscena(SceneNames.OficialLevels), ButtonStyle.Primary);
        UIBuilder.Button(column.Transform, CommunityButton, "Community Levels", Vector2.Zero, size, () => menus.CargaEscena(SceneNames.Custom), ButtonStyle.Gold);
        UIBuilder.Button(column.Transform, EditorButton, "Level Editor", Vector2.Zero, size, () => menus.CargaEscena(SceneNames.Editor), ButtonStyle.Blue);
        var row = UIBuilder.Rect(column.Transform, "Row", Vector2.Zero, new Vector2(380, 52));
        var rowLayout = row.GameObject.AddComponent<HorizontalLayout>();
        // Two buttons of 184 and this gap make 380, exactly the width of the column, so the row
        // lines up with the buttons above.
        rowLayout.Spacing = 12;
        rowLayout.ControlChildSize = true;
        UIBuilder.Button(row.Transform, SettingsButton, "Settings", Vector2.Zero, new Vector2(184, 52), menus.AbrirSettings, ButtonStyle.Secondary);
        // ShowQuit needs the BotonAtras that QuitConfirmation adds later in Build. The lambda
        // looks for it only at the click, when it is in place.
        UIBuilder.Button(row.Transform, QuitButton, "Quit", Vector2.Zero, new Vector2(184, 52), () => ShowQuit(menus), ButtonStyle.Secondary);
    }

    /// <summary>The footer's word on the server the game talks to.</summary>
    private static string FooterLine(GameSettings settings)
    {
        var server = settings.ServerBaseUrl;
        // The tests run in order: an empty setting means no server, an absolute address on this
        // machine (localhost, say) is local, and anything else shows its host. Host leaves out
        // scheme, port and path, so a server at example.org on a special port reads "Server:
        // example.org". Text that is not an absolute address leaves uri null and shows "Server: "
        // with nothing after it.
        return server.Length == 0 ? "No game server" : Uri.TryCreate(server, UriKind.Absolute, out var uri) && uri.IsLoopback ? "Local game server" : "Server: " + uri?.Host;
    }

    private static void Footer(Transform root, GameWorld world)
    {
        var version = UIBuilder.Text(root, "Version", "v" + Net.GameVersionText.Current, new Vector2(-20, 14), new Vector2(300, 24), Theme.CaptionSize, TextAlign.Right, UIAnchor.BottomRight);
        version.Color = Theme.TextLight.WithAlpha(0.6f);
        // The line is worked out once, while the scene is built; a server setting changed
        // afterwards does not alter it by itself.
        var status = UIBuilder.Text(root, FooterServer, FooterLine(GameSettings.Of(world)), new Vector2(20, 14), new Vector2(400, 24), Theme.CaptionSize, TextAlign.Left, UIAnchor.BottomLeft);
        status.Color = Theme.TextLight.WithAlpha(0.6f);
    }
}
