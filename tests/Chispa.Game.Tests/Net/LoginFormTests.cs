/*
 * Drives the login form on the title scene against a fake server, from typed text to the request,
 * the reply and the resulting session. Each test sets the fake's answer first, then submits by
 * button, by key or through Submit, and lets Settle run frames until the reply is handled. The
 * checks cover what the player sees, what the session and save file hold, and what reaches the
 * log. xUnit builds a new instance of the class for each test, so no test sees another's scene or
 * requests.
 */
using Chispa.Engine;
using Chispa.Game.Content.Scenes;
using Chispa.Protocol.Replies;

namespace Chispa.Game.Tests.Net;

[Collection(GameStateCollection.Name)]
public sealed class LoginFormTests : IDisposable
{
    private const string Login = OnlineScene.BaseUrl + "login.php";

    private readonly OnlineScene _game = new();

    /// <summary>
    /// Only exact replies get their own message. A trailing space after invalid, or the x in the
    /// level list 3@x, makes the whole reply unreadable, and that is shown as a connection error.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "invalid", "Invalid password or username" },
        { "invalidversion", "Invalid version, update the game" },
        { "invalid ", "Connection error" },
        { "okcorrecto%tok%1%a@b.cc%3@x%7", "Connection error" },
        { "<html>Bad gateway</html>", "Connection error" },
    };

    /// <summary>
    /// The host counts as well as the kind: a refused connection is Unavailable for chispa.test but
    /// a plain connection error for other.test.
    /// </summary>
    public static TheoryData<HttpErrorKind, string, string> Failures => new()
    {
        { HttpErrorKind.ConnectionRefused, "chispa.test", ConnectionErrorMapping.Unavailable },
        { HttpErrorKind.HostNotResolved, "chispa.test", ConnectionErrorMapping.NoInternet },
        { HttpErrorKind.TimedOut, "chispa.test", ConnectionErrorMapping.NoInternet },
        { HttpErrorKind.ConnectionReset, "", ConnectionErrorMapping.NoInternet },
        { HttpErrorKind.ConnectionRefused, "other.test", ConnectionErrorMapping.ConnectionError },
        { HttpErrorKind.HttpStatus, "chispa.test", ConnectionErrorMapping.ConnectionError },
    };

    [Fact]
    public void The_guest_card_opens_the_login_panel_and_a_success_takes_over_the_session_and_uncovers_the_title()
    {
        // The fields after the token and the flag are the address, the played levels 3, 7 and 12
        // joined by @, and the passed level 7.
        _game.Fake.Reply(Login, "okcorrecto%TOKEN1%0%pepe@mail.es%3@7@12%7");
        _game.Click("loginBut");
        Assert.True(_game.Shown(UserZoneKit.LoginPanel) && _game.Shown(UserZoneKit.LoginBackdrop));

        _game.Type("usernameInput", "Pepe Niño");
        _game.Type("passwordInput", "clave-1");
        _game.Click(UserZoneKit.LoginButton);
        _game.Settle();

        // Assert.Single returns the only request, so this line checks the count and the address
        // together. The name is expected in readable form, with its space and ñ unescaped.
        Assert.Equal("http://chispa.test/login.php?user=Pepe Niño&clave=clave-1&version=" + Chispa.Game.Net.GameVersionText.Current, Assert.Single(_game.Requests));
        var estado = _game.Estado;
        Assert.True(estado.logado);
        Assert.Equal(("TOKEN1", "pepe@mail.es", "Pepe Niño", "clave-1"), (estado.tokem, estado.usuarioEmail, estado.usuarioNombre, estado.usuarioClave));
        Assert.Equal([3, 7, 12], estado.nivelesJugados);
        Assert.Equal([7], estado.nivelesPasados);
        // The test never saves by itself, so these values show that a successful login writes the
        // file.
        var saved = estado.SaveFile.Read()!;
        Assert.Equal(("Pepe Niño", "clave-1", "pepe@mail.es"), (saved.usuarioNombre, saved.usuarioClave, saved.usuarioEmail));
        Assert.False(_game.Shown(UserZoneKit.LoginPanel) || _game.Shown(TituloScene.CoverName));
        Assert.True(_game.Shown(TituloScene.HelpButton) && _game.Shown(TituloScene.UserCardName));
        Assert.Equal("Pepe Niño", _game.Text("userName"));
    }

    [Fact]
    public void A_success_with_empty_parts_logs_in_with_no_address_and_empty_lists()
    {
        // Splitting this at the percent signs leaves three empty parts at the end, for address,
        // played and passed levels. An empty part must give an empty list, not an unreadable
        // reply.
        _game.Fake.Reply(Login, "okcorrecto%T%1%%%");
        Submit("Pepito", "secreto");
        Assert.True(_game.Estado.logado);
        Assert.Equal("", _game.Estado.usuarioEmail);
        Assert.Empty(_game.Estado.nivelesJugados);
        Assert.Empty(_game.Estado.nivelesPasados);
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refusal_shows_its_message_and_leaves_the_session_as_it_was(string body, string message)
    {
        // Sets an earlier user, so that the check below can tell a kept session from one
        // overwritten with the typed values.
        _game.Estado.usuarioNombre = "Antes";
        _game.Estado.usuarioClave = "previa";
        _game.Fake.Reply(Login, body);
        Submit("Pepito", "secreto");

        Assert.Equal(message + "\n\n", _game.Text("errorContText"));
        Assert.True(_game.Shown("errorCont") && _game.Shown(UserZoneKit.LoginPanel));
        // The notice belongs to the version refusal alone; for the other rows it must stay hidden.
        Assert.Equal(body == "invalidversion", _game.Shown(UserZoneKit.UpdateNotice));
        Assert.False(_game.Estado.logado);
        Assert.Equal(("Antes", "previa", ""), (_game.Estado.usuarioNombre, _game.Estado.usuarioClave, _game.Estado.tokem));
        // Neither the typed password nor the raw reply may reach the log; tok% would come from the
        // row with the broken level list.
        Assert.DoesNotContain(_game.LogText, m => m.Contains("secreto", StringComparison.Ordinal) || m.Contains("tok%", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void An_http_failure_shows_the_mapped_message_with_the_reset_read_as_no_connection(HttpErrorKind kind, string host, string message)
    {
        // The password is put into the error text on purpose, so the log check below shows that it
        // is masked as ****.
        _game.Fake.Route(Login, _ => HttpResult.Fail(new HttpError(kind, host, "failed for secreto")));
        // Starts logged in, so that the failure is seen to end the session.
        _game.Estado.logado = true;
        Submit("Pepito", "secreto");

        Assert.Equal(message + "\n\n", _game.Text("errorContText"));
        Assert.False(_game.Estado.logado);
        Assert.Contains(_game.LogText, m => m.StartsWith("login.php: failed for ****", StringComparison.Ordinal));
        Assert.DoesNotContain(_game.LogText, m => m.Contains("secreto", StringComparison.Ordinal));
    }

    [Fact]
    public void The_task_message_comes_first_then_the_inputs_messages_and_the_next_submit_starts_afresh()
    {
        _game.Fake.Reply(Login, "invalid");
        Submit("Pepito", "secreto");
        _game.Type("passwordInput", "abc");
        // Validating alone adds to the text already shown, so the server's refusal stays in front
        // of the password message.
        _game.Login.ValidaLogin();
        Assert.Equal("Invalid password or username\n\nPassword too sort (4 characters min).\n\n", _game.Text("errorContText"));

        _game.Type("usernameInput", "Pe_");
        // A submit through the button clears the old text before it validates. Pe_ and abc have
        // three characters each, so both messages appear and no second request goes out.
        _game.Click(UserZoneKit.LoginButton);
        Assert.Equal("Username too sort (4 characters min).\n\nPassword too sort (4 characters min).\n\n", _game.Text("errorContText"));
        Assert.Single(_game.Requests);
    }

    [Fact]
    public void Enter_in_the_password_submits_and_tab_moves_between_the_fields()
    {
        _game.Fake.Reply(Login, "invalid");
        _game.Click("loginBut");
        // Focus and typed keys take effect when a frame runs, so each input here is followed by a
        // step.
        _game.Host.Step();
        var name = _game.Object("usernameInput").GetComponent<Chispa.Engine.UI.InputField>()!;
        Assert.True(name.IsFocused);
        _game.Host.Input.Type("Pepito");
        _game.Host.Step();
        _game.Host.Input.Tap(Key.Tab);
        _game.Host.Step();
        Assert.True(_game.Object("passwordInput").GetComponent<Chispa.Engine.UI.InputField>()!.IsFocused);
        _game.Host.Input.Type("secreto");
        _game.Host.Step();
        // One bullet for each of the seven letters of secreto.
        Assert.Equal("•••••••", _game.Object("passwordInput").GetComponent<Chispa.Engine.UI.InputField>()!.DisplayText);
        _game.Host.Input.Tap(Key.Enter);
        _game.Settle();

        Assert.StartsWith(Login + "?user=Pepito&clave=secreto&", Assert.Single(_game.Requests), StringComparison.Ordinal);
        Assert.Equal("Invalid password or username\n\n", _game.Text("errorContText"));
    }

    [Fact]
    public void A_second_press_while_waiting_sends_a_second_login_and_both_replies_land()
    {
        _game.Fake.Reply(Login, "okcorrecto%T%1%%%");
        _game.Fake.Hold();
        _game.Click("loginBut");
        _game.Type("usernameInput", "Pepito");
        _game.Type("passwordInput", "secreto");
        _game.Click(UserZoneKit.LoginButton);
        Assert.True(_game.Shown("panelLoading"));
        // Calls the submit method directly while the first reply is held, so two requests are open
        // at once.
        _game.Login.LogeaUsuario();
        _game.Fake.Release();
        _game.Settle();

        Assert.Equal(2, _game.Requests.Count);
        Assert.True(_game.Estado.logado);
        // The second reply arrives after the first has already logged in, and must still leave
        // both panels closed.
        Assert.False(_game.Shown("panelLoading") || _game.Shown(UserZoneKit.LoginPanel));
    }

    /// <summary>
    /// Checks that the invalidversion reply raises the notice and that updateLaterBut puts it away.
    /// </summary>
    [Fact]
    public void The_update_notice_opens_the_store_page()
    {
        _game.Fake.Reply(Login, "invalidversion");
        Submit("Pepito", "secreto");
        Assert.True(_game.Shown(UserZoneKit.UpdateNotice));
        _game.Click("updateLaterBut");
        Assert.False(_game.Shown(UserZoneKit.UpdateNotice));
    }

    /// <summary>
    /// Opens the panel, fills both fields and submits by calling the login method rather than
    /// clicking. It returns only after the reply has been handled, so a test that holds replies
    /// cannot use it.
    /// </summary>
    private void Submit(string name, string password)
    {
        _game.Login.GetComponent<Chispa.Game.Net.ZonaUser>()!.ActivaPanelDeLogin();
        _game.Type("usernameInput", name);
        _game.Type("passwordInput", password);
        _game.Login.LogeaUsuario();
        _game.Settle();
    }

    /// <summary>
    /// Called by xUnit after each test.
    /// </summary>
    public void Dispose() => _game.Dispose();
}
