/*
 * Adds the editing tools to the controller and builds the small interface around them. The work is
 * split in two because the tools and the screens need each other: AddEditingTools runs first and
 * returns the components that the toolbar binds to, and BindEditingTools runs after the screens
 * and dialogs exist and fills in the references that were still open. In between,
 * BuildHistoryButtons makes the toolbar buttons that the second step looks up by name. The
 * remaining methods build the notice pill, the two question dialogs and the key card.
 */
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Editor;

namespace Chispa.Game.Content.Scenes;

// Undo and redo, the selection, copy and paste, the keys, the notices, the question before New, the
// autosave's restore offer and the key help card.
public static partial class EditorScene
{
    /// <summary>
    /// These names double as lookup keys: the buttons are created under them and found again with
    /// world.Find, so creation and lookup must share the constant.
    /// </summary>
    public const string UndoButton = "undoBut";
    public const string RedoButton = "redoBut";
    public const string HelpButton = "helpBut";
    public const string HelpCard = "helpCard";
    public const string NoticeName = "editorNotice";
    public const string ConfirmNew = "confirmNew";
    public const string ConfirmNewButton = "confirmNewBut";
    public const string KeepEditingButton = "keepEditingBut";
    public const string RestoreOffer = "restoreOffer";
    public const string RestoreButton = "restoreBut";
    public const string DiscardButton = "discardBut";

    /// <summary>The editing tools other parts of the scene bind to.</summary>
    private sealed record EditorTools(EditorHistory History, EditorSelection Selection, EditorSession Session);

    /// <summary>
    /// Display text for the help card, one row per entry. It binds no keys, so a changed shortcut
    /// has to be edited here as well as where it is handled. The card's height follows the number
    /// of entries.
    /// </summary>
    private static readonly (string Keys, string Action)[] KeyHelp =
    [
        ("Click", "select an object"),
        ("Shift + click", "add or remove it"),
        ("Drag on empty space", "select with a box"),
        ("Arrow keys", "move by half a unit"),
        ("R", "rotate"),
        ("Delete, Backspace", "delete"),
        ("Ctrl + Z", "undo"),
        ("Ctrl + Y, Ctrl + Shift + Z", "redo"),
        ("Ctrl + C, Ctrl + V", "copy, paste"),
        ("Ctrl + D", "duplicate"),
        ("Escape", "clear the selection, then menu"),
        ("?", "this card"),
    ];

    /// <summary>
    /// First half of the wiring. It needs just the controller and the level handler, so it can run
    /// before any screen is built; the notice, labels, buttons and dialogs of the session are set
    /// later by BindEditingTools.
    /// </summary>
    private static EditorTools AddEditingTools(GameWorld world, ControlMenus menus, LevelHandler handler)
    {
        var controller = menus.GameObject;
        var history = controller.AddComponent<EditorHistory>();
        history.levelHandler = handler;
        history.menus = menus;
        var selection = controller.AddComponent<EditorSelection>();
        selection.levelHandler = handler;
        var session = controller.AddComponent<EditorSession>();
        session.levelHandler = handler;
        session.history = history;
        session.menus = menus;
        var box = world.CreateObject("SelectionBox").AddComponent<SelectionBox>();
        // Above the drag guides, which use 5000, so the selection box is drawn over them.
        box.SortingOrder = 5500;
        box.selection = selection;
        return new EditorTools(history, selection, session);
    }

