/*
 * Builds the level browser's dialogs once, while the scene is set up, and hands their objects to
 * the components that drive them. Detail and Dialogs fill fields of CustomLevels, and Share fills
 * fields of ControlMenus. SceneKit.Dialog returns a card and its backdrop as two objects, so both
 * are kept and must be shown and hidden together; Notice nests the card in the backdrop and needs
 * one reference. Caption, PersonButton, Message and ButtonRow give the dialogs a common look. A
 * button built with a null action gets its behaviour through the object stored for it.
 */
using Chispa.Engine.UI;
using Chispa.Game.Community;
using Chispa.Game.Core;

namespace Chispa.Game.Content.Scenes;

/// <summary>The browser's panels: the level detail, the delete confirmation, the error panels, the locked-page notice and the share panel.</summary>
public static partial class CustomLevelsScene
{
    /// <summary>
    /// These five strings are object names, given to the buttons when they are built, so a lookup
    /// by name must use the same constants.
    /// </summary>
    public const string CloseDetailButton = "closeDetalleBut";
    public const string CopyLinkButton = "copyLinkBut";
    public const string OpenLinkButton = "openLinkBut";
    public const string MailLinkButton = "mailLinkBut";
    public const string CloseShareButton = "closeShareBut";
    /// <summary>
    /// Text shown on the copy button after a click, not an object name.
    /// </summary>
    public const string LinkCopied = "Link copied";

