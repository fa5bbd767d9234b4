/*
 * Assembles the editor scene in a fixed order, with Build as the entry point. The controller
 * object carries ControlMenus and most of the tools, and ControlMenus is the shared record through
 * which the steps pass canvases, containers and dialogs to one another. Build creates the level
 * tools first, then the world, the editor and play screens, the dialogs, and last the bindings
 * that need all of these. Moving a step up can leave it reading a reference that is not set yet.
 * The small helpers at the end style bars and captions and bind the back key.
 */
using Chispa.Engine.UI;
using Chispa.Game.Content.Art;
using Chispa.Game.Core;
using Chispa.Game.Editor;
using Chispa.Game.Presentation.Overlays;
using CatalogueOf = Chispa.Game.Content.Catalogue.Catalogue;
using Timer = Chispa.Game.Editor.Timer;

namespace Chispa.Game.Content.Scenes;

/// <summary>
/// The level editor ("editor"): the catalogue in two scrolling columns beside the play area, the
/// toolbar with the level's song, background and flame colour, save, load and new level, and the
/// switch to test play with its clock, the flame and the win screen. The scene starts editing.
/// </summary>
public static partial class EditorScene
{
    /// <summary>Object names the scene's parts and tests find the controls by.</summary>
    public const string PlayButton = "playBut";
    public const string EditButton = "editBut";
    public const string RestartButton = "restartBut";
    public const string MenuButton = "menuBut";
    public const string DeleteButton = "deleteBut";
    public const string RotateButton = "rotateBut";
    public const string SaveButton = "saveBut";
    public const string LoadButton = "loadBut";
    public const string NewButton = "newBut";
    public const string PlayAgainButton = "playAgainBut";
    public const string WinEditButton = "editWinBut";
    public const string BlueFireSwitch = "BlueFireChek";
    /// <summary>
    /// Names the clock label in the play bar; the Timer component itself gets the object by
    /// reference, not by this name.
    /// </summary>
    public const string TimerText = "timerText";

    private static readonly Color Sky = Color.FromHex("#1A1016");

    /// <summary>Builds the whole scene into <paramref name="world"/>.</summary>
    public static void Build(GameWorld world)
    {
        SceneKit.GameState(world);
        var menus = SceneKit.Controller(world, Sky);
        var controller = menus.GameObject;
        var catalogue = CatalogueOf.Of(world);
        // Done before the screens, so the icons are there when the catalogue's buttons are built.
        catalogue.RenderIcons(world);

        var (handler, flame) = LevelStage.Tools(menus, catalogue);
        // The scene opens in editing mode, so the flame must not respond until test play begins.
        flame.Enabled = false;
        // Has to precede BindEditingTools, which fetches this component and fails without it.
        controller.AddComponent<EditorKeys>().levelHandler = handler;
        var tools = AddEditingTools(world, menus, handler);

        // Precedes the screens because it creates the timer that the play bar's clock is attached
        // to, and returns the background that the camera fit and the settings use.
        var background = BuildWorld(world, menus, handler, flame);
        var fit = controller.AddComponent<EditorCameraFit>();
        fit.background = background.GameObject;
        fit.backgroundSize = new Vector2(Backgrounds.Width, Backgrounds.Height);

        var editing = BuildEditorScreen(world, menus, handler, flame, background, tools);
        BuildPlayScreen(world, menus);
        BuildDialogs(world, menus, handler);
        // Comes after the screens and dialogs, since it looks up their buttons by name and hangs
        // its own dialogs under the dialogs' root.
        BindEditingTools(world, menus, handler, tools);
        UserZoneKit.Build(world, SceneKit.Canvas(world, "userZoneCanvas", sortOrder: 20).Transform, menus);
        handler.AvisoObjetos += menus.AvisoObjetos;
        // Needs the flame, the background and the blue-fire switch, and the switch exists once
        // BuildEditorScreen has returned it.
        handler.ajustes = new EditorLevelSettings(menus, flame, background, editing.BlueFire);
        AttachReopen(world, menus, editing.BlueFire);
        // Fitted by hand at the end of the build, when the background and its size have been set
        // and the screens are in place.
        fit.Fit();
    }

    // The play area: background, frame, object containers, feedback, the clock and the hint recorder.
    private static Background BuildWorld(GameWorld world, ControlMenus menus, LevelHandler handler, MouseManager flame)
    {
        // Must come first here: the lines below read from menus, and the returned background is
        // the one the whole scene shares.
        var background = LevelStage.Build(world, menus, handler, flame);
        var guides = world.CreateObject("Guides").AddComponent<DragGuides>();
        // Below the selection box at 5500, so the guides do not cover it.
        guides.SortingOrder = 5000;
        guides.elementos = menus.elementos;

        var hints = world.CreateObject("pintaPistas");
        // Switched off before the recorder is built on it, as no hints are being recorded when the
        // scene opens.
        hints.SetActive(false);
        menus.pintaPistas = hints;
        menus.timer = world.CreateObject("Timer");
        menus.timer.AddComponent<Timer>();
        BuildHintRecorder(world, menus, hints);
        return background;
    }

    private static void Show(GameObject obj, bool shown) => obj.SetActive(shown);

    private static UIText Caption(Transform parent, string name, string text, Vector2 position, Vector2 size, UIAnchor anchor = UIAnchor.Left)
    {
        var label = UIBuilder.Text(parent, name, text, position, size, Theme.CaptionSize, TextAlign.Left, anchor);
        label.Color = Theme.TextLight.WithAlpha(0.8f);
        return label;
    }

    /// <summary>
    /// Shared look of the scene's bars: a translucent night panel, slightly denser at the bottom
    /// (0.94 against 0.86). It is internal, so a change here shows wherever a bar is built with it.
    /// </summary>
    internal static Panel Bar(Transform parent, string name, Vector2 position, Vector2 size, UIAnchor anchor)
    {
        var bar = UIBuilder.Panel(parent, name, position, size, anchor, Theme.Night.WithAlpha(0.86f));
        bar.BottomColor = Theme.Night.WithAlpha(0.94f);
        bar.OutlineColor = Theme.NightHigh;
        bar.OutlineWidth = 1.5f;
        return bar;
    }

    /// <summary>
    /// Adds one component per call, so call it once for each canvas or box, and pass the button
    /// that should stand for going back.
    /// </summary>
    internal static void BindBack(GameObject canvas, Button button) => canvas.AddComponent<BackKeyButton>().button = button;
}
