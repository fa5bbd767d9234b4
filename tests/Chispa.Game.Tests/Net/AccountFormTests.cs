/*
 * Drives the title screen's account forms against a fake transport and checks what is sent, what
 * the player sees and what is stored. A test sets the answer for an address on Fake, fills a form
 * by widget name, clicks or calls the component, and lets Settle finish the request before reading
 * texts, visibility, Estado or the save file. Opened turns a recorded request back into its plain
 * values, so their content and order can be compared.
 */
using Chispa.Engine;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Net;
using Chispa.Protocol.Replies;
using Chispa.Protocol.Sealing;

namespace Chispa.Game.Tests.Net;

[Collection(GameStateCollection.Name)]
public sealed class AccountFormTests : IDisposable
{
    private const string AddUser = OnlineScene.BaseUrl + "adduser.php";
    private const string AddMail = OnlineScene.BaseUrl + "addemail.php";
    private const string SendMail = OnlineScene.BaseUrl + "sendmail.php";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with its own
    /// scene and an empty request list, and Dispose closes that scene afterwards.
    /// </summary>
    private readonly OnlineScene _game = new();

    /// <summary>
    /// The upper-case OK is a refusal as well: the success answer is the exact lower-case ok, and a
    /// body that is not recognised falls back to the general connection message.
    /// </summary>
    public static TheoryData<string, string> CreationRefusals => new()
    {
        { "many", CreateUser.TooMany },
        { "userexist", CreateUser.NameTaken },
        { "OK", "Connection error" },
    };

    public static TheoryData<string, string> MailAnswers => new()
    {
        { "ok", LostMail.Sent },
        { "nomail", LostMail.NoUser },
        { "wait", LostMail.AlreadySent },
    };

    [Fact]
    public void A_created_account_is_stored_at_once_and_logged_in()
    {
        // Creating an account is followed by a login without another click, so both answers must
        // be ready beforehand. The login answer is split at the percent signs, and its second
        // field, NEW, becomes the token.
        _game.Fake.Reply(AddUser, "ok").Reply(OnlineScene.BaseUrl + "login.php", "okcorrecto%NEW%0%%%");
        _game.Click("loginBut");
        _game.Click("toCreateAccountBut");
        Assert.True(_game.Shown(UserZoneKit.CreateForm));
        FillCreation("Nueva Cuenta", "clave-1", "clave-1");
        _game.Click(UserZoneKit.CreateButton);
        _game.Settle();

        // The first request is the creation and the login comes after it, so the list is indexed
        // here and not checked for a single entry.
        Assert.Equal(["Nueva Cuenta", "clave-1"], Opened(_game.Requests[0]));
        Assert.True(_game.Estado.logado);
        Assert.Equal(("Nueva Cuenta", "clave-1", "NEW"), (_game.Estado.usuarioNombre, _game.Estado.usuarioClave, _game.Estado.tokem));
        Assert.True(_game.Shown(UserZoneKit.AccountCreatedNotice));
        Assert.False(_game.Shown(UserZoneKit.CreateForm) || _game.Shown(UserZoneKit.UserPanel) || _game.Shown(UserZoneKit.LoginPanel));
    }

    [Fact]
    public void A_new_account_stays_stored_when_the_login_after_it_fails()
    {
        // By the time the login fails the server has already made the account, so the name has to
        // reach the save file whatever the login returns.
        _game.Fake.Reply(AddUser, "ok").Fail(OnlineScene.BaseUrl + "login.php", HttpErrorKind.ConnectionRefused);
        _game.Login.GetComponent<CreateUser>()!.Abre();
        FillCreation("Nueva Cuenta", "clave-1", "clave-1");
        _game.Click(UserZoneKit.CreateButton);
        _game.Settle();
        Assert.False(_game.Estado.logado);
        Assert.Equal("Nueva Cuenta", _game.Estado.SaveFile.Read()!.usuarioNombre);
    }

