/*
 * Builds the level player's win screen once, hidden, and hands its parts to ControlMenus, which
 * can then reach them by reference. BuildWinScreen makes the full-screen holder and the card, then
 * lets three helpers fill it: the record box, the upload row and the bottom buttons. Notices about
 * the same request share one place and start hidden, so visibility decides which one is seen.
 * Official levels differ only in the bottom row, which gains a button for the next level.
 */
using Chispa.Engine.UI;
using Chispa.Game.Community;
using Chispa.Game.Core;

namespace Chispa.Game.Content.Scenes;

public static partial class PlayScene
{
    public const string WinScreen = "winScreenEditor";
    public const string CloseWinButton = "closeWin";
    public const string YourTime = "yourTimeText";
    public const string RecordLine = "recordText";
    public const string YouRecord = "panelYouRecord";
    public const string NoRecord = "panelNoRecord";
    public const string LoadingRecord = "loadingRecordCont";
    public const string RetryRecord = "retryConnectionPanel";
    public const string RetryUpload = "retryConnectionPanel2";
    public const string UploadLoading = "contenedorLoading";
    public const string UploadButton = "subirTiempoBut";
    public const string NextLevelButton = "nextLevelBut";
    public const string PlayAgainButton = "playAgainBut";
    public const string WinBackButton = "winBackBut";

    // The win screen: the time, the record with its notices and retry, the time upload, then next level, play again and back.
    private static void BuildWinScreen(Transform root, ControlMenus menus, PlayCustom player, bool official)
    {
        // The holder stretches over the canvas and carries both backdrop and card, so switching
        // this one object shows or hides the whole screen.
        var screen = UIBuilder.Rect(root, WinScreen, Vector2.Zero, Vector2.Zero, UIAnchor.Stretch).GameObject;
        menus.winScreenEditor = screen;
        UIBuilder.Backdrop(screen.Transform, "chapaWin");
        var panel = UIBuilder.Panel(screen.Transform, "winPanel", new Vector2(0, -10), new Vector2(640, 540));
        var p = panel.Transform;
        var ribbon = UIBuilder.Panel(p, "Ribbon", new Vector2(0, 26), new Vector2(360, 72), UIAnchor.Top, Theme.Gold);
        ribbon.BottomColor = Theme.GoldDeep;
        ribbon.CornerRadius = 36;
        var title = UIBuilder.Text(ribbon.Transform, "Title", "Level complete!", Vector2.Zero, Vector2.Zero, Theme.TitleSize, TextAlign.Center, UIAnchor.Stretch);
        title.Color = Theme.TextDark;
        var close = UIBuilder.Button(p, CloseWinButton, "✕", new Vector2(-14, -14), new Vector2(48, 48), null, ButtonStyle.Secondary, UIAnchor.TopRight);
        // Set after creation because the action refers to close itself, and C# does not let a
        // lambda in a local's own initializer capture it before it is assigned.
        close.SetAction(() =>
        {
            menus.Chapa(screen);
            menus.Chapa(close.GameObject);
        });
        menus.closeWin = close.GameObject;

        var caption = UIBuilder.Text(p, "YourTimeCaption", "Your time", new Vector2(0, -78), new Vector2(-80, 30), Theme.CaptionSize + 2, TextAlign.Center, UIAnchor.StretchTop);
        caption.Color = Theme.TextMuted;
        var time = UIBuilder.Text(p, YourTime, "00:00", new Vector2(0, -114), new Vector2(-80, 56), Theme.DisplaySize, TextAlign.Center, UIAnchor.StretchTop);
        time.Color = Theme.FlameDeep;
        menus.yourTimeText = time.GameObject;

        BuildRecordBox(p, menus);
        BuildUploadRow(p, menus);
        BuildWinButtons(p, menus, player, official);
        // Hides the finished tree at its root. The notices inside are switched off on their own as
        // well, so showing the screen does not reveal them.
        screen.SetActive(false);
    }

