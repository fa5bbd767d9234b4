using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Net;

namespace Chispa.Game.Content.Scenes;

/// <summary>The account forms of the user zone (create an account, add an e-mail, the password mail), the update notice and the result notices.</summary>
public static partial class UserZoneKit
{
    public const string CreateForm = "createUserCont";
    public const string CreateButton = "createUserBut";
    public const string EmailForm = "setEmailCont";
    public const string LostForm = "lostPasswordCont";
    public const string SendMailButton = "sendMailBut";
    public const string AccountCreatedNotice = "panelUsuarioCreado";
    public const string EmailSetNotice = "panelEmailCreado";
    public const string MailSentNotice = "panelEmailEnviado";

    private const int EmailLimit = 70;

    private static void BuildCreateForm(Transform root, CreateUser create)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, CreateForm, "chapaCreateUser", new Vector2(520, 560));
        create.createUserCont = panel.GameObject;
        create.chapaCreateUser = backdrop.GameObject;
        SceneKit.Heading(panel, "Create Account");
        FormKit.CloseCorner(panel, "closeCreateBut", () => FormKit.Hide(panel, backdrop));
        var name = FormKit.Field(panel.Transform, "newUsernameInput", "Username (4 to 15 letters, digits, spaces or '-')", "Choose a name", 96);
        var password = FormKit.Field(panel.Transform, "newPasswordInput", "Password", "Choose a password", 180, InputContentType.Password);
        var again = FormKit.Field(panel.Transform, "newPasswordAgainInput", "Password again", "Type it once more", 264, InputContentType.Password);
        create.usernameInput = name.GameObject;
        create.passwordInput = password.GameObject;
        create.passwordAgainInput = again.GameObject;
        (create.errores.errorCont, create.errores.erroresText) = FormKit.ErrorBox(panel.Transform, "createErrorCont", 352, 110);
        var submit = UIBuilder.Button(panel.Transform, CreateButton, "Create", new Vector2(0, -478), new Vector2(300, Theme.ControlHeight), create.CreaUser, ButtonStyle.Gold, UIAnchor.Top);
        name.SubmitButton = password.SubmitButton = again.SubmitButton = submit;
        panel.GameObject.AddComponent<FocusOnOpen>().field = name;
    }

    private static void BuildEmailForm(Transform root, AddEmail email)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, EmailForm, "chapaSetEmail", new Vector2(520, 520));
        email.setEmailCont = panel.GameObject;
        email.chapaSetEmail = backdrop.GameObject;
        SceneKit.Heading(panel, "Add E-mail");
        FormKit.CloseCorner(panel, "closeEmailBut", () => FormKit.Hide(panel, backdrop));
        var current = UIBuilder.Text(panel.Transform, "currentEmailText", AddEmail.NotSetYet, new Vector2(0, -90), new Vector2(-80, 26), Theme.CaptionSize, TextAlign.Center, UIAnchor.StretchTop);
        current.Color = Theme.TextMuted;
        email.currentEmailText = current.GameObject;
        var first = FormKit.Field(panel.Transform, "email1Input", "E-mail address", "you@example.org", 130, limit: EmailLimit);
        var second = FormKit.Field(panel.Transform, "email2Imput", "E-mail address again", "you@example.org", 214, limit: EmailLimit);
        email.email1Input = first.GameObject;
        email.email2Imput = second.GameObject;
        (email.errores.errorCont, email.errores.erroresText) = FormKit.ErrorBox(panel.Transform, "emailErrorCont", 302, 110);
        var submit = UIBuilder.Button(panel.Transform, "asociateBut", "Save E-mail", new Vector2(0, -428), new Vector2(300, Theme.ControlHeight), email.CreaEmail, ButtonStyle.Primary, UIAnchor.Top);
        email.asociateBut = submit.GameObject;
        first.SubmitButton = second.SubmitButton = submit;
        panel.GameObject.AddComponent<FocusOnOpen>().field = first;
    }

    private static void BuildLostForm(Transform root, LostMail lost)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, LostForm, "chapaLostPassword", new Vector2(520, 520));
        lost.lostPasswordCont = panel.GameObject;
        lost.chapaLostPassword = backdrop.GameObject;
        SceneKit.Heading(panel, "Forgot Password");
        FormKit.CloseCorner(panel, "closeLostBut", () => FormKit.Hide(panel, backdrop));
        var why = UIBuilder.Text(panel.Transform, "Why", "We mail you a link to choose a new password.", new Vector2(0, -90), new Vector2(-80, 26), Theme.CaptionSize, TextAlign.Center, UIAnchor.StretchTop);
        why.Color = Theme.TextMuted;
        var first = FormKit.Field(panel.Transform, "lostEmail1Input", "Your account's e-mail address", "you@example.org", 130, limit: EmailLimit);
        var second = FormKit.Field(panel.Transform, "lostEmail2Input", "The address again", "you@example.org", 214, limit: EmailLimit);
        lost.email1input = first.GameObject;
        lost.email2input = second.GameObject;
        (lost.errores.errorCont, lost.errores.erroresText) = FormKit.ErrorBox(panel.Transform, "lostErrorCont", 302, 110);
        var submit = UIBuilder.Button(panel.Transform, SendMailButton, "Send", new Vector2(0, -428), new Vector2(300, Theme.ControlHeight), lost.EnviaEmail, ButtonStyle.Primary, UIAnchor.Top);
        first.SubmitButton = second.SubmitButton = submit;
        panel.GameObject.AddComponent<FocusOnOpen>().field = first;
    }

    /// <summary>The update notice: one object holding its backdrop and card, so showing it shows both.</summary>
    private static GameObject BuildUpdateNotice(Transform root, ControlMenus menus)
    {
        var cover = UIBuilder.Backdrop(root, UpdateNotice);
        var card = UIBuilder.Panel(cover.Transform, "Card", Vector2.Zero, new Vector2(500, 300));
        SceneKit.Heading(card, "Update Chispa");
        var text = UIBuilder.Text(card.Transform, "Message", "This version of Chispa is too old for the game server. Get the new version to play online.", new Vector2(0, -92), new Vector2(-70, 96), Theme.BodySize, TextAlign.Center, UIAnchor.StretchTop);
        text.Color = Theme.TextDark;
        UIBuilder.Button(card.Transform, "updateLaterBut", "Later", new Vector2(-110, 28), new Vector2(190, Theme.ControlHeight), () => cover.GameObject.SetActive(false), ButtonStyle.Secondary, UIAnchor.Bottom);
        UIBuilder.Button(card.Transform, UpdateButton, "Get the Update", new Vector2(110, 28), new Vector2(190, Theme.ControlHeight), menus.AbrirUrlPlayStore, ButtonStyle.Primary, UIAnchor.Bottom);
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    private static void BuildNotices(Transform root, CreateUser create, AddEmail email, LostMail lost)
    {
        var created = FormKit.Notice(root, AccountCreatedNotice, "chapaUsuarioCreado", "Welcome!", "Your account is ready: share your levels and keep your progress online.", "okCreatedBut");
        create.panelUsuarioCreado = created.Panel.GameObject;
        create.chapaUsuarioCreado = created.Backdrop.GameObject;
        var set = FormKit.Notice(root, EmailSetNotice, "chapaEmailCreado", "E-mail saved", "Your e-mail address is set. If you forget your password, we can mail you a new one.", "okEmailBut");
        email.panelEmailCreado = set.Panel.GameObject;
        email.chapaEmailCreado = set.Backdrop.GameObject;
        var sent = FormKit.Notice(root, MailSentNotice, "chapaEmailEnviado", "Forgot Password", "", "okSentBut");
        lost.panelEmailEnviado = sent.Panel.GameObject;
        lost.chapaEmailEnviado = sent.Backdrop.GameObject;
        lost.textResutSend = sent.Message.GameObject;
    }
}
