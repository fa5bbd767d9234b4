/*
 * Builds the title scene's dialogs and guest card and hands their objects to the components that
 * open and close them. The scene's Build calls each builder with the canvas root; the builder
 * creates its panel, fills it, and stores it in fields of ControlMenus, Titulo or BotonAtras.
 * Login state and the user zone are looked up at the click, because the zone is created after
 * these panels. A dialog's panel and backdrop are separate objects, so the code that opens or
 * closes one handles them as a pair.
 */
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
    public const string HelpPanel = "ayuda";
    public const string HelpBackdrop = "chapaAyuda";
    public const string CoverName = "capaMaligna";
    public const string HelpButton = "helpBut";
    public const string AccountButton = "changeUserBut";
    public const string EmailButton = "setEmailBut";
    public const string SettingsCloseButton = "closeSettingsBut";

    private static readonly string[] HelpLines =
    [
        "Drag the flame over the scene to set things alight.",
        "Fire spreads from wood to rope to fuse; things burn, fall and explode.",
        "Bring the winner to the exit to clear the level.",
    ];

    private static void Settings(Transform root, ControlMenus menus, Titulo titulo)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, SettingsPanel, SettingsBackdrop, new Vector2(460, 600));
        menus.opcionesCont = panel.GameObject;
        menus.chapaOpciones = backdrop.GameObject;
        SceneKit.Heading(panel, "Settings");
        // On the stretched anchor the -120 comes off the panel's width: 460 - 120 = 340, the width
        // of the two buttons below. The height starts at 0 and is left to FitContent.
        var column = UIBuilder.Rect(panel.Transform, "Switches", new Vector2(0, -92), new Vector2(-120, 0), UIAnchor.StretchTop);
        // With the pivot on its top edge, the column keeps its top at -92 and grows downwards as
        // the switches give it height.
        column.Pivot = new Vector2(0.5f, 1);
        var layout = column.GameObject.AddComponent<VerticalLayout>();
        layout.ControlChildSize = true;
        layout.FitContent = true;
        var music = UIBuilder.Toggle(column.Transform, "musicToggle", "Music", true, Vector2.Zero, new Vector2(0, 44));
        var sound = UIBuilder.Toggle(column.Transform, "soundToggle", "Sound effects", true, Vector2.Zero, new Vector2(0, 44));
        SceneAudio.BindSwitches(menus, music, sound);
        titulo.musicToggle = music.GameObject;
        titulo.soundToggle = sound.GameObject;

        // The offset is fixed and does not follow the column above. Two switches of 44 take the
        // column from -92 to at least -180, clear of this caption at -216; a third would reach
        // -224 and run into it.
        var section = UIBuilder.Text(panel.Transform, "Cuenta", "ACCOUNT", new Vector2(0, -216), new Vector2(-120, 24), Theme.CaptionSize, TextAlign.Left, UIAnchor.StretchTop);
        section.Color = Theme.TextMuted;
        var account = UIBuilder.Button(panel.Transform, AccountButton, ControlMenus.LogInCaption, new Vector2(0, -248), new Vector2(340, Theme.ControlHeight), () => OpenAccount(menus), ButtonStyle.Blue, UIAnchor.Top);
        // Keeps the label object rather than the button, so that the caption can be changed later.
        // The lookup depends on the button having a child named "Text"; without one, building the
        // scene throws here.
        menus.changeUserText = account.Transform.Find("Text")!.GameObject;
        // Looks the user zone up at the click, because Build creates it only after this panel. If
        // the object or its AddEmail component is missing, the click does nothing.
        var email = UIBuilder.Button(panel.Transform, EmailButton, "Set E-mail", new Vector2(0, -312), new Vector2(340, Theme.ControlHeight), () => menus.World.Find(Net.ZonaUser.ObjectName)?.GetComponent<Net.AddEmail>()?.AbreContenedorEmail(), ButtonStyle.Secondary, UIAnchor.Top);
        menus.setEmailBut = email.GameObject;
        ServerAddress(panel, menus);
        CloseButton(panel, SettingsCloseButton, "Done", () =>
        {
            // Both fields are read at the click, not when the button is built. Panel and backdrop
            // each need their own call.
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
        // The button shares the top right corner, at the same offset, with the guest card, so it
        // starts hidden.
        help.GameObject.SetActive(false);
        // Build copies this reference to LoginUser, so Help has to run before that copy.
        titulo.helpBut = help.GameObject;
    }

    private static void QuitConfirmation(Transform root, ControlMenus menus)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, QuitPanel, QuitBackdrop, new Vector2(460, 250));
        SceneKit.Heading(panel, "Leave Chispa?");
        var note = UIBuilder.Text(panel.Transform, "Message", "Your progress is saved.", new Vector2(0, 10), new Vector2(380, 32), Theme.BodySize, TextAlign.Center, UIAnchor.Center);
        note.Color = Theme.TextMuted;
        var buttons = UIBuilder.Rect(panel.Transform, "Buttons", new Vector2(0, 32), new Vector2(-60, Theme.ControlHeight), UIAnchor.StretchBottom);
        var row = buttons.GameObject.AddComponent<HorizontalLayout>();
        // The row is 460 - 60 = 400 wide, and two buttons of 184 with this gap take 384. A wider
        // gap or a longer caption has only 16 units to spare.
        row.Spacing = 16;
        row.ControlChildSize = true;
        UIBuilder.Button(buttons.Transform, "stayBut", "Stay", Vector2.Zero, new Vector2(184, Theme.ControlHeight), () => Hide(panel.GameObject, backdrop.GameObject), ButtonStyle.Secondary);
        UIBuilder.Button(buttons.Transform, "exitBut", "Quit", Vector2.Zero, new Vector2(184, Theme.ControlHeight), menus.SalirDelJuego, ButtonStyle.Danger);
        // Goes on the same object as ControlMenus because ShowQuit finds it there with
        // GetComponent. The back key and the menu's Quit button thereby open the same panel and
        // backdrop.
        var back = menus.GameObject.AddComponent<BotonAtras>();
        back.salir = panel.GameObject;
        back.chapaSalir = backdrop.GameObject;
    }

    /// <summary>
    /// The guest cover: a card in the title's top corner until a login succeeds, offering to log in. A card
    /// rather than a cover of the whole screen, so a new player can use the menu without an account.
    /// </summary>
    private static void GuestCover(Transform root, ControlMenus menus, Titulo titulo)
    {
        var cover = UIBuilder.Panel(root, CoverName, new Vector2(-24, -24), new Vector2(330, 84), UIAnchor.TopRight, Theme.Night.WithAlpha(0.82f));
        cover.OutlineColor = Theme.Gold.WithAlpha(0.45f);
        cover.OutlineWidth = 1.5f;
        var who = UIBuilder.Text(cover.Transform, "Guest", "Playing as guest", new Vector2(18, 14), new Vector2(180, 28), Theme.BodySize, TextAlign.Left, UIAnchor.Left);
        who.Color = Theme.TextLight;
        var why = UIBuilder.Text(cover.Transform, "Why", "Log in to share levels", new Vector2(18, -14), new Vector2(190, 24), Theme.CaptionSize, TextAlign.Left, UIAnchor.Left);
        why.Color = Theme.TextLight.WithAlpha(0.65f);
        // The button's left edge lies at 330 - 14 - 104 = 212, and the text beside it ends at 18 +
        // 190 = 208. Widening either one by more than 4 units makes them overlap.
        UIBuilder.Button(cover.Transform, "loginBut", ControlMenus.LogInCaption, new Vector2(-14, 0), new Vector2(104, 46), menus.AbrirPanelLogin, ButtonStyle.Primary, UIAnchor.Right);
        // Build passes the card on to LoginUser, so it must be stored before the user zone is
        // wired.
        titulo.capaMaligna = cover.GameObject;
    }

    /// <summary>The settings' account button: "Log In" opens the login panel, "Change User" the user panel.</summary>
    private static void OpenAccount(ControlMenus menus)
    {
        var zona = Net.ZonaUser.Of(menus.World);
        // Comparing with true counts a world without a game state as not logged in, which leads to
        // the login panel. Without a user zone, neither branch does anything.
        if (EstadoJuego.Of(menus.World)?.logado == true)
        {
            zona?.ActivaPanelDeUsuario();
        }
        else
        {
            zona?.ActivaPanelDeLogin();
        }
    }

    private static void CloseButton(Panel panel, string name, string label, Action close) =>
        UIBuilder.Button(panel.Transform, name, label, new Vector2(0, 32), new Vector2(220, Theme.ControlHeight), close, ButtonStyle.Primary, UIAnchor.Bottom);

    private static void ShowQuit(ControlMenus menus)
    {
        var back = menus.GetComponent<BotonAtras>();
        // Takes the objects from the BotonAtras that QuitConfirmation added. If that component is
        // missing, both calls receive null.
        menus.AbreVentana(back?.salir);
        menus.AbreVentana(back?.chapaSalir);
    }

    /// <summary>
    /// Opens a dialog whose two parts are separate objects: switching only one would leave it half
    /// open. Hide undoes this in reverse order.
    /// </summary>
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
