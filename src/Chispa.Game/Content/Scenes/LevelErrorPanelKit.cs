/*
 * Builds a level player's loading and error panels from shared dialog pieces and stores the
 * resulting objects in the PlayCustom fields, so the player can show, hide and fill them later.
 * Nothing is visible yet: both panels come back hidden from the kits that make them. A retry goes
 * straight to the player's ReintentaNivel, while the caller supplies the name, caption and action
 * of the second way out.
 */
using Chispa.Engine.UI;
using Chispa.Game.Community;

namespace Chispa.Game.Content.Scenes;

/// <summary>The level player's loading panel and its error panel: heading, message, a retry and a second way out.</summary>
public static class LevelErrorPanelKit
{
    public const string LoadingPanel = "contenedorLoadingPlayCustom";
    public const string ErrorPanel = "errorLoadingLevels";
    public const string ErrorBackdrop = "chapaErrorLoading";
    public const string ErrorText = "errorLoadingText";
    public const string RetryButton = "retryLevelBut";

    /// <summary>Builds both under <paramref name="root"/>, hidden, and binds them to <paramref name="player"/>; returns the error panel's second button.</summary>
    public static Button Build(Transform root, PlayCustom player, string otherButton, string otherCaption, Action other)
    {
        ArgumentNullException.ThrowIfNull(player);
        // Made before the error dialog, so the error panel and its backdrop lie over it when both
        // are visible.
        player.contenedorLoadingPlayCustom = LoadingPanelKit.Full(root, LoadingPanel, "Loading level…");
        var (panel, backdrop) = SceneKit.Dialog(root, ErrorPanel, ErrorBackdrop, new Vector2(560, 330));
        player.errorLoadingLevels = panel.GameObject;
        player.chapaErrorLoading = backdrop.GameObject;
        SceneKit.Heading(panel, "The level did not load");
        var text = UIBuilder.Text(panel.Transform, ErrorText, "", new Vector2(0, -130), new Vector2(-70, 90), Theme.BodySize, TextAlign.Center, UIAnchor.StretchTop);
        text.Color = Theme.TextMuted;
        player.errorLoadingText = text.GameObject;
        // One offset, mirrored to either side of the centre, keeps the pair symmetrical; both
        // buttons are 210 wide, so they overlap if it drops below 105.
        var offset = PlayCustom.ErrorButtonOffset;
        player.retryLoadingBut = UIBuilder.Button(panel.Transform, RetryButton, "Retry", new Vector2(-offset, 34), new Vector2(210, Theme.ControlHeight), player.ReintentaNivel, ButtonStyle.Primary, UIAnchor.Bottom).GameObject;
        var button = UIBuilder.Button(panel.Transform, otherButton, otherCaption, new Vector2(offset, 34), new Vector2(210, Theme.ControlHeight), other, ButtonStyle.Secondary, UIAnchor.Bottom);
        player.errorOtherBut = button.GameObject;
        return button;
    }
}
