/*
 * Builds the strip across the top of the level player and connects it to the scene's two
 * controllers: ControlMenus takes the way back and the clock, PlayCustom takes restart, the title
 * and the hints. The title starts empty and both hint controls start hidden; their objects are
 * stored on the player so that it can reach them later.
 */
using Chispa.Engine.UI;
using Chispa.Game.Community;
using Chispa.Game.Core;
using Chispa.Game.Presentation.Overlays;

namespace Chispa.Game.Content.Scenes;

public static partial class PlayScene
{
    private const float BarHeight = 62;

    private static void BuildBar(Canvas canvas, ControlMenus menus, PlayCustom player)
    {
        var bar = EditorScene.Bar(canvas.Transform, "PlayBar", new Vector2(0, -8), new Vector2(-16, BarHeight), UIAnchor.StretchTop);
        var t = bar.Transform;
        var back = UIBuilder.Button(t, BackButton, "◀  Back", new Vector2(12, 0), new Vector2(130, 46), menus.BackEnPlayCustom, ButtonStyle.Secondary, UIAnchor.Left);
        // Offsets run from the left edge: back ends at 12 + 130 = 142, restart spans 154 to 304
        // and the title starts at 320, so widening one means moving those after it.
        UIBuilder.Button(t, RestartButton, "Restart", new Vector2(154, 0), new Vector2(150, 46), player.RestartCustom, ButtonStyle.Gold, UIAnchor.Left);
        var title = UIBuilder.Text(t, LevelTitle, "", new Vector2(320, 0), new Vector2(340, 44), Theme.BodySize, TextAlign.Left, UIAnchor.Left);
        title.Color = Theme.TextLight;
        player.levelTitleText = title.GameObject;

        EditorScene.ClockPill(t, menus);

        // Shares the right end of the bar with the notice below, so the two overlap if both are
        // shown.
        var hints = UIBuilder.Button(t, HintButton, PlayCustom.ShowHintsCaption, new Vector2(-12, 0), new Vector2(150, 46), player.MuestraOcultaPistas, ButtonStyle.Blue, UIAnchor.Right);
        hints.GameObject.SetActive(false);
        player.hintBut = hints.GameObject;
        var none = UIBuilder.Text(t, NoHintsNotice, "No hints for this level", new Vector2(-16, 0), new Vector2(260, 44), Theme.CaptionSize, TextAlign.Right, UIAnchor.Right);
        none.Color = Theme.TextLight.WithAlpha(0.6f);
        none.GameObject.SetActive(false);
        player.noHintsNotice = none.GameObject;
        canvas.GameObject.AddComponent<BackKeyButton>().button = back;
    }
}
