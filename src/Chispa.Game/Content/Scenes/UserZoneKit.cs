using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Net;

namespace Chispa.Game.Content.Scenes;

/// <summary>
/// Builds the scene object "ZonaUser" with <see cref="LoginUser"/> and <see cref="ZonaUser"/>, the account
/// forms, and their panels under the scene's canvas. Every scene with accounts calls it once, after its
/// own panels, so the user zone's panels lie over them.
/// </summary>
public static partial class UserZoneKit
{
    public const string UserPanel = "usuarioPanel";
    public const string UserBackdrop = "chapaUsuarioPanel";
    public const string LoginPanel = "loginPanel";
    public const string LoginBackdrop = "chapaLoginPanel";
    public const string LoginButton = "loginSubmitBut";
    public const string UpdateNotice = "updateCont";
    public const string UpdateButton = "updateBut";

    public static ZonaUser Build(GameWorld world, Transform canvasRoot, ControlMenus menus)
    {
        ArgumentNullException.ThrowIfNull(canvasRoot);
        ArgumentNullException.ThrowIfNull(menus);
        _ = Validation.Of(world);
        var obj = world.CreateObject(ZonaUser.ObjectName);
        var zona = obj.AddComponent<ZonaUser>();
        var login = obj.AddComponent<LoginUser>();
        var create = obj.AddComponent<CreateUser>();
        var email = obj.AddComponent<AddEmail>();
        var lost = obj.AddComponent<LostMail>();
        var everywhere = obj.AddComponent<LogOutEverywhere>();

        BuildUserPanel(canvasRoot, world, zona, login, create, email, lost, everywhere);
        BuildLoginPanel(canvasRoot, world, zona, login, create, lost);
        BuildCreateForm(canvasRoot, create);
        BuildEmailForm(canvasRoot, email);
        BuildLostForm(canvasRoot, lost);
        login.updateCont = BuildUpdateNotice(canvasRoot, menus);
        BuildNotices(canvasRoot, create, email, lost);

        var loading = LoadingPanelKit.Full(canvasRoot);
        login.panelLoading = create.panelLoading = email.panelLoading = lost.panelLoading = everywhere.panelLoading = loading;
        login.miniLoadingCont = LoadingPanelKit.Mini(canvasRoot);
        return zona;
    }

    /// <summary>The user zone without panels, for a scene that shows none but must run the start-up login.</summary>
    public static ZonaUser BuildQuiet(GameWorld world)
    {
        var obj = world.CreateObject(ZonaUser.ObjectName);
        var zona = obj.AddComponent<ZonaUser>();
        obj.AddComponent<LoginUser>();
        return zona;
    }

    /// <summary>Closing a panel of the user zone: the browsers go back to the title, elsewhere the panels just close.</summary>
    private static Action CloseAction(GameWorld world, ZonaUser zona) => () =>
    {
        if (world.Scenes.ActiveSceneName is SceneNames.Custom or SceneNames.OficialLevels)
        {
            zona.BackOrClose();
            return;
        }
        zona.CierraAmbosPaneles();
    };

