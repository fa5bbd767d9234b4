/*
 * Builds the editor scene's windows on a canvas of their own: the menu, the two warnings, the win
 * screen with its upload box and the upload notices. BuildDialogs runs the builders in turn and
 * passes them ControlMenus, whose fields receive the objects that are shown, hidden or filled
 * later. The map warning is the exception: it stays private to its closures and is reached through
 * an event of LevelHandler. Windows made with SceneKit.Dialog are a panel and a separate backdrop
 * that must change together, while the win screen is one object with both inside. BindBack pairs a
 * window with the button that dismisses it.
 */
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Editor;

namespace Chispa.Game.Content.Scenes;

public static partial class EditorScene
{
    /// <summary>
    /// Called while the scene is built. The order matters for the upload controls, whose fields are
    /// filled by one step and used by a later one.
    /// </summary>
    private static void BuildDialogs(GameWorld world, ControlMenus menus, LevelHandler handler)
    {
        // The explicit sort order keeps these windows on a separate layer from the editor's own
        // canvas, which is created without one.
        var canvas = SceneKit.Canvas(world, "Dialogos", sortOrder: 10);
        var root = canvas.Transform;
        BuildMenu(root, menus);
        BuildWarning(root, menus);
        // The window is built once, here; what gets subscribed is the returned action, so each
        // event only changes the text and shows it.
        handler.AvisoMapa += BuildMapWarning(root);
        BuildWinScreen(root, menus);
        BuildUploadNotices(root, menus);
        // Kept last: levelName, uploadBut and the other upload fields of menus are set inside
        // BuildWinScreen and hold no control before it.
        BindUploadControls(menus);
    }

    // Shown when the map file is far too large to load; returns the action that shows it with its reason.
    private static Action<string> BuildMapWarning(Transform root)
    {
        // Neither object is stored on menus. The local Show and the returned action are the only
        // holders, so other code can open this window only through the event.
        var (panel, backdrop) = SceneKit.Dialog(root, "ventanaAvisoMapa", "chapaAvisoMapa", new Vector2(520, 320));
        SceneKit.Heading(panel, "Map file too large");
        var text = UIBuilder.Text(panel.Transform, "Message", "", new Vector2(0, -140), new Vector2(-70, 100), Theme.BodySize, TextAlign.Center, UIAnchor.StretchTop);
        text.Color = Theme.TextMuted;
        // Switches panel and backdrop with one value, so the OK button and the returned action
        // cannot leave one of them behind.
        void Show(bool shown)
        {
            panel.GameObject.SetActive(shown);
            backdrop.GameObject.SetActive(shown);
        }
        var ok = UIBuilder.Button(panel.Transform, "okAvisoMapaBut", "OK", new Vector2(0, 34), new Vector2(180, Theme.ControlHeight), () => Show(false), ButtonStyle.Primary, UIAnchor.Bottom);
        BindBack(panel.GameObject, ok);
        return message =>
        {
            // The reason is written before the window appears, and replaces the one from an
            // earlier warning.
            text.Text = message;
            Show(true);
        };
    }