    /// <summary>
    /// The caption and the record line take the top of the box, and the four notices all use
    /// Notice's default top of -72. At 46 high they end at 118, just inside the box's 120, so there
    /// is no room for a taller strip or a second row.
    /// </summary>
    private static void BuildRecordBox(Transform panel, ControlMenus menus)
    {
        var box = UIBuilder.Panel(panel, "RecordBox", new Vector2(0, -190), new Vector2(560, 120), UIAnchor.Top, Theme.SurfaceLow, shadow: false);
        box.OutlineColor = Theme.SurfaceLine;
        box.OutlineWidth = 1.5f;
        var b = box.Transform;
        var heading = UIBuilder.Text(b, "RecordCaption", "RECORD", new Vector2(0, -8), new Vector2(-30, 22), Theme.CaptionSize - 2, TextAlign.Center, UIAnchor.StretchTop);
        heading.Color = Theme.TextMuted;
        var record = UIBuilder.Text(b, RecordLine, "", new Vector2(0, -28), new Vector2(-30, 32), Theme.BodySize + 2, TextAlign.Center, UIAnchor.StretchTop);
        record.Color = Theme.TextDark;
        menus.recordText = record.GameObject;

        menus.panelYouRecord = Notice(b, YouRecord, "New record! You were the fastest.", Theme.Gold, Theme.TextDark);
        menus.panelNoRecord = Notice(b, NoRecord, "The record stands. Try again to beat it!", Theme.NightHigh, Theme.TextLight);
        menus.loadingRecordCont = Notice(b, LoadingRecord, "Asking for the record…", Theme.Surface, Theme.TextMuted);
        menus.loadingRecordCont.AddComponent<Presentation.Overlays.AnimacionLoading>();
        // The retry button is a child of this strip, so it appears and disappears with the
        // message; a press calls DameRecord.
        var retry = Notice(b, RetryRecord, "Could not get the record.", Theme.Danger.WithAlpha(0.15f), Theme.DangerDeep, width: 500);
        UIBuilder.Button(retry.Transform, "retryRecordBut", "Retry", new Vector2(-6, 0), new Vector2(110, 38), menus.DameRecord, ButtonStyle.Danger, UIAnchor.Right);
        menus.retryConnectionPanel = retry;
    }

    /// <summary>
    /// The upload button, its progress strip and its failure strip occupy the same row at -340,
    /// below the record box, which ends at 190 + 120 = 310. The button starts visible and the
    /// strips hidden, and both the first try and the retry run SubirTiempo.
    /// </summary>
    private static void BuildUploadRow(Transform panel, ControlMenus menus)
    {
        var upload = UIBuilder.Button(panel, UploadButton, ControlMenus.SubirTiempoCaption, new Vector2(0, -340), new Vector2(380, Theme.ControlHeight), menus.SubirTiempo, ButtonStyle.Blue, UIAnchor.Top);
        menus.subirTiempoBut = upload.GameObject;
        var loading = Notice(panel, UploadLoading, "Uploading your time…", Theme.Surface, Theme.TextMuted, top: -340, anchor: UIAnchor.Top);
        loading.AddComponent<Presentation.Overlays.AnimacionLoading>();
        menus.contenedorLoading = loading;
        var retry = Notice(panel, RetryUpload, "The time did not reach the server.", Theme.Danger.WithAlpha(0.15f), Theme.DangerDeep, width: 560, top: -340, anchor: UIAnchor.Top);
        UIBuilder.Button(retry.Transform, "retryUploadBut", "Retry", new Vector2(-6, 0), new Vector2(110, 38), menus.SubirTiempo, ButtonStyle.Danger, UIAnchor.Right);
        menus.retryConnectionPanel2 = retry;
    }

    private static void BuildWinButtons(Transform panel, ControlMenus menus, PlayCustom player, bool official)
    {
        // The scene name is read at the press, not during the build, so a nombreEscena set later
        // still counts; when it is empty, the active scene is loaded again.
        var again = () => menus.CargaEscena(player.nombreEscena.Length > 0 ? player.nombreEscena : menus.World.Scenes.ActiveSceneName);
        if (official)
        {
            // Made hidden and without an action, so one has to be set before a press can lead
            // anywhere. For community levels this branch is skipped and nextLevelBut is not
            // assigned here.
            var next = UIBuilder.Button(panel, NextLevelButton, "Next level  ▶", new Vector2(200, 32), new Vector2(180, Theme.ControlHeight), null, ButtonStyle.Primary, UIAnchor.Bottom);
            next.GameObject.SetActive(false);
            menus.nextLevelBut = next.GameObject;
        }
        // Centres the row for either number of buttons: official levels use -200, 0 and 200, the
        // others -100 and 100. Neighbours are 200 apart and 180 wide, which leaves gaps of 20.
        var x = official ? 0 : 100;
        UIBuilder.Button(panel, PlayAgainButton, "Play again", new Vector2(x, 32), new Vector2(180, Theme.ControlHeight), again, official ? ButtonStyle.Gold : ButtonStyle.Primary, UIAnchor.Bottom);
        UIBuilder.Button(panel, WinBackButton, "Levels", new Vector2(-100 - (official ? 100 : 0), 32), new Vector2(180, Theme.ControlHeight), menus.BackEnPlayCustom, ButtonStyle.Secondary, UIAnchor.Bottom);
    }

    // A rounded strip with one line of text, hidden; the win screen's notices and indicators.
    private static GameObject Notice(Transform parent, string name, string text, Color color, Color textColor, float width = 520, float top = -72, UIAnchor anchor = UIAnchor.Top)
    {
        var strip = UIBuilder.Panel(parent, name, new Vector2(0, top), new Vector2(width, 46), anchor, color, shadow: false);
        // Half the strip's height of 46, so the ends are fully round; change the two together.
        strip.CornerRadius = 23;
        // The stretched label is 36 narrower than its strip, 484 for the default width of 520.
        var label = UIBuilder.Text(strip.Transform, "Text", text, new Vector2(18, 0), new Vector2(-36, 0), Theme.BodySize, TextAlign.Left, UIAnchor.Stretch);
        label.Color = textColor;
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }
}
