using Chispa.Engine.UI;
using Chispa.Game.Community;
using Chispa.Game.Core;

namespace Chispa.Game.Content.Scenes;

public static partial class EditorScene
{
    public const string ReopenErrorPanel = "errorLoadingLevels";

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
        player.contenedorLoadingPlayCustom = LoadingPanelKit.Full(root, "contenedorLoadingPlayCustom", "Loading level…");
        var (panel, backdrop) = SceneKit.Dialog(root, ReopenErrorPanel, "chapaErrorLoading", new Vector2(560, 330));
        player.errorLoadingLevels = panel.GameObject;
        player.chapaErrorLoading = backdrop.GameObject;
        SceneKit.Heading(panel, "The level did not load");
        var text = UIBuilder.Text(panel.Transform, "errorLoadingText", "", new Vector2(0, -130), new Vector2(-70, 90), Theme.BodySize, TextAlign.Center, UIAnchor.StretchTop);
        text.Color = Theme.TextMuted;
        player.errorLoadingText = text.GameObject;
        player.retryLoadingBut = UIBuilder.Button(panel.Transform, "retryLevelBut", "Retry", new Vector2(-120, 34), new Vector2(210, Theme.ControlHeight), player.ReintentaNivel, ButtonStyle.Primary, UIAnchor.Bottom).GameObject;
        var close = UIBuilder.Button(panel.Transform, "errorCloseBut", "Edit a new level", new Vector2(120, 34), new Vector2(210, Theme.ControlHeight), () =>
        {
            panel.GameObject.SetActive(false);
            backdrop.GameObject.SetActive(false);
        }, ButtonStyle.Secondary, UIAnchor.Bottom);
        BindBack(panel.GameObject, close);
    }
}