    private static void BuildMenu(Transform root, ControlMenus menus)
    {
        // Both halves go to menus, which opens this window; closing it is handled by the local
        // Close.
        var (panel, backdrop) = SceneKit.Dialog(root, "menuEditor", "chapaMenuEditor", new Vector2(480, 380));
        menus.menuEditor = panel.GameObject;
        menus.chapaMenuEditor = backdrop.GameObject;
        SceneKit.Heading(panel, "Editor Menu");
        // Only the label part of the line is set here. The text objects go to menus so that the
        // counts can be written into them.
        var left = UIBuilder.Text(panel.Transform, "objLeft", "Objects Left: ", new Vector2(0, -112), new Vector2(-60, 36), Theme.BodySize + 2, TextAlign.Center, UIAnchor.StretchTop);
        left.Color = Theme.TextDark;
        var parts = UIBuilder.Text(panel.Transform, "obPartjLeft", "Parts Objects Left: ", new Vector2(0, -152), new Vector2(-60, 36), Theme.BodySize + 2, TextAlign.Center, UIAnchor.StretchTop);
        parts.Color = Theme.TextDark;
        menus.objLeft = left.GameObject;
        menus.obPartjLeft = parts.GameObject;
        // The limits 120 and 25 are plain text here and again in BuildWarning, so a change of the
        // limits means editing both sentences.
        var note = UIBuilder.Text(panel.Transform, "Limits", "A level holds up to 120 objects and 25 units of planks, ropes, chains and fuses.", new Vector2(0, -206), new Vector2(-70, 52), Theme.CaptionSize, TextAlign.Center, UIAnchor.StretchTop);
        note.Color = Theme.TextMuted;
        // Hides the backdrop as well as the panel; a backdrop left active would stay over the
        // editor.
        void Close()
        {
            panel.GameObject.SetActive(false);
            backdrop.GameObject.SetActive(false);
        }
        var close = UIBuilder.Button(panel.Transform, "closeMenuBut", "Keep editing", new Vector2(-110, 34), new Vector2(200, Theme.ControlHeight), Close, ButtonStyle.Primary, UIAnchor.Bottom);
        // The two 200 wide buttons sit at -110 and 110, which leaves a gap of 20 between them.
        // This one leaves the scene, so it does not call Close.
        UIBuilder.Button(panel.Transform, "titleBut", "Title screen", new Vector2(110, 34), new Vector2(200, Theme.ControlHeight), () => menus.CargaEscena(SceneNames.Titulo), ButtonStyle.Secondary, UIAnchor.Bottom);
        // The paired button is Keep editing, so dismissing the menu returns to the level and does
        // not leave for the title screen.
        BindBack(panel.GameObject, close);
    }

    private static void BuildWarning(Transform root, ControlMenus menus)
    {
        // Laid out like the map warning, but handed to menus because it is opened from there and
        // its text is fixed.
        var (panel, backdrop) = SceneKit.Dialog(root, "ventanaAvisoObjetos", "chapaAvisoObjetos", new Vector2(520, 300));
        menus.ventanaAvisoObjetos = panel.GameObject;
        menus.chapaAvisoObjetos = backdrop.GameObject;
        SceneKit.Heading(panel, "Too many objects");
        var text = UIBuilder.Text(panel.Transform, "Message", "This level is full: it may hold 120 objects and 25 units of planks, ropes, chains and fuses. Delete something to make room.", new Vector2(0, -100), new Vector2(-70, 100), Theme.BodySize, TextAlign.Center, UIAnchor.StretchTop);
        text.Color = Theme.TextMuted;
        void Close()
        {
            panel.GameObject.SetActive(false);
            backdrop.GameObject.SetActive(false);
        }
        var ok = UIBuilder.Button(panel.Transform, "okAvisoBut", "OK", new Vector2(0, 34), new Vector2(180, Theme.ControlHeight), Close, ButtonStyle.Primary, UIAnchor.Bottom);
        BindBack(panel.GameObject, ok);
    }