    // Called once the screens exist: the notice, the dialogs and the keys that need them.
    private static void BindEditingTools(GameWorld world, ControlMenus menus, LevelHandler handler, EditorTools tools)
    {
        // The editor canvas must have been built by now, or this throws.
        var editorCanvas = menus.editorCanvas!.Transform;
        // One notice is shared by the session, the clipboard and the autosave, so they write to
        // the same pill.
        var notice = BuildNotice(editorCanvas);
        tools.Session.notice = notice;
        // The save button's label is its child named "Text". Each step is null-conditional, so a
        // missing button or child leaves saveLabel null instead of stopping the build.
        tools.Session.saveLabel = world.Find(SaveButton)?.Transform.Find("Text")?.GameObject.GetComponent<UIText>();
        tools.Session.undoButton = world.Find(UndoButton)?.GetComponent<Button>();
        tools.Session.redoButton = world.Find(RedoButton)?.GetComponent<Button>();

        var clipboard = menus.GameObject.AddComponent<EditorClipboard>();
        clipboard.levelHandler = handler;
        clipboard.selection = tools.Selection;
        clipboard.notice = notice;

        // Unlike the button lookups above, this one is required: without the "Dialogos" object the
        // build throws, so the dialogs' root has to be created first.
        var dialogs = world.Find("Dialogos")!.Transform;
        var (confirm, confirmBackdrop) = BuildConfirmNew(dialogs, tools.Session);
        tools.Session.confirmNew = confirm;
        tools.Session.confirmNewBackdrop = confirmBackdrop;
        var help = BuildHelpCard(dialogs);

        // The component comes before its dialog, because the buttons of the restore offer are
        // bound to this instance's Restore and Decline methods.
        var autosave = menus.GameObject.AddComponent<EditorAutosave>();
        autosave.levelHandler = handler;
        autosave.history = tools.History;
        autosave.session = tools.Session;
        autosave.notice = notice;
        (autosave.offer, autosave.offerBackdrop) = BuildRestoreOffer(dialogs, autosave);

        // Fetched, not added: Build puts EditorKeys on the controller before it calls
        // AddEditingTools, and the operator here depends on that order.
        var keys = menus.GameObject.GetComponent<EditorKeys>()!;
        keys.history = tools.History;
        keys.selection = tools.Selection;
        keys.clipboard = clipboard;
        keys.menus = menus;
        keys.helpCard = help;
        // OfType drops the null entries, so a panel that was not found is left out and the list
        // holds real objects. The confirm dialog and the offer must be built before this line. The
        // help card is not in the list; it is passed separately through helpCard.
        keys.panels = [.. new[] { menus.menuEditor, menus.ventanaAvisoObjetos, world.Find("ventanaAvisoMapa"), confirm, autosave.offer }.OfType<GameObject>()];
        // The "?" button was created without an action because the card did not exist yet; it gets
        // one here.
        world.Find(HelpButton)?.GetComponent<Button>()?.SetAction(() => help.SetActive(true));
    }

    /// <summary>
    /// Lays out three buttons from x: Undo at x, Redo at x + 122 and help at x + 244. Undo and Redo
    /// are 112 wide, which leaves gaps of 10. With x = 100 they start at 100, 222 and 344.
    /// </summary>
    private static void BuildHistoryButtons(Transform tools, EditorTools editing, float x)
    {
        UIBuilder.Button(tools, UndoButton, "Undo", new Vector2(x, 0), new Vector2(112, 44), () => editing.History.Undo(), ButtonStyle.Secondary, UIAnchor.Left);
        UIBuilder.Button(tools, RedoButton, "Redo", new Vector2(x + 122, 0), new Vector2(112, 44), () => editing.History.Redo(), ButtonStyle.Secondary, UIAnchor.Left);
        UIBuilder.Button(tools, HelpButton, "?", new Vector2(x + 244, 0), new Vector2(48, 44), null, ButtonStyle.Blue, UIAnchor.Left);
        // Runs after the buttons above are made, since the tips are attached by child name. A name
        // that is not found in this bar is skipped, so Rotate and Delete must already be in it to
        // get their tips.
        foreach (var (name, tip) in ToolTips)
        {
            tools.Find(name)?.GameObject.AddComponent<Tooltip>().Text = tip;
        }
    }

    /// <summary>
    /// The key in brackets repeats what KeyHelp lists, so both texts need the same edit when a
    /// shortcut changes.
    /// </summary>
    private static readonly (string Button, string Tip)[] ToolTips =
    [
        (RotateButton, "Turn the selected objects (R)"),
        (DeleteButton, "Delete the selected objects (Delete)"),
        (UndoButton, "Undo the last change (Ctrl+Z)"),
        (RedoButton, "Redo what was undone (Ctrl+Y)"),
        (HelpButton, "All the editor keys (?)"),
    ];

    private static EditorNotice BuildNotice(Transform canvas)
    {
        var pill = UIBuilder.Panel(canvas, NoticeName, new Vector2(0, -84), new Vector2(520, 44), UIAnchor.Top, Theme.Night.WithAlpha(0.92f));
        pill.CornerRadius = 22;
        pill.OutlineColor = Theme.Gold.WithAlpha(0.7f);
        pill.OutlineWidth = 1.5f;
        // Keeps the pill from catching the pointer, so clicks reach what lies beneath it while a
        // message is up.
        pill.RaycastTarget = false;
        var text = UIBuilder.Text(pill.Transform, "Text", "", Vector2.Zero, Vector2.Zero, Theme.BodySize, TextAlign.Center, UIAnchor.Stretch);
        text.Color = Theme.TextLight;
        var notice = pill.GameObject.AddComponent<EditorNotice>();
        notice.text = text;
        // Hidden and empty until there is something to say; the text reference is set before that,
        // so the component is ready when it is first used.
        pill.GameObject.SetActive(false);
        return notice;
    }

