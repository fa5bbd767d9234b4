/*
 * Checks the login that uses a remembered name and password instead of the form, against a fake
 * server. Remembered saves a user in one run, closes it and opens a second run on the same data
 * folder, so the second run starts with that user known. The fake gets its answers before the
 * scene loads, since the login may start with the scene. Settle then runs frames until the replies
 * are handled, and the tests read the session, the panels and the recorded requests.
 */
using Chispa.Engine;
using Chispa.Game.Content.Scenes;
using Chispa.Protocol.Replies;

namespace Chispa.Game.Tests.Net;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BackgroundLoginTests
{
    private const string Login = OnlineScene.BaseUrl + "login.php";

    public static TheoryData<HttpErrorKind, string> Failures => new()
    {
        { HttpErrorKind.ConnectionRefused, ConnectionErrorMapping.Unavailable },
        { HttpErrorKind.HostNotResolved, ConnectionErrorMapping.NoInternet },
        { HttpErrorKind.ConnectionReset, ConnectionErrorMapping.ConnectionError },
        { HttpErrorKind.Other, ConnectionErrorMapping.ConnectionError },
    };

    [Fact]
    public void A_remembered_user_is_logged_in_at_the_title_with_one_request()
    {
        using var game = Remembered(SceneNames.Titulo, "okcorrecto%TK%0%p@q.es%1@2%1");
        Assert.Single(game.Requests, r => r.StartsWith(Login + "?user=Pepito&clave=secreto1&", StringComparison.Ordinal));
        Assert.True(game.Estado.logado);
        Assert.Equal(("TK", "p@q.es"), (game.Estado.tokem, game.Estado.usuarioEmail));
        Assert.Equal([1, 2], game.Estado.nivelesJugados);
        Assert.False(game.Shown(TituloScene.CoverName) || game.Shown("panelLoading") || game.Shown(UserZoneKit.LoginPanel));
        Assert.True(game.Shown(TituloScene.HelpButton));
        // Reads the file back, so the passed levels must have been saved and not only held in
        // memory.
        Assert.Equal([1], game.Estado.SaveFile.Read()!.nivelesPasados);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void An_http_failure_at_the_title_opens_the_login_panel_with_the_stored_values_and_the_message(HttpErrorKind kind, string message)
    {
        // The error carries the request's own host, because the message depends on it as well as
        // on the kind: a refused connection gives Unavailable only for the game's server.
        using var game = Remembered(SceneNames.Titulo, fake => fake.Route(Login, u => HttpResult.Fail(new HttpError(kind, u.Host, "failed"))));
        Assert.False(game.Estado.logado);
        Assert.True(game.Shown(UserZoneKit.LoginPanel) && game.Shown(UserZoneKit.LoginBackdrop) && game.Shown(TituloScene.CoverName));
        Assert.Equal(message + "\n\n", game.Text("errorContText"));
        Assert.Equal(("Pepito", "secreto1"), (game.Typed("usernameInput"), game.Typed("passwordInput")));
        // A failed connection says nothing about the password, so the stored one must survive for
        // a later try.
        Assert.Equal("secreto1", game.Estado.usuarioClave);
    }

    [Fact]
    public void A_refused_stored_password_at_the_title_shows_the_refusal_in_the_login_panel()
    {
        using var game = Remembered(SceneNames.Titulo, "invalid");
        Assert.True(game.Shown(UserZoneKit.LoginPanel));
        Assert.Equal("Invalid password or username\n\n", game.Text("errorContText"));
        Assert.Equal(("Pepito", "secreto1"), (game.Estado.usuarioNombre, game.Estado.usuarioClave));
    }

    [Theory]
    [InlineData("invalid")]
    [InlineData("refused")]
    public void At_game_start_in_the_editor_a_failed_login_shows_nothing(string outcome)
    {
        using var game = Remembered(SceneNames.Editor, fake =>
        {
            if (outcome == "invalid")
            {
                fake.Reply(Login, "invalid");
            }
            else
            {
                fake.Fail(Login, HttpErrorKind.ConnectionRefused);
            }
        });
        // The one request proves that the login was tried, so the hidden panels below mean a
        // silent failure and not a skipped login.
        Assert.Single(game.Requests);
        Assert.False(game.Estado.logado);
        Assert.False(game.Shown(UserZoneKit.LoginPanel) || game.Shown("miniLoadingCont") || game.Shown("errorCont"));
    }

    [Fact]
    public void A_scene_that_asks_shows_the_mini_indicator_and_goes_on_after_a_success()
    {
        using var game = Remembered(SceneNames.PlayCustom, "invalid");
        // Replaces the refusal used at start-up, so the login asked for below succeeds.
        game.Fake.Reply(Login, "okcorrecto%T%1%%%");
        // Held replies keep the request pending, which lets the test see the indicator before the
        // answer arrives.
        game.Fake.Hold();
        game.Login.LoginBackground(primeraVez: false);
        game.Host.Step();
        Assert.True(game.Shown("miniLoadingCont"));
        Assert.False(game.Shown("panelLoading"));
        game.Fake.Release();
        game.Settle();
        Assert.False(game.Shown("miniLoadingCont"));
        Assert.True(game.Estado.logado);
    }

    [Theory]
    [InlineData(SceneNames.Titulo, false)]
    [InlineData(SceneNames.PlayCustom, true)]
    public void A_stored_name_that_breaks_a_rule_is_never_sent(string scene, bool panelOpens)
    {
        // This run starts with no stored user, so the empty request list below covers the start-up
        // as well as the explicit call.
        using var game = new OnlineScene(scene);
        (game.Estado.usuarioNombre, game.Estado.usuarioClave) = ("Pep", "secreto1");
        game.Login.LoginBackground(primeraVez: false);
        game.Settle();
        Assert.Empty(game.Requests);
        // The three-letter name is below the minimum of four. The title keeps its cover and leaves
        // the panel closed, while the level scene opens the panel, without an error text.
        Assert.Equal(panelOpens, game.Shown(UserZoneKit.LoginPanel));
        Assert.False(game.Shown("errorCont"));
        if (scene == SceneNames.Titulo)
        {
            Assert.True(game.Shown(TituloScene.CoverName));
        }
    }

    [Fact]
    public void The_start_up_login_begun_in_the_intro_is_taken_over_by_the_title_without_a_second_request()
    {
        using var game = Remembered(SceneNames.Intro, fake =>
        {
            fake.Reply(Login, "okcorrecto%T%1%%%");
            // With the reply held, Settle would wait for an answer that cannot come, hence settle:
            // false.
            fake.Hold();
        }, settle: false);
        game.Host.Step();
        Assert.Single(game.Requests);

        // Changes scene while the request is still pending; the title must show its loading panel
        // for that request and not send its own.
        game.Load(SceneNames.Titulo);
        Assert.True(game.Shown("panelLoading"));
        game.Fake.Release();
        game.Settle();
        Assert.Single(game.Requests);
        Assert.True(game.Estado.logado);
        Assert.False(game.Shown(TituloScene.CoverName) || game.Shown("panelLoading"));
    }

    private static OnlineScene Remembered(string scene, string reply) => Remembered(scene, fake => fake.Reply(Login, reply));

    /// <summary>A first run stores the user; <paramref name="scene"/> then starts as the first scene of a second run.</summary>
    private static OnlineScene Remembered(string scene, Action<FakeHttpTransport> answers, bool settle = true)
    {
        // Not disposed here, since the returned scene still uses the folder; Owned hands it over,
        // and the scene deletes it after closing its host.
        var data = new Core.TempFolder();
        using (var first = new OnlineScene("bare", data.Path))
        {
            (first.Estado.usuarioNombre, first.Estado.usuarioClave) = ("Pepito", "secreto1");
            // Writes the save file that the second run reads.
            first.Estado.Guardar();
        }
        var game = new OnlineScene(scene, data.Path, answers: answers) { Owned = data };
        if (settle)
        {
            game.Settle();
        }
        return game;
    }
}