    [Theory]
    [MemberData(nameof(CreationRefusals))]
    public void A_refused_creation_shows_its_message_and_stores_nothing(string body, string message)
    {
        _game.Fake.Reply(AddUser, body);
        Create("Nueva Cuenta", "clave-1", "clave-1");
        // A message in the box is followed by two line breaks, which keeps several apart when they
        // are stacked.
        Assert.Equal(message + "\n\n", _game.Text("createErrorContText"));
        Assert.Equal("", _game.Estado.usuarioNombre);
    }

    [Fact]
    public void An_http_failure_of_the_creation_goes_straight_into_the_box_and_the_checks_come_first()
    {
        _game.Fake.Fail(AddUser, HttpErrorKind.ConnectionRefused);
        Create("Nueva Cuenta", "clave-1", "clave-1");
        Assert.Equal(ConnectionErrorMapping.Unavailable + "\n\n", _game.Text("createErrorContText"));

        // Nu has two characters where four are needed, and the passwords differ, so both messages
        // appear in that order in place of the old one. Nothing is sent: the single request
        // counted below is the one that failed above.
        Create("Nu", "clave-1", "clave-2");
        Assert.Equal("Username too sort (4 characters min).\n\n" + CreateUser.PasswordsDiffer + "\n\n", _game.Text("createErrorContText"));
        Assert.Single(_game.Requests);
    }

    [Fact]
    public void The_email_form_sets_the_address_once_with_the_token()
    {
        // The empty address matters, because the form only accepts an entry while none is stored.
        LoggedIn("");
        _game.Fake.Reply(AddMail, "ok");
        _game.Click(TituloScene.SettingsButton);
        _game.Click(TituloScene.EmailButton);
        Assert.True(_game.Shown(UserZoneKit.EmailForm));
        Assert.Equal(AddEmail.NotSetYet, _game.Text("currentEmailText"));
        _game.Type("email1Input", "pepe@mail.es");
        _game.Type("email2Imput", "pepe@mail.es");
        _game.Click("asociateBut");
        _game.Settle();

        // The server gets the user name, the address and the session token, in this order.
        Assert.Equal(["Pepito", "pepe@mail.es", "TOKEN"], Opened(Assert.Single(_game.Requests)));
        Assert.Equal("pepe@mail.es", _game.Estado.SaveFile.Read()!.usuarioEmail);
        Assert.True(_game.Shown(UserZoneKit.EmailSetNotice));
        Assert.False(_game.Shown(UserZoneKit.EmailForm));

        var email = _game.Login.GetComponent<AddEmail>()!;
        // With an address stored, the reopened form is locked: the button is disabled, and even
        // the direct call to CreaEmail leaves the request count at one.
        email.AbreContenedorEmail();
        Assert.Equal("pepe@mail.es", _game.Text("currentEmailText"));
        Assert.False(_game.Object("asociateBut").GetComponent<Chispa.Engine.UI.Button>()!.Interactable);
        email.CreaEmail();
        _game.Settle();
        Assert.Single(_game.Requests);
    }

    [Theory]
    [InlineData("pepe@mail.es", "pepe@mail.com", EmailChecks.NotTheSame)]
    [InlineData("pepe@mail", "pepe@mail", "Email contains characters not allowed.")]
    public void Two_entries_that_differ_or_break_the_pattern_send_nothing(string first, string second, string message)
    {
        LoggedIn("");
        var email = _game.Login.GetComponent<AddEmail>()!;
        email.AbreContenedorEmail();
        _game.Type("email1Input", first);
        _game.Type("email2Imput", second);
        email.CreaEmail();
        Assert.Equal(message + "\n\n", _game.Text("emailErrorContText"));
        Assert.Empty(_game.Requests);
    }

