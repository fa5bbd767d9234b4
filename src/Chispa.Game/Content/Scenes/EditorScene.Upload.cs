/*
 * Connects the win screen's upload controls to ControlMenus and builds the boxes that report how
 * an upload went. BindUploadControls attaches actions to controls that already exist, while
 * BuildUploadNotices creates the error, success, name-conflict and connection boxes and stores
 * them on the controller, which decides when to show them. The boxes come from the Notice helper,
 * start hidden and close themselves when one of their buttons is pressed.
 */
using Chispa.Engine.UI;
using Chispa.Game.Core;

namespace Chispa.Game.Content.Scenes;

// The upload's side of the win screen: the buttons' actions, and the notices, error box and loading
// indicators that lie over the win screen.
public static partial class EditorScene
{
    public const string OverwriteButton = "overwriteBut";

    private static void BindUploadControls(ControlMenus menus)
    {
        // False is the ordinary upload; the "Replace it" button further down passes true to
        // overwrite a level of the same name.
        menus.uploadBut?.GetComponent<Button>()?.SetAction(() => menus.UploadLevel(false));
        menus.botonUpPre?.GetComponent<Button>()?.SetAction(menus.UpPre);
        // Both fields refer to the same object from here on, so the name typed in the input is
        // what either one leads to. The same goes for upLeft and upLeftNum below.
        menus.levelNameText = menus.levelName;
        menus.upLeft = menus.upLeftNum;
        // Links the two only if both components are present; a missing field or button is skipped
        // without an error.
        if (menus.levelName?.GetComponent<InputField>() is { } field && menus.uploadBut?.GetComponent<Button>() is { } upload)
        {
            field.SubmitButton = upload;
        }
    }

    private static void BuildUploadNotices(Transform root, ControlMenus menus)
    {
        // The day's count is awaited in the upload box itself, where its controls will appear.
        var box = menus.uploadBut?.Transform.Parent ?? root;
        menus.miniLoadingEditor = LoadingPanelKit.Mini(box, "miniLoadingEditor", "Checking today's uploads...");
        var chip = menus.miniLoadingEditor.GetComponent<UIRect>()!;
        // The anchor is changed first, then position and size are set relative to it, which
        // centres the 340 by 48 chip in its parent.
        chip.SetAnchor(UIAnchor.Center);
        chip.AnchoredPosition = Vector2.Zero;
        chip.SizeDelta = new Vector2(340, 48);
        // The message is empty at build time; the controller gets the text object through
        // errorsSubirText and can fill it before showing the box.
        var (error, errorText) = Notice(root, "errorSubir", "Check the level name", "", ("OK", null, ButtonStyle.Primary));
        errorText.Color = Theme.DangerDeep;
        menus.errorSubir = error;
        menus.errorsSubirText = errorText.GameObject;
        menus.LevelUploaded = Notice(root, "LevelUploaded", "Your level is online!",
            "Players can find it now in the community levels, with your hints.",
            ("Back to the editor", menus.useEditor, ButtonStyle.Primary), ("Play again", menus.restartCurrentScene, ButtonStyle.Secondary)).Box;
        menus.levelExist = Notice(root, "levelExist", "Name already used",
            "You already have a level with this name. Replace it with this one?",
            ("Replace it", () => menus.UploadLevel(true), ButtonStyle.Blue), ("Cancel", null, ButtonStyle.Secondary)).Box;
        // Notice names a button after its label, so this lookup depends on the exact words
        // "Replace it". If the label changes, this string must change too, or the build throws
        // here.
        menus.levelExist.Transform.FindDeep("Replace it")!.GameObject.Name = OverwriteButton;
        menus.levelExistOther = Notice(root, "levelExistOther", "Name taken",
            "Another player already has a level with this name. Please choose another one.", ("OK", null, ButtonStyle.Primary)).Box;
        menus.connProblem = Notice(root, "connProblem", "Connection problem",
            "Your level could not be uploaded. Nothing is lost: it is still here, so try again in a moment.", ("OK", null, ButtonStyle.Primary)).Box;
        // Retry runs levelsToday again. Its box is hidden before that call, so the request can
        // bring the same box back if it fails once more.
        menus.retryCont = Notice(root, "retryCont", "Connection problem",
            "We could not ask how many uploads you have left today.",
            ("Retry", menus.levelsToday, ButtonStyle.Primary), ("Close", null, ButtonStyle.Secondary)).Box;
        menus.contenedorLoading = LoadingPanelKit.Full(root, "contenedorLoading", "Uploading...");
    }

    // A notice over the screen: a backdrop and a card with a heading, a message and buttons that each close it first.
    private static (GameObject Box, UIText Message) Notice(Transform root, string name, string heading, string message, params (string Label, Action? Action, ButtonStyle Style)[] buttons)
    {
        var box = UIBuilder.Rect(root, name, Vector2.Zero, Vector2.Zero, UIAnchor.Stretch).GameObject;
        UIBuilder.Backdrop(box.Transform, "chapa");
        var card = UIBuilder.Panel(box.Transform, "Card", Vector2.Zero, new Vector2(520, 300));
        SceneKit.Heading(card, heading);
        var text = UIBuilder.Text(card.Transform, "Message", message, new Vector2(0, -112), new Vector2(-70, 96), Theme.BodySize, TextAlign.Center, UIAnchor.StretchTop);
        text.Color = Theme.TextMuted;
        // Top-aligned, so the error box's trailing blank lines do not lift its messages into the heading.
        text.VerticalAlign = VerticalAlign.Top;
        // Made for one or two buttons. One is centred at 200 wide. Two are 220 wide at -120 and
        // 120, covering -230 to -10 and 10 to 230, which leaves 20 between them and 30 to each
        // edge of the 520 card.
        var width = buttons.Length == 1 ? 200f : 220f;
        Button? last = null;
        for (var i = 0; i < buttons.Length; i++)
        {
            // Declared inside the loop, so each button's lambda captures its own action.
            var (label, action, style) = buttons[i];
            var x = buttons.Length == 1 ? 0 : (i == 0 ? -120 : 120);
            last = UIBuilder.Button(card.Transform, label, label, new Vector2(x, 34), new Vector2(width, Theme.ControlHeight), () =>
            {
                // Hides before acting, so that an action which opens this box again is not undone
                // by the close. A null action makes the button a plain close.
                box.SetActive(false);
                action?.Invoke();
            }, style, UIAnchor.Bottom);
        }
        // Back goes to the last button passed in, so the order of the arguments matters: Cancel
        // comes after "Replace it" and Close after Retry. With no buttons there is nothing to
        // bind.
        if (last is not null)
        {
            BindBack(box, last);
        }
        box.SetActive(false);
        return (box, text);
    }
}
