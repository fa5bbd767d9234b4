using Chispa.Game.Community;
using Chispa.Game.Core;
using Chispa.Game.Editor;
using CatalogueOf = Chispa.Game.Content.Catalogue.Catalogue;
using Timer = Chispa.Game.Editor.Timer;

namespace Chispa.Game.Content.Scenes;

/// <summary>
/// The level players "playcustom" and "playoficial": the served level in the play area with the flame
/// under the pointer, the top bar (back, restart, the clock, the hints), the win screen with the time,
/// the record and its upload (and the next level in "playoficial"), the loading and error panels and the
/// user zone. <see cref="PlayCustom"/> fetches and builds the level when the scene starts.
/// </summary>
public static partial class PlayScene
{
    /// <summary>Object names the scene's parts and tests find the controls by.</summary>
    public const string BackButton = "backBut";
    public const string RestartButton = "restartBut";
    public const string HintButton = "hintBut";
    public const string NoHintsNotice = "noHints";
    public const string TimerText = EditorScene.TimerText;
    public const string LevelTitle = "levelTitle";
    public const string LoadingPanel = LevelErrorPanelKit.LoadingPanel;
    public const string ErrorPanel = LevelErrorPanelKit.ErrorPanel;
    public const string ErrorBackdrop = LevelErrorPanelKit.ErrorBackdrop;
    public const string ErrorText = LevelErrorPanelKit.ErrorText;
    public const string RetryLevelButton = LevelErrorPanelKit.RetryButton;
    public const string ErrorBackButton = "errorBackBut";
    public const string HintContainer = "elementosSolucion";

    private static readonly Color Sky = Color.FromHex("#1A1016");

    public static void BuildCustom(GameWorld world) => Build(world, official: false);

    public static void BuildOficial(GameWorld world) => Build(world, official: true);

    /// <summary>Builds the whole scene into <paramref name="world"/>; <paramref name="official"/> for "playoficial".</summary>
    public static void Build(GameWorld world, bool official)
    {
        SceneKit.GameState(world);
        var menus = SceneKit.Controller(world, Sky);
        var (handler, flame) = LevelStage.Tools(menus, CatalogueOf.Of(world));
        var player = menus.GameObject.AddComponent<PlayCustom>();
        player.oficial = official;
        BuildWorld(world, menus, handler, flame, player);
        var canvas = SceneKit.Canvas(world, "playCanvas");
        BuildBar(canvas, menus, player);
        var dialogs = SceneKit.Canvas(world, "Dialogos", sortOrder: 10);
        BuildWinScreen(dialogs.Transform, menus, player, official);
        BuildPanels(dialogs.Transform, menus, player);
        UserZoneKit.Build(world, dialogs.Transform, menus);
    }

    // The play area: background, frame, object containers, the flame cursor, the hints and the clock.
    private static void BuildWorld(GameWorld world, ControlMenus menus, LevelHandler handler, MouseManager flame, PlayCustom player)
    {
        LevelStage.Build(world, menus, handler, flame);
        player.backgroundObj = menus.backgroundObj;
        player.elementos = menus.elementos;
        player.elementosBurn = menus.elementosBurn;

        var hints = world.CreateObject(HintContainer);
        hints.SetActive(false);
        player.elementosSolucion = hints;
        // The labels look as they did while the author recorded them in the editor.
        player.tiempoPista = EditorScene.HintLabelTemplate(world);

        menus.timer = world.CreateObject("Timer");
        menus.timer.AddComponent<Timer>();
        player.timer = menus.timer;
    }
}