    [Theory]
    [InlineData("badtoken", AddEmail.Failure)]
    [InlineData(null, ConnectionErrorMapping.Unavailable)]
    public void A_refused_or_failed_email_request_shows_its_message_first(string? body, string message)
    {
        LoggedIn("");
        Answer(AddMail, body, HttpErrorKind.ConnectionRefused);
        var email = _game.Login.GetComponent<AddEmail>()!;
        email.AbreContenedorEmail();
        _game.Type("email1Input", "pepe@mail.es");
        _game.Type("email2Imput", "pepe@mail.es");
        email.CreaEmail();
        _game.Settle();
        Assert.Equal(message + "\n\n", _game.Text("emailErrorContText"));
        Assert.Equal("", _game.Estado.usuarioEmail);
    }

    [Fact]
    public void The_email_form_does_nothing_without_a_stored_name()
    {
        // LoggedIn is not called, so the user name is empty. Both entries are valid, which leaves
        // the missing name as the reason that neither a request nor a message appears.
        var email = _game.Login.GetComponent<AddEmail>()!;
        email.AbreContenedorEmail();
        _game.Type("email1Input", "pepe@mail.es");
        _game.Type("email2Imput", "pepe@mail.es");
        email.CreaEmail();
        _game.Settle();
        Assert.Empty(_game.Requests);
        Assert.False(_game.Shown("emailErrorCont"));
    }

    [Theory]
    [MemberData(nameof(MailAnswers))]
    public void The_password_mail_answers_show_in_the_result_notice(string body, string text)
    {
        _game.Fake.Reply(SendMail, body);
        // The address must be stored before the form opens, because opening copies it into both
        // fields; that is why nothing is typed in this test.
        _game.Estado.usuarioEmail = "pepe@mail.es";
        _game.Click("loginBut");
        _game.Click("toForgotPasswordBut");
        Assert.Equal(("pepe@mail.es", "pepe@mail.es"), (_game.Typed("lostEmail1Input"), _game.Typed("lostEmail2Input")));
        _game.Click(UserZoneKit.SendMailButton);
        _game.Settle();

        // Only the address is sent, since a player who forgot the password has no session and so
        // no token to add.
        Assert.Equal(["pepe@mail.es"], Opened(Assert.Single(_game.Requests)));
        Assert.Equal(text, _game.Text("Message", UserZoneKit.MailSentNotice));
        Assert.True(_game.Shown(UserZoneKit.MailSentNotice));
        Assert.False(_game.Shown(UserZoneKit.LostForm));
    }

    [Theory]
    [InlineData("mailerror", AddEmail.Failure)]
    [InlineData(null, ConnectionErrorMapping.NoInternet)]
    public void A_failed_password_mail_keeps_the_form_open_with_the_message(string? body, string message)
    {
        // A host name that cannot be resolved gives the NoInternet text, whereas a refused
        // connection gives Unavailable in the other tests.
        Answer(SendMail, body, HttpErrorKind.HostNotResolved);
        var lost = _game.Login.GetComponent<LostMail>()!;
        lost.Abre();
        _game.Type("lostEmail1Input", "pepe@mail.es");
        _game.Type("lostEmail2Input", "pepe@mail.es");
        lost.EnviaEmail();
        _game.Settle();
        Assert.Equal(message + "\n\n", _game.Text("lostErrorContText"));
        Assert.True(_game.Shown(UserZoneKit.LostForm));
    }

    [Fact]
    public void Logging_out_ends_the_session_and_forgets_the_password()
    {
        LoggedIn("pepe@mail.es");
        _game.Click("accountBut");
        Assert.True(_game.Shown(UserZoneKit.UserPanel));
        Assert.Equal("Logged in as Pepito", _game.Text("whoText"));
        _game.Click("logOutBut");

        Assert.False(_game.Estado.logado);
        Assert.Equal(("", ""), (_game.Estado.tokem, _game.Estado.usuarioClave));
        // Reading the file and not Estado proves that logging out also saved the change: the name
        // stays on disk and the password is blank.
        var saved = _game.Estado.SaveFile.Read()!;
        Assert.Equal(("Pepito", ""), (saved.usuarioNombre, saved.usuarioClave));
        // The panel needs a frame to pick up the ended session before its text and buttons can be
        // checked.
        _game.Host.Step();
        Assert.Equal(UserPanelView.Guest, _game.Text("whoText"));
        Assert.False(_game.Shown("logOutBut"));
        Assert.True(_game.Shown(TituloScene.CoverName));
    }

