using Chispa.Engine.UI;
using Chispa.Game.Community;
using Chispa.Game.Core;

namespace Chispa.Game.Content.Scenes;

public static partial class PlayScene
{
    public const string SuccessPanel = "contenedorSucess";

    // The loading panel, the error panel with its retry and way back, and the notice of an uploaded time.
    private static void BuildPanels(Transform root, ControlMenus menus, PlayCustom player)
    {
        LevelErrorPanelKit.Build(root, player, ErrorBackButton, "Back", () => ErrorBack(menus, player));

        // One object holds the backdrop and the card, so the upload shows both at once.
        var holder = UIBuilder.Rect(root, SuccessPanel, Vector2.Zero, Vector2.Zero, UIAnchor.Stretch).GameObject;
        UIBuilder.Backdrop(holder.Transform, "chapaSucess");
        var success = UIBuilder.Panel(holder.Transform, "successCard", Vector2.Zero, new Vector2(520, 300));
        SceneKit.Heading(success, "Time uploaded!");
        var message = UIBuilder.Text(success.Transform, "Message", "Your time is on the server. If it is the best one, your name is on the record now.", new Vector2(0, -130), new Vector2(-70, 80), Theme.BodySize, TextAlign.Center, UIAnchor.StretchTop);
        message.Color = Theme.TextMuted;
        UIBuilder.Button(success.Transform, "successAgainBut", "Play again", new Vector2(-120, 34), new Vector2(210, Theme.ControlHeight), () => menus.CargaEscena(menus.World.Scenes.ActiveSceneName), ButtonStyle.Primary, UIAnchor.Bottom);
        UIBuilder.Button(success.Transform, "successBackBut", "Levels", new Vector2(120, 34), new Vector2(210, Theme.ControlHeight), menus.BackEnPlayCustom, ButtonStyle.Secondary, UIAnchor.Bottom);
        holder.SetActive(false);
        menus.contenedorSucess = holder;
    }

    // A removed level has nowhere to go back to in its browser's detail, so the title is the way out; otherwise the browser.
    private static void ErrorBack(ControlMenus menus, PlayCustom player)
    {
        if (player.retryLoadingBut is { ActiveSelf: false })
        {
            menus.CargaEscena(SceneNames.Titulo);
            return;
        }
        menus.BackEnPlayCustom();
    }
}
