using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Presentation.Audio;

namespace Chispa.Game.Content.Scenes;

/// <summary>The title's panels: settings, help, the notice for what is not there yet, the quit confirmation, and the guest cover.</summary>
public static partial class TituloScene
{
    public const string SettingsPanel = "opcionesCont";
    public const string SettingsBackdrop = "chapaOpciones";
    public const string QuitPanel = "salir";
    public const string QuitBackdrop = "chapaSalir";
    public const string NoticePanel = "aviso";
    public const string NoticeBackdrop = "chapaAviso";
    public const string HelpPanel = "ayuda";
    public const string HelpBackdrop = "chapaAyuda";
    public const string CoverName = "capaMaligna";
    public const string HelpButton = "helpBut";
    public const string AccountButton = "changeUserBut";
    public const string EmailButton = "setEmailBut";
    public const string SettingsCloseButton = "closeSettingsBut";

    public const string AccountsSoon = "Accounts open here soon: log in to share your levels, keep your records and play on any computer.";

    private static readonly string[] HelpLines =
    [
        "Drag the flame over the scene to set things alight.",
        "Fire spreads from wood to rope to fuse; things burn, fall and explode.",
        "Bring the winner to the exit to clear the level.",
    ];

    private static void Settings(Transform root, ControlMenus menus, Titulo titulo, Action<string, string> notice)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, SettingsPanel, SettingsBackdrop, new Vector2(460, 480));
        menus.opcionesCont = panel.GameObject;
        menus.chapaOpciones = backdrop.GameObject;
        SceneKit.Heading(panel, "Settings");
        var column = UIBuilder.Rect(panel.Transform, "Switches", new Vector2(0, -92), new Vector2(-120, 0), UIAnchor.StretchTop);
        column.Pivot = new Vector2(0.5f, 1);
        var layout = column.GameObject.AddComponent<VerticalLayout>();
        layout.ControlChildSize = true;
        layout.FitContent = true;
        var music = UIBuilder.Toggle(column.Transform, "musicToggle", "Music", true, Vector2.Zero, new Vector2(0, 44));
        var sound = UIBuilder.Toggle(column.Transform, "soundToggle", "Sound effects", true, Vector2.Zero, new Vector2(0, 44));
        SceneAudio.BindSwitches(menus, music, sound);
        titulo.musicToggle = music.GameObject;
        titulo.soundToggle = sound.GameObject;

        var section = UIBuilder.Text(panel.Transform, "Cuenta", "ACCOUNT", new Vector2(0, -216), new Vector2(-120, 24), Theme.CaptionSize, TextAlign.Left, UIAnchor.StretchTop);
        section.Color = Theme.TextMuted;
        var account = UIBuilder.Button(panel.Transform, AccountButton, ControlMenus.LogInCaption, new Vector2(0, -248), new Vector2(340, Theme.ControlHeight), () => notice("Accounts", AccountsSoon), ButtonStyle.Blue, UIAnchor.Top);
        menus.changeUserText = account.Transform.Find("Text")!.GameObject;
        var email = UIBuilder.Button(panel.Transform, EmailButton, "Set E-mail", new Vector2(0, -312), new Vector2(340, Theme.ControlHeight), () => notice("E-mail", AccountsSoon), ButtonStyle.Secondary, UIAnchor.Top);
        menus.setEmailBut = email.GameObject;
        CloseButton(panel, SettingsCloseButton, "Done", () =>
        {
            menus.Chapa(menus.opcionesCont);
            menus.Chapa(menus.chapaOpciones);
        });
    }

    private static void Help(Transform root, Titulo titulo)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, HelpPanel, HelpBackdrop, new Vector2(560, 400));
        SceneKit.Heading(panel, "How to play");
        for (var i = 0; i < HelpLines.Length; i++)
        {
            var line = UIBuilder.Text(panel.Transform, "Tip" + (i + 1), HelpLines[i], new Vector2(0, -100 - i * 70), new Vector2(-70, 64), Theme.BodySize, TextAlign.Center, UIAnchor.StretchTop);
            line.Color = Theme.TextDark;
        }
        CloseButton(panel, "closeHelpBut", "Got it", () => Hide(panel.GameObject, backdrop.GameObject));
        var help = UIBuilder.Button(root, HelpButton, "?", new Vector2(-24, -24), new Vector2(56, 56), () => Show(panel.GameObject, backdrop.GameObject), ButtonStyle.Gold, UIAnchor.TopRight);
        help.GameObject.SetActive(false);
        titulo.helpBut = help.GameObject;
    }

    /// <summary>The notice panel for what is not there yet; returns how to show it with a heading and a message.</summary>
    private static Action<string, string> Notice(Transform root)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, NoticePanel, NoticeBackdrop, new Vector2(520, 300));
        var heading = SceneKit.Heading(panel, "");
        var message = UIBuilder.Text(panel.Transform, "Message", "", new Vector2(0, 4), new Vector2(-80, -170), Theme.BodySize, TextAlign.Center, UIAnchor.Stretch);
        message.Color = Theme.TextMuted;
        CloseButton(panel, "closeNoticeBut", "OK", () => Hide(panel.GameObject, backdrop.GameObject));
        return (title, text) =>
        {
            heading.Text = title;
            message.Text = text;
            // Over whichever panel asked for it.
            backdrop.Transform.SetAsLastSibling();
            panel.Transform.SetAsLastSibling();
            Show(panel.GameObject, backdrop.GameObject);
        };
    }

    private static void QuitConfirmation(Transform root, ControlMenus menus)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, QuitPanel, QuitBackdrop, new Vector2(460, 250));
        SceneKit.Heading(panel, "Leave Chispa?");
        var note = UIBuilder.Text(panel.Transform, "Message", "Your progress is saved.", new Vector2(0, 10), new Vector2(380, 32), Theme.BodySize, TextAlign.Center, UIAnchor.Center);
        note.Color = Theme.TextMuted;
        var buttons = UIBuilder.Rect(panel.Transform, "Buttons", new Vector2(0, 32), new Vector2(-60, Theme.ControlHeight), UIAnchor.StretchBottom);
        var row = buttons.GameObject.AddComponent<HorizontalLayout>();
        row.Spacing = 16;
        row.ControlChildSize = true;
        UIBuilder.Button(buttons.Transform, "stayBut", "Stay", Vector2.Zero, new Vector2(184, Theme.ControlHeight), () => Hide(panel.GameObject, backdrop.GameObject), ButtonStyle.Secondary);
        UIBuilder.Button(buttons.Transform, "exitBut", "Quit", Vector2.Zero, new Vector2(184, Theme.ControlHeight), menus.SalirDelJuego, ButtonStyle.Danger);
        var back = menus.GameObject.AddComponent<BotonAtras>();
        back.salir = panel.GameObject;
        back.chapaSalir = backdrop.GameObject;
    }

    /// <summary>The guest cover: lies over the title's top corner until a login succeeds, offering to log in.</summary>
    private static void GuestCover(Transform root, Titulo titulo, Action<string, string> notice)
    {
        var cover = UIBuilder.Panel(root, CoverName, new Vector2(-24, -24), new Vector2(330, 84), UIAnchor.TopRight, Theme.Night.WithAlpha(0.82f));
        cover.OutlineColor = Theme.Gold.WithAlpha(0.45f);
        cover.OutlineWidth = 1.5f;
        var who = UIBuilder.Text(cover.Transform, "Guest", "Playing as guest", new Vector2(18, 14), new Vector2(180, 28), Theme.BodySize, TextAlign.Left, UIAnchor.Left);
        who.Color = Theme.TextLight;
        var why = UIBuilder.Text(cover.Transform, "Why", "Log in to share levels", new Vector2(18, -14), new Vector2(190, 24), Theme.CaptionSize, TextAlign.Left, UIAnchor.Left);
        why.Color = Theme.TextLight.WithAlpha(0.65f);
        UIBuilder.Button(cover.Transform, "loginBut", ControlMenus.LogInCaption, new Vector2(-14, 0), new Vector2(104, 46), () => notice("Accounts", AccountsSoon), ButtonStyle.Primary, UIAnchor.Right);
        titulo.capaMaligna = cover.GameObject;
    }

    private static void CloseButton(Panel panel, string name, string label, Action close) =>
        UIBuilder.Button(panel.Transform, name, label, new Vector2(0, 32), new Vector2(220, Theme.ControlHeight), close, ButtonStyle.Primary, UIAnchor.Bottom);

    private static void ShowQuit(ControlMenus menus)
    {
        var back = menus.GetComponent<BotonAtras>();
        menus.AbreVentana(back?.salir);
        menus.AbreVentana(back?.chapaSalir);
    }

    private static void Show(GameObject panel, GameObject backdrop)
    {
        backdrop.SetActive(true);
        panel.SetActive(true);
    }

    private static void Hide(GameObject panel, GameObject backdrop)
    {
        panel.SetActive(false);
        backdrop.SetActive(false);
    }
}
