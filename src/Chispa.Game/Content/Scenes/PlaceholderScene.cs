/*
 * Builds a simple scene from a Page record: state and controller first, then dimmed scenery, then
 * a canvas with a title, a back button and the card. The order matters in two places: the card
 * reads the game state while it is being built, and the buttons need the ControlMenus that the
 * controller step returns. The corner button, its key and the card's own button all lead to the
 * title scene.
 */
using System.Globalization;
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Presentation.Overlays;
using Chispa.Game.Presentation.Scenery;

namespace Chispa.Game.Content.Scenes;

/// <summary>
/// A scene whose content arrives later: its controller object, a back button to the title (Escape
/// presses it too) and a clear "coming soon" card, so that every way through the menus works already.
/// </summary>
public static class PlaceholderScene
{
    public const string BackButtonName = "backBut";
    public const string ComingSoonName = "comingSoon";

    /// <summary>What a placeholder shows: its heading, the card's message, and whether it names the level to open.</summary>
    public sealed record Page(string Title, string Message, bool ShowsLevel = false);

    /// <summary>
    /// With ShowsLevel set, the card's heading can become the level number, but the large text at
    /// the top of the screen still shows Title.
    /// </summary>
    public static readonly Page PlayCustom = new("Community Level", "The player for community levels arrives soon.", ShowsLevel: true);
    public static readonly Page PlayOficial = new("Official Level", "The player for official levels arrives soon.", ShowsLevel: true);
    public static readonly Page Editor = new("Level Editor", "Build your own burning contraptions, test them and share them. The editor opens here soon.");

    public static void Build(GameWorld world, Page page)
    {
        SceneKit.GameState(world);
        var menus = SceneKit.Controller(world, DuskScenery.SkyTop);
        DuskScenery.Build(world, dim: true);
        var canvas = SceneKit.Canvas(world);
        var root = canvas.Transform;
        var title = UIBuilder.Text(root, "Title", page.Title, new Vector2(0, -70), new Vector2(900, 80), Theme.DisplaySize, TextAlign.Center, UIAnchor.Top);
        title.Color = Theme.Gold;
        title.Shadow = true;

        var back = UIBuilder.Button(root, BackButtonName, "Back", new Vector2(28, -28), new Vector2(130, Theme.ControlHeight), () => menus.CargaEscena(SceneNames.Titulo), ButtonStyle.Secondary, UIAnchor.TopLeft);
        canvas.GameObject.AddComponent<BackKeyButton>().button = back;
        ComingSoonCard(root, page, menus);
    }

    /// <summary>
    /// The heading is chosen once, during the build, so a later change of customLevelId does not
    /// alter a card that already exists.
    /// </summary>
    private static void ComingSoonCard(Transform root, Page page, ControlMenus menus)
    {
        var card = UIBuilder.Panel(root, ComingSoonName, new Vector2(0, -30), new Vector2(640, 330));
        var badge = UIBuilder.Panel(card.Transform, "Badge", new Vector2(0, -34), new Vector2(210, 40), UIAnchor.Top, Theme.Flame, shadow: false);
        badge.BottomColor = Theme.FlameDeep;
        // Half the badge's height of 40, which rounds its ends fully.
        badge.CornerRadius = 20;
        var badgeText = UIBuilder.Text(badge.Transform, "Text", "COMING SOON", Vector2.Zero, Vector2.Zero, Theme.CaptionSize, TextAlign.Center, UIAnchor.Stretch);
        badgeText.Color = Theme.TextLight;
        // The pattern binds id only when a game state exists and its customLevelId is above zero.
        // With ShowsLevel set, 42 gives "Level 42"; zero, a negative number or a missing state
        // gives the page title, as does a page without ShowsLevel.
        var heading = page.ShowsLevel && EstadoJuego.Of(menus.World)?.customLevelId is > 0 and var id
            ? string.Format(CultureInfo.InvariantCulture, "Level {0}", id)
            : page.Title;
        var headingText = UIBuilder.Text(card.Transform, "Heading", heading, new Vector2(0, -100), new Vector2(-60, 50), Theme.TitleSize, TextAlign.Center, UIAnchor.StretchTop);
        headingText.Color = Theme.TextDark;
        var message = UIBuilder.Text(card.Transform, "Message", page.Message, new Vector2(0, -158), new Vector2(-90, 70), Theme.BodySize, TextAlign.Center, UIAnchor.StretchTop);
        message.Color = Theme.TextMuted;
        UIBuilder.Button(card.Transform, "titleBut", "Back to the title", new Vector2(0, 36), new Vector2(300, Theme.ControlHeight), () => menus.CargaEscena(SceneNames.Titulo), ButtonStyle.Primary, UIAnchor.Bottom);
    }
}
