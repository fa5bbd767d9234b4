using Chispa.Engine.UI;
using Chispa.Game.Community;
using Chispa.Game.Core;

namespace Chispa.Game.Content.Scenes;

public static partial class EditorScene
{
    public const string ReopenErrorPanel = LevelErrorPanelKit.ErrorPanel;

    /// <summary>
    /// The level player in the editor: when the scene opens on a served level (<c>customLevelId</c> not 0)
    /// it fetches the level and builds it as editor objects with its name, song, background and flame colour.
    /// </summary>
    private static void AttachReopen(GameWorld world, ControlMenus menus, Toggle blueFire)
    {
        var player = menus.GameObject.AddComponent<PlayCustom>();
        player.elementos = menus.elementos;
        player.elementosBurn = menus.elementosBurn;
        player.backgroundObj = menus.backgroundObj;
        player.timer = menus.timer;
        player.selectSong = menus.selectSong;
        player.selectBackgrounds = menus.selectBackgrounds;
        player.blueFireChek = blueFire.GameObject;
        player.levelNameInput = menus.levelName;

        var root = SceneKit.Canvas(world, "ReopenDialogs", sortOrder: 20).Transform;
        // A reopen that fails leaves the empty editor to work in.
        var close = LevelErrorPanelKit.Build(root, player, "errorCloseBut", "Edit a new level", () =>
        {
            player.errorLoadingLevels?.SetActive(false);
            player.chapaErrorLoading?.SetActive(false);
        });
        BindBack(player.errorLoadingLevels!, close);
    }
}