    private static void BuildUserPanel(Transform root, GameWorld world, ZonaUser zona, LoginUser login, CreateUser create, AddEmail email, LostMail lost, LogOutEverywhere everywhere)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, UserPanel, UserBackdrop, new Vector2(520, 550));
        zona.usuarioPanel = panel.GameObject;
        zona.chapaUsuarioPanel = backdrop.GameObject;
        create.usuarioPanel = panel.GameObject;
        create.chapaUsuarioPanel = backdrop.GameObject;
        SceneKit.Heading(panel, "Your Account");
        FormKit.CloseCorner(panel, "closeUserPanelBut", CloseAction(world, zona));
        var view = panel.GameObject.AddComponent<UserPanelView>();
        view.whoText = UIBuilder.Text(panel.Transform, "whoText", "", new Vector2(0, -96), new Vector2(-60, 30), Theme.BodySize, TextAlign.Center, UIAnchor.StretchTop);
        view.whoText.Color = Theme.TextDark;
        view.emailText = UIBuilder.Text(panel.Transform, "userEmailText", "", new Vector2(0, -130), new Vector2(-80, 48), Theme.CaptionSize, TextAlign.Center, UIAnchor.StretchTop);
        view.emailText.Color = Theme.TextMuted;

        var column = UIBuilder.Rect(panel.Transform, "Buttons", new Vector2(0, -190), new Vector2(340, 340), UIAnchor.Top);
        var layout = column.GameObject.AddComponent<VerticalLayout>();
        layout.Spacing = 10;
        layout.ControlChildSize = true;
        layout.FitContent = true;
        var size = new Vector2(340, 48);
        var change = UIBuilder.Button(column.Transform, "userPanelLoginBut", ControlMenus.LogInCaption, Vector2.Zero, size, zona.ActivaPanelDeLogin, ButtonStyle.Primary);
        view.loginCaption = change.Transform.Find("Text")!.GameObject.GetComponent<UIText>();
        UIBuilder.Button(column.Transform, "createAccountBut", "Create Account", Vector2.Zero, size, create.Abre, ButtonStyle.Gold);
        view.addEmailBut = UIBuilder.Button(column.Transform, "addEmailBut", "Add E-mail", Vector2.Zero, size, email.AbreContenedorEmail, ButtonStyle.Secondary);
        UIBuilder.Button(column.Transform, "forgotPasswordBut", "Forgot Password", Vector2.Zero, size, lost.Abre, ButtonStyle.Secondary);
        var logOut = UIBuilder.Rect(column.Transform, "logOutRow", Vector2.Zero, size);
        var row = logOut.GameObject.AddComponent<HorizontalLayout>();
        row.Spacing = 10;
        row.ControlChildSize = true;
        UIBuilder.Button(logOut.Transform, "logOutBut", "Log Out", Vector2.Zero, new Vector2(150, 48), () =>
        {
            login.CierraSesion();
            everywhere.statusText?.Text = "";
        }, ButtonStyle.Danger);
        UIBuilder.Button(logOut.Transform, "logOutEverywhereBut", "Log Out Everywhere", Vector2.Zero, new Vector2(180, 48), everywhere.CierraTodas, ButtonStyle.Secondary);
        view.logOutBut = logOut.GameObject;
        everywhere.statusText = UIBuilder.Text(panel.Transform, "userStatusText", "", new Vector2(0, -492), new Vector2(-80, 26), Theme.CaptionSize, TextAlign.Center, UIAnchor.StretchTop);
        everywhere.statusText.Color = Theme.TextMuted;
    }

    private static void BuildLoginPanel(Transform root, GameWorld world, ZonaUser zona, LoginUser login, CreateUser create, LostMail lost)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, LoginPanel, LoginBackdrop, new Vector2(520, 540));
        zona.loginPanel = login.loginPanel = panel.GameObject;
        zona.chapaLoginPanel = login.chapaLoginPanel = backdrop.GameObject;
        SceneKit.Heading(panel, "Log In");
        FormKit.CloseCorner(panel, "closeLoginBut", CloseAction(world, zona));
        var name = FormKit.Field(panel.Transform, "usernameInput", "Username", "Your name", 96);
        var password = FormKit.Field(panel.Transform, "passwordInput", "Password", "Your password", 180, InputContentType.Password);
        login.usernameInput = name.GameObject;
        login.passwordInput = password.GameObject;
        (login.errores.errorCont, login.errores.erroresText) = FormKit.ErrorBox(panel.Transform, "errorCont", 268, 110);
        var submit = UIBuilder.Button(panel.Transform, LoginButton, ControlMenus.LogInCaption, new Vector2(0, -392), new Vector2(300, Theme.ControlHeight), login.LogeaUsuario, ButtonStyle.Primary, UIAnchor.Top);
        name.SubmitButton = password.SubmitButton = submit;
        panel.GameObject.AddComponent<FocusOnOpen>().field = name;
        UIBuilder.Button(panel.Transform, "toCreateAccountBut", "Create Account", new Vector2(-100, -462), new Vector2(190, 44), create.Abre, ButtonStyle.Secondary, UIAnchor.Top);
        UIBuilder.Button(panel.Transform, "toForgotPasswordBut", "Forgot Password?", new Vector2(100, -462), new Vector2(190, 44), lost.Abre, ButtonStyle.Secondary, UIAnchor.Top);
    }
}