    /// <summary>
    /// Returns the panel and its backdrop as a pair because they are separate objects: whoever
    /// opens or closes the dialog has to switch both.
    /// </summary>
    private static (GameObject Panel, GameObject Backdrop) BuildConfirmNew(Transform root, EditorSession session)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, ConfirmNew, "chapaConfirmNew", new Vector2(540, 300));
        SceneKit.Heading(panel, "Start a new level?");
        var text = UIBuilder.Text(panel.Transform, "Message", "This level has changes that are not saved. A new level clears it (Undo brings it back).", new Vector2(0, -112), new Vector2(-70, 80), Theme.BodySize, TextAlign.Center, UIAnchor.StretchTop);
        text.Color = Theme.TextMuted;
        UIBuilder.Button(panel.Transform, ConfirmNewButton, "New level", new Vector2(-122, 34), new Vector2(220, Theme.ControlHeight), session.StartNew, ButtonStyle.Danger, UIAnchor.Bottom);
        var keep = UIBuilder.Button(panel.Transform, KeepEditingButton, "Keep editing", new Vector2(122, 34), new Vector2(220, Theme.ControlHeight), session.KeepEditing, ButtonStyle.Primary, UIAnchor.Bottom);
        // Back is tied to Keep editing, so leaving the dialog that way does not clear the level.
        BindBack(panel.GameObject, keep);
        return (panel.GameObject, backdrop.GameObject);
    }

    private static (GameObject Panel, GameObject Backdrop) BuildRestoreOffer(Transform root, EditorAutosave autosave)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, RestoreOffer, "chapaRestoreOffer", new Vector2(560, 300));
        SceneKit.Heading(panel, "Restore your level?");
        var text = UIBuilder.Text(panel.Transform, "Message", "The editor closed last time with changes that were not saved. Bring that level back?", new Vector2(0, -112), new Vector2(-70, 80), Theme.BodySize, TextAlign.Center, UIAnchor.StretchTop);
        text.Color = Theme.TextMuted;
        var restore = UIBuilder.Button(panel.Transform, RestoreButton, "Restore", new Vector2(-122, 34), new Vector2(220, Theme.ControlHeight), autosave.Restore, ButtonStyle.Primary, UIAnchor.Bottom);
        UIBuilder.Button(panel.Transform, DiscardButton, "Discard", new Vector2(122, 34), new Vector2(220, Theme.ControlHeight), autosave.Decline, ButtonStyle.Danger, UIAnchor.Bottom);
        // Back is tied to Restore, not Discard, so dismissing the offer with it does not drop the
        // autosaved level.
        BindBack(panel.GameObject, restore);
        return (panel.GameObject, backdrop.GameObject);
    }

    /// <summary>
    /// Builds a two-column table from KeyHelp. Keys are right-aligned from 40 to 300 and actions
    /// start at 316, so the pairs meet across a gap of 16.
    /// </summary>
    private static GameObject BuildHelpCard(Transform root)
    {
        const float row = 29;
        // One object holds the card and its backdrop, so that "?" opens both at once.
        var card = UIBuilder.Rect(root, HelpCard, Vector2.Zero, Vector2.Zero, UIAnchor.Stretch).GameObject;
        UIBuilder.Backdrop(card.Transform, "chapaHelpCard");
        // The 196 covers the heading and the button; the rest is the rows. Twelve entries give 196
        // + 29 * 12 = 544.
        var panel = UIBuilder.Panel(card.Transform, "helpPanel", Vector2.Zero, new Vector2(620, 196 + row * KeyHelp.Length));
        SceneKit.Heading(panel, "Editor keys");
        for (var i = 0; i < KeyHelp.Length; i++)
        {
            // Rows go downwards from the top edge, so y is negative: row 0 is at -92, row 1 at
            // -121 and row 11 at -411, ending at -440. In a card 544 high that leaves 104 for the
            // button below.
            var y = -92 - i * row;
            var keys = UIBuilder.Text(panel.Transform, "Keys" + i, KeyHelp[i].Keys, new Vector2(40, y), new Vector2(260, row), Theme.CaptionSize + 1, TextAlign.Right, UIAnchor.TopLeft);
            keys.Color = Theme.FlameDeep;
            var action = UIBuilder.Text(panel.Transform, "Action" + i, KeyHelp[i].Action, new Vector2(316, y), new Vector2(280, row), Theme.CaptionSize + 1, TextAlign.Left, UIAnchor.TopLeft);
            action.Color = Theme.TextDark;
        }
        var close = UIBuilder.Button(panel.Transform, "closeHelpBut", "Got it", new Vector2(0, 26), new Vector2(200, Theme.ControlHeight - 6), () => card.SetActive(false), ButtonStyle.Primary, UIAnchor.Bottom);
        BindBack(card, close);
        // Hiding the parent hides card and backdrop together, so the close button and this line
        // need to switch a single object.
        card.SetActive(false);
        return card;
    }
}
