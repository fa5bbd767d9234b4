/*
 * Builds the account dialogs, their result notices and the update notice, and connects them to the
 * components that run them. Each form builder receives a component (CreateUser, AddEmail or
 * LostMail), gives the submit button that component's method, and writes the created objects into
 * its fields. The two e-mail forms share EmailPairForm, which returns its objects for the caller
 * to store. BuildNotices then gives the same three components the panels that report a result. No
 * input is checked here; that is left to the submit methods.
 */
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

    /// <summary>
    /// Passed as the limit of both address fields in EmailPairForm, so the add and lost-password
    /// forms change together.
    /// </summary>
    private const int EmailLimit = 70;

    private static void BuildCreateForm(Transform root, CreateUser create)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, CreateForm, "chapaCreateUser", new Vector2(520, 560));
        // CreateUser reaches the form only through the references stored in this method; a field
        // left out here stays unset for it.
        create.createUserCont = panel.GameObject;
        create.chapaCreateUser = backdrop.GameObject;
        SceneKit.Heading(panel, "Create Account");
        FormKit.CloseCorner(panel, "closeCreateBut", () => FormKit.Hide(panel, backdrop));
        // Fields follow each other every 84 units: 96, 180, 264. The error box then runs from 352
        // to 462, which leaves 16 before the button at 478. Another field means moving the box and
        // the button and making the panel higher.
        var name = FormKit.Field(panel.Transform, "newUsernameInput", "Username (4 to 15 letters, digits, spaces or '-')", "Choose a name", 96);
        var password = FormKit.Field(panel.Transform, "newPasswordInput", "Password", "Choose a password", 180, InputContentType.Password);
        var again = FormKit.Field(panel.Transform, "newPasswordAgainInput", "Password again", "Type it once more", 264, InputContentType.Password);
        create.usernameInput = name.GameObject;
        create.passwordInput = password.GameObject;
        create.passwordAgainInput = again.GameObject;
        (create.errores.errorCont, create.errores.erroresText) = FormKit.ErrorBox(panel.Transform, "createErrorCont", 352, 110);
        var submit = UIBuilder.Button(panel.Transform, CreateButton, "Create", new Vector2(0, -478), new Vector2(300, Theme.ControlHeight), create.CreaUser, ButtonStyle.Gold, UIAnchor.Top);
        // All three fields share one submit button, so submitting from any of them takes the same
        // path as a click on Create.
        name.SubmitButton = password.SubmitButton = again.SubmitButton = submit;
        panel.GameObject.AddComponent<FocusOnOpen>().field = name;
    }

    private static void BuildEmailForm(Transform root, AddEmail email)
    {
        // The line under the heading starts as AddEmail.NotSetYet and is kept as currentEmailText,
        // so AddEmail can replace it with the address. EmailPairForm fills the error list passed
        // last, so errores must be set before this call.
        var form = EmailPairForm(root, EmailForm, "chapaSetEmail", "Add E-mail", "email", ("currentEmailText", AddEmail.NotSetYet),
            ("email1Input", "E-mail address"), ("email2Imput", "E-mail address again"), ("asociateBut", "Save E-mail"), email.CreaEmail, email.errores);
        (email.setEmailCont, email.chapaSetEmail) = (form.Panel, form.Backdrop);
        (email.email1Input, email.email2Imput, email.asociateBut, email.currentEmailText) = (form.First, form.Second, form.Submit, form.Line);
    }

    private static void BuildLostForm(Transform root, LostMail lost)
    {
        // Unlike the add form, this one keeps neither the line nor the submit button: the line is
        // a fixed explanation here, and the button already carries its action.
        var form = EmailPairForm(root, LostForm, "chapaLostPassword", "Forgot Password", "lost", ("lostWhy", "We mail you a link to choose a new password."),
            ("lostEmail1Input", "Your account's e-mail address"), ("lostEmail2Input", "The address again"), (SendMailButton, "Send"), lost.EnviaEmail, lost.errores);
        (lost.lostPasswordCont, lost.chapaLostPassword) = (form.Panel, form.Backdrop);
        (lost.email1input, lost.email2input) = (form.First, form.Second);
    }

    /// <summary>A form of one address typed twice: heading, a line under it, the two fields, the error box and the button.</summary>
    private static (GameObject Panel, GameObject Backdrop, GameObject First, GameObject Second, GameObject Submit, GameObject Line) EmailPairForm(
        Transform root, string name, string backdropName, string heading, string prefix, (string Name, string Text) line,
        (string Name, string Caption) first, (string Name, string Caption) second, (string Name, string Caption) button, Action submit, ErrorList errors)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, name, backdropName, new Vector2(520, 520));
        SceneKit.Heading(panel, heading);
        // The button's name comes from the heading without its spaces: "Forgot Password" gives
        // "closeForgotPasswordBut" and "Add E-mail" gives "closeAddE-mailBut". Rewording a heading
        // therefore renames the button, which matters to code that finds it by name.
        FormKit.CloseCorner(panel, "close" + heading.Replace(" ", "", StringComparison.Ordinal) + "But", () => FormKit.Hide(panel, backdrop));
        var text = UIBuilder.Text(panel.Transform, line.Name, line.Text, new Vector2(0, -90), new Vector2(-80, 26), Theme.CaptionSize, TextAlign.Center, UIAnchor.StretchTop);
        text.Color = Theme.TextMuted;
        // Same spacing as the create form, with one field less: fields at 130 and 214, error box
        // from 302 to 412, then 16 units to the button at 428.
        var one = FormKit.Field(panel.Transform, first.Name, first.Caption, "you@example.org", 130, limit: EmailLimit);
        var two = FormKit.Field(panel.Transform, second.Name, second.Caption, "you@example.org", 214, limit: EmailLimit);
        (errors.errorCont, errors.erroresText) = FormKit.ErrorBox(panel.Transform, prefix + "ErrorCont", 302, 110);
        var send = UIBuilder.Button(panel.Transform, button.Name, button.Caption, new Vector2(0, -428), new Vector2(300, Theme.ControlHeight), submit, ButtonStyle.Primary, UIAnchor.Top);
        one.SubmitButton = two.SubmitButton = send;
        panel.GameObject.AddComponent<FocusOnOpen>().field = one;
        // All six values have the same type, so the compiler would not notice two of them swapped.
        // The order must match the names in the return type.
        return (panel.GameObject, backdrop.GameObject, one.GameObject, two.GameObject, send.GameObject, text.GameObject);
    }

    /// <summary>The update notice: one object holding its backdrop and card, so showing it shows both.</summary>
    private static GameObject BuildUpdateNotice(Transform root, ControlMenus menus)
    {
        // The card is a child of the backdrop, so switching this one object shows or hides the
        // whole notice. The forms differ: there, panel and backdrop are switched separately.
        var cover = UIBuilder.Backdrop(root, UpdateNotice);
        var card = UIBuilder.Panel(cover.Transform, "Card", Vector2.Zero, new Vector2(500, 300));
        SceneKit.Heading(card, "Update Chispa");
        var text = UIBuilder.Text(card.Transform, "Message", "This version of Chispa is too old for the game server. Get the new version to play online.", new Vector2(0, -92), new Vector2(-70, 96), Theme.BodySize, TextAlign.Center, UIAnchor.StretchTop);
        text.Color = Theme.TextDark;
        // The two buttons are centred 220 apart and 190 wide, which leaves 30 between them. Later
        // is the one that closes the notice; the update button only calls the menu's method.
        UIBuilder.Button(card.Transform, "updateLaterBut", "Later", new Vector2(-110, 28), new Vector2(190, Theme.ControlHeight), () => cover.GameObject.SetActive(false), ButtonStyle.Secondary, UIAnchor.Bottom);
        UIBuilder.Button(card.Transform, UpdateButton, "Get the Update", new Vector2(110, 28), new Vector2(190, Theme.ControlHeight), menus.AbrirUrlPlayStore, ButtonStyle.Primary, UIAnchor.Bottom);
        // The notice starts hidden; the caller gets the object back and decides when to show it.
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    /// <summary>
    /// Each notice belongs to the component whose request it reports on, and that component
    /// receives panel and backdrop as two references because both have to be shown.
    /// </summary>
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
        // Only this notice also hands over its message object, so LostMail can set the text to
        // suit the result; the other two have fixed wording.
        lost.textResutSend = sent.Message.GameObject;
    }
}