    /// <summary>
    /// A badtoken answer counts as done, because a token the server does not accept leaves no
    /// session to end. An unknown answer or a failed request proves nothing about the server, so
    /// the player stays logged in.
    /// </summary>
    [Theory]
    [InlineData("ok", LogOutEverywhere.Done, false)]
    [InlineData("badtoken", LogOutEverywhere.Done, false)]
    [InlineData("nope", "Connection error", true)]
    [InlineData(null, ConnectionErrorMapping.Unavailable, true)]
    public void Logging_out_everywhere_ends_the_session_unless_the_server_could_not_be_asked(string? body, string status, bool stillLoggedIn)
    {
        LoggedIn("");
        Answer(OnlineScene.BaseUrl + "logoutall.php", body, HttpErrorKind.ConnectionRefused);
        _game.Click("accountBut");
        _game.Click("logOutEverywhereBut");
        _game.Settle();
        Assert.Equal(["Pepito", "TOKEN"], Opened(Assert.Single(_game.Requests)));
        Assert.Equal(status, _game.Text("userStatusText"));
        Assert.Equal(stillLoggedIn, _game.Estado.logado);
    }

    /// <summary>The server answers <paramref name="url"/> with <paramref name="body"/>, or fails with <paramref name="failure"/> when there is none.</summary>
    private void Answer(string url, string? body, HttpErrorKind failure)
    {
        if (body is null)
        {
            _game.Fake.Fail(url, failure);
        }
        else
        {
            _game.Fake.Reply(url, body);
        }
    }

    /// <summary>
    /// Writes the session straight into the state without a login request, so Requests stays empty
    /// for the test to count. The step lets the screen react before anything is clicked.
    /// </summary>
    private void LoggedIn(string email)
    {
        var estado = _game.Estado;
        (estado.usuarioNombre, estado.usuarioClave, estado.usuarioEmail, estado.tokem, estado.logado) = ("Pepito", "secreto1", email, "TOKEN", true);
        _game.Host.Step();
    }

    private void FillCreation(string name, string password, string again)
    {
        _game.Type("newUsernameInput", name);
        _game.Type("newPasswordInput", password);
        _game.Type("newPasswordAgainInput", again);
    }

    /// <summary>
    /// Works on the component and not through the title screen's buttons, and reopens the form on
    /// each call, so one test can use it twice. An answer for the creation address must be set
    /// first if the entries are valid.
    /// </summary>
    private void Create(string name, string password, string again)
    {
        var create = _game.Login.GetComponent<CreateUser>()!;
        create.Abre();
        FillCreation(name, password, again);
        create.CreaUser();
        _game.Settle();
    }

    /// <summary>
    /// Takes the text after the cadena parameter exactly as it stands in the address, opens it with
    /// the key and IV of OnlineScene and returns the values in the order they were joined. A
    /// request with another first parameter, or one that does not open, fails the test here.
    /// </summary>
    private static string[] Opened(string url)
    {
        var query = new Uri(url).Query;
        Assert.StartsWith("?cadena=", query, StringComparison.Ordinal);
        var opening = new Cripto(new SealingSettings(OnlineScene.Key, OnlineScene.IV)).Open(query["?cadena=".Length..]);
        Assert.True(opening.Succeeded);
        return [.. opening.Values];
    }

    public void Dispose() => _game.Dispose();
}