    /// <summary>
    /// Builds the same controls for both browsers and hides what the official one does not use, so
    /// the fields on the browser are set in either case.
    /// </summary>
    private static void Detail(Transform root, CustomLevels browser, bool oficiales)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, "detalle", "chapaDetalle", new Vector2(780, 480));
        browser.detalle = panel.GameObject;
        browser.chapaDetalle = backdrop.GameObject;
        var title = SceneKit.Heading(panel, "", 40);
        // With wrapping off a long title stays on one line, so it relies on AutoSize to cope with
        // the width.
        title.AutoSize = true;
        title.Wrap = false;
        title.GameObject.Name = "detTitulo";
        browser.detTitulo = title.GameObject;
        // Closing goes through the browser and not through a local SetActive, so the browser stays
        // in charge of its own detail state.
        UIBuilder.Button(panel.Transform, CloseDetailButton, "X", new Vector2(-16, -16), new Vector2(44, 44), browser.CierraDetalle, ButtonStyle.Secondary, UIAnchor.TopRight);

        // Centre of the right-hand column; the rows below are placed from it. In the likes row the
        // heart lands at x 110, the count at 190 and the caption at 266.
        var x = 200f;
        var heart = UIBuilder.Button(panel.Transform, "detLike", "", new Vector2(x - 90, 118), new Vector2(56, 56), null, ButtonStyle.Secondary);
        // The icon stretches over the button and is 14 smaller in each direction, so on the 56 by
        // 56 heart it measures 42 by 42.
        var icon = UIBuilder.Rect(heart.Transform, "corazon", Vector2.Zero, new Vector2(-14, -14), UIAnchor.Stretch).GameObject.AddComponent<VectorIcon>();
        icon.Picture = VectorIcon.CorazonVacio;
        browser.detLike = heart.GameObject;
        var likes = UIBuilder.Text(panel.Transform, "detLikeText", "0", new Vector2(x - 10, 118), new Vector2(90, 48), Theme.TitleSize, TextAlign.Left);
        browser.detLikeText = likes.GameObject;
        Caption(panel, "likes", new Vector2(x + 66, 112), "likes", 120);

        Caption(panel, "bestTimeCaption", new Vector2(x, 62), "BEST TIME");
        (browser.detBestTimeBut, browser.detBestTimeButText) = PersonButton(panel, "detBestTimeBut", new Vector2(x, 28));
        Caption(panel, "authorCaption", new Vector2(x, -30), "MADE BY");
        (browser.detByUserBut, browser.detByUserButText) = PersonButton(panel, "detByUserBut", new Vector2(x, -64));

        // Four buttons of 160 with three gaps of 14 take 682 of the row's 700, so a fifth button
        // or a wider one needs a new row size.
        var row = UIBuilder.Rect(panel.Transform, "acciones", new Vector2(0, 34), new Vector2(700, Theme.ControlHeight), UIAnchor.Bottom);
        var layout = row.GameObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 14;
        layout.ControlChildSize = true;
        layout.FitContent = true;
        var size = new Vector2(160, Theme.ControlHeight);
        browser.detPlay = UIBuilder.Button(row.Transform, "detPlay", "Play", Vector2.Zero, size, null, ButtonStyle.Primary).GameObject;
        browser.detShare = UIBuilder.Button(row.Transform, "detShare", "Share", Vector2.Zero, size, null, ButtonStyle.Blue).GameObject;
        browser.detInEditor = UIBuilder.Button(row.Transform, "detInEditor", "Edit", Vector2.Zero, size, null, ButtonStyle.Secondary).GameObject;
        browser.detDelete = UIBuilder.Button(row.Transform, "detDelete", "Delete", Vector2.Zero, size, null, ButtonStyle.Danger).GameObject;
        if (oficiales)
        {
            // The official levels are the game's own: no sharing, and no author to browse.
            browser.detShare.SetActive(false);
            // Hidden and not left out, so detByUserBut still points at a real object in the
            // official browser.
            browser.detByUserBut.SetActive(false);
            // Caption returns nothing, so the label is found by its name. Renaming it where it is
            // created, and not here, makes Find return null and breaks only the official scene.
            panel.Transform.Find("authorCaption")!.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The default width of 300 matches the person buttons, which keeps a caption in line with the
    /// button under it; the likes caption passes 120 because it shares its row.
    /// </summary>
    private static void Caption(Panel panel, string name, Vector2 position, string text, float width = 300)
    {
        var caption = UIBuilder.Text(panel.Transform, name, text, position, new Vector2(width, 24), Theme.CaptionSize, TextAlign.Left);
        caption.Color = Theme.TextMuted;
    }

    /// <summary>
    /// Returns the button together with its text child, because the browser needs one to set the
    /// action and the other to write the person's name. Both start blank.
    /// </summary>
    private static (GameObject Button, GameObject Text) PersonButton(Panel panel, string name, Vector2 position)
    {
        var button = UIBuilder.Button(panel.Transform, name, "", position, new Vector2(300, 46), null, ButtonStyle.Secondary);
        return (button.GameObject, button.Transform.Find("Text")!.GameObject);
    }

    /// <summary>
    /// Builds the delete confirmation, the two notices and the loading error. The title screen is
    /// reached through menus; the rest belongs to the browser.
    /// </summary>
    private static void Dialogs(Transform root, ControlMenus menus, CustomLevels browser)
    {
        var (confirm, confirmBackdrop) = SceneKit.Dialog(root, "confirmarDeleteCont", "chapaDeleteCont", new Vector2(480, 260));
        SceneKit.Heading(confirm, "Delete this level?");
        Message(confirm, "It is removed from the server for everyone.");
        var buttons = ButtonRow(confirm);
        // Cancelling needs no browser call: nothing has been deleted yet, so hiding the card and
        // its backdrop is enough.
        UIBuilder.Button(buttons, "noDeleteBut", "Keep it", Vector2.Zero, new Vector2(190, Theme.ControlHeight), () =>
        {
            confirm.GameObject.SetActive(false);
            confirmBackdrop.GameObject.SetActive(false);
        }, ButtonStyle.Secondary);
        // Built without an action, since the level to delete is not known while the scene is being
        // built.
        browser.yesDeleteBut = UIBuilder.Button(buttons, "yesDeleteBut", "Delete", Vector2.Zero, new Vector2(190, Theme.ControlHeight), null, ButtonStyle.Danger).GameObject;
        browser.confirmarDeleteCont = confirm.GameObject;
        browser.chapaDeleteCont = confirmBackdrop.GameObject;

        // The card is discarded because hiding or showing the returned backdrop takes the card
        // with it.
        browser.errorDeletingPanel = Notice(root, "errorDeletingPanel", "Could not delete", "The level could not be deleted. Try again later.", out _);

        var (error, errorBackdrop) = SceneKit.Dialog(root, "errorLoadingLevels", "chapaErrorLoading", new Vector2(540, 280));
        SceneKit.Heading(error, "Could not load the levels");
        // Starts empty and is kept on the browser, so the reason can be written when a load fails.
        browser.errorLoadingText = Message(error, "").GameObject;
        var errorButtons = ButtonRow(error);
        // The error panel has two ways out: this one leaves for the title screen, the other asks
        // the browser to try again.
        UIBuilder.Button(errorButtons, "errorBackBut", "Back", Vector2.Zero, new Vector2(190, Theme.ControlHeight), () => menus.CargaEscena(SceneNames.Titulo), ButtonStyle.Secondary);
        UIBuilder.Button(errorButtons, RetryButton, "Try again", Vector2.Zero, new Vector2(190, Theme.ControlHeight), browser.Reintenta, ButtonStyle.Primary);
        browser.errorLoadingLevels = error.GameObject;
        browser.chapaErrorLoading = errorBackdrop.GameObject;

        browser.aviso8levels = Notice(root, "aviso8levels", "Page locked", "Win at least 8 of the 10 levels of a page to open the next one.", out _);
    }

    /// <summary>A notice that is one object: its backdrop with the card on it, closed by its OK button.</summary>
    private static GameObject Notice(Transform root, string name, string heading, string text, out Panel card)
    {
        // The backdrop carries the notice's name and is the parent of the card, so one SetActive
        // on it switches the whole notice.
        var backdrop = UIBuilder.Backdrop(root, name);
        card = UIBuilder.Panel(backdrop.Transform, "Card", Vector2.Zero, new Vector2(500, 260));
        SceneKit.Heading(card, heading);
        Message(card, text);
        // The action captures the local backdrop; a lambda cannot capture the out parameter card.
        UIBuilder.Button(card.Transform, "okBut", "OK", new Vector2(0, 30), new Vector2(200, Theme.ControlHeight), () => backdrop.GameObject.SetActive(false), ButtonStyle.Primary, UIAnchor.Bottom);
        // Notices start hidden, and whoever holds the returned object shows it by activating it.
        backdrop.GameObject.SetActive(false);
        return backdrop.GameObject;
    }

    /// <summary>
    /// Adds the body text, sized relative to the card: 70 narrower and 170 shorter, which leaves
    /// room for the heading above and the buttons below. On a 480 by 260 card that gives 410 by 90,
    /// so a much lower card would leave no space for text.
    /// </summary>
    private static UIText Message(Panel panel, string text)
    {
        var message = UIBuilder.Text(panel.Transform, "Message", text, new Vector2(0, 8), new Vector2(-70, -170), Theme.BodySize, TextAlign.Center, UIAnchor.Stretch);
        message.Color = Theme.TextMuted;
        return message;
    }

    /// <summary>
    /// The row spans the card's width less 60. On the 480 wide confirmation that is 420, enough for
    /// two 190 buttons and the gap of 16, which take 396.
    /// </summary>
    private static Transform ButtonRow(Panel panel)
    {
        var row = UIBuilder.Rect(panel.Transform, "Buttons", new Vector2(0, 30), new Vector2(-60, Theme.ControlHeight), UIAnchor.StretchBottom);
        var layout = row.GameObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 16;
        layout.ControlChildSize = true;
        return row.Transform;
    }

    /// <summary>
    /// Builds the share panel for ControlMenus, which receives the picture and the link text as
    /// objects to fill, and supplies the actions of the buttons.
    /// </summary>
    private static void Share(Transform root, ControlMenus menus)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, "compartirCont", "chapaCompartir", new Vector2(700, 440));
        SceneKit.Heading(panel, ControlMenus.ShareTitle);
        menus.compartirCont = panel.GameObject;
        menus.chapaCompartir = backdrop.GameObject;
        // No picture is given at build time; it is supplied later through compartirImagen.
        var picture = UIBuilder.Image(panel.Transform, "zarnik", null, new Vector2(-160, 30), new Vector2(300, 169));
        picture.PreserveAspect = true;
        // The cast comes before the division, so whole-number sizes keep their fraction: 16 / 9 as
        // integers would give 1.
        picture.Aspect = (float)SharePicture.Width / SharePicture.Height;
        menus.compartirImagen = picture.GameObject;
        var link = UIBuilder.Text(panel.Transform, "enlace", "", new Vector2(0, 100), new Vector2(-60, 26), Theme.CaptionSize, TextAlign.Center, UIAnchor.StretchBottom);
        link.Color = Theme.TextMuted;
        link.AutoSize = true;
        link.Wrap = false;
        menus.compartirLinkText = link.GameObject;

        // Three buttons of 50 and two gaps of 12 take 174 of the column's 180, so another option
        // needs a taller column.
        var column = UIBuilder.Rect(panel.Transform, "opciones", new Vector2(170, 30), new Vector2(260, 180));
        var layout = column.GameObject.AddComponent<VerticalLayout>();
        layout.Spacing = 12;
        layout.ControlChildSize = true;
        var size = new Vector2(260, 50);
        // Created without an action because the action changes the button's own label, which
        // exists only after the button does.
        var copy = UIBuilder.Button(column.Transform, CopyLinkButton, "Copy link", Vector2.Zero, size, null, ButtonStyle.Primary);
        var copyText = copy.Transform.Find("Text")!.GameObject.GetComponent<UIText>()!;
        copy.SetAction(() =>
        {
            // The label changes once the copy call has returned, and keeps the new text until
            // Close puts it back.
            menus.CopiaEnlace();
            copyText.Text = LinkCopied;
        });
        UIBuilder.Button(column.Transform, OpenLinkButton, "Open in browser", Vector2.Zero, size, menus.AbreEnlace, ButtonStyle.Blue);
        UIBuilder.Button(column.Transform, MailLinkButton, "Send by e-mail", Vector2.Zero, size, menus.EnviaEnlacePorCorreo, ButtonStyle.Secondary);
        UIBuilder.Button(panel.Transform, CloseShareButton, "Close", new Vector2(0, 30), new Vector2(200, Theme.ControlHeight), () =>
        {
            // Restores the caption so the next opening does not still say the link was copied. The
            // text must match the one given when the button was built.
            copyText.Text = "Copy link";
            menus.CierraCompartir();
        }, ButtonStyle.Secondary, UIAnchor.Bottom);
    }
}