    // The win screen over the play screen: play again, edit, and the upload controls the upload fills.
    private static void BuildWinScreen(Transform root, ControlMenus menus)
    {
        // A stretched rectangle with no size of its own, which fills the canvas. Backdrop and
        // panel are its children, so activating this one object shows everything.
        var screen = UIBuilder.Rect(root, "winScreenEditor", Vector2.Zero, Vector2.Zero, UIAnchor.Stretch).GameObject;
        menus.winScreenEditor = screen;
        UIBuilder.Backdrop(screen.Transform, "chapaWin");
        var panel = UIBuilder.Panel(screen.Transform, "winPanel", new Vector2(0, -10), new Vector2(600, 470));
        // Anchored to the panel's top and moved up by 26, so the ribbon sticks out over the edge.
        // The radius of 36 is half its height of 72, which makes the ends round; change them
        // together.
        var ribbon = UIBuilder.Panel(panel.Transform, "Ribbon", new Vector2(0, 26), new Vector2(360, 72), UIAnchor.Top, Theme.Gold);
        ribbon.BottomColor = Theme.GoldDeep;
        ribbon.CornerRadius = 36;
        var title = UIBuilder.Text(ribbon.Transform, "Title", "Level complete!", Vector2.Zero, Vector2.Zero, Theme.TitleSize, TextAlign.Center, UIAnchor.Stretch);
        title.Color = Theme.TextDark;
        var sub = UIBuilder.Text(panel.Transform, "Subtitle", "Your contraption works. Share it with the world, play it again or keep building.", new Vector2(0, -82), new Vector2(-80, 54), Theme.BodySize, TextAlign.Center, UIAnchor.StretchTop);
        sub.Color = Theme.TextMuted;

        UIBuilder.Button(panel.Transform, PlayAgainButton, "Play again", new Vector2(-130, 32), new Vector2(230, Theme.ControlHeight), menus.restartCurrentScene, ButtonStyle.Primary, UIAnchor.Bottom);
        var edit = UIBuilder.Button(panel.Transform, WinEditButton, "Edit", new Vector2(130, 32), new Vector2(230, Theme.ControlHeight), menus.useEditor, ButtonStyle.Secondary, UIAnchor.Bottom);
        BuildUploadControls(panel.Transform, menus);
        // Dismissing the win screen counts as Edit, which returns to building, and not as Play
        // again.
        BindBack(screen, edit);
        // Hidden only after its contents are built and bound, so winning just has to activate it.
        screen.SetActive(false);
    }

    /// <summary>
    /// Puts the name field, the upload button, the day's count and the login button into one box,
    /// and stores each on menus so they can be switched separately.
    /// </summary>
    private static void BuildUploadControls(Transform panel, ControlMenus menus)
    {
        var box = UIBuilder.Panel(panel, "UploadBox", new Vector2(0, -20), new Vector2(520, 170), UIAnchor.Center, Theme.SurfaceLow, shadow: false);
        box.OutlineColor = Theme.SurfaceLine;
        box.OutlineWidth = 1.5f;
        var b = box.Transform;
        var field = UIBuilder.InputField(b, "levelName", "Name your level", new Vector2(20, 26), new Vector2(300, Theme.ControlHeight), anchor: UIAnchor.Left);
        var upload = UIBuilder.Button(b, "uploadBut", "Upload", new Vector2(-20, 26), new Vector2(160, Theme.ControlHeight), style: ButtonStyle.Blue, anchor: UIAnchor.Right);
        var caption = UIBuilder.Text(b, "todayUpLeft", "Uploads left today:", new Vector2(20, -40), new Vector2(220, 34), Theme.CaptionSize + 2, TextAlign.Left, UIAnchor.Left);
        caption.Color = Theme.TextMuted;
        // The 15 is only the starting text; the number is hidden with the other controls below
        // until the count is known.
        var number = UIBuilder.Text(b, "upLeftNum", "15", new Vector2(196, -40), new Vector2(80, 34), Theme.BodySize + 2, TextAlign.Left, UIAnchor.Left);
        number.Color = Theme.FlameDeep;
        // Centred in the same box as the upload controls and overlapping them, so the two sets are
        // meant to be shown in turn. The loop below does not hide this one.
        var login = UIBuilder.Button(b, "botonUpPre", "Log in to upload your level", Vector2.Zero, new Vector2(380, Theme.ControlHeight), style: ButtonStyle.Blue);
        menus.levelName = field.GameObject;
        menus.uploadBut = upload.GameObject;
        menus.todayUpLeft = caption.GameObject;
        menus.upLeftNum = number.GameObject;
        menus.botonUpPre = login.GameObject;
        // The day's count decides what shows; until it is known the upload controls stay hidden.
        foreach (var control in new[] { field.GameObject, upload.GameObject, caption.GameObject, number.GameObject })
        {
            // Hiding changes only visibility: the references stored above stay valid and can be
            // activated later.
            control.SetActive(false);
        }
    }
}
