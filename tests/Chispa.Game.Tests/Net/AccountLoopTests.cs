/*
 * Leads one player through creating an account, a wrong and a right login, setting an address, a
 * restart, the password mail and logging out everywhere, with real HTTP requests to an
 * EmbeddedServer. It is one long test because each stage needs what the earlier ones left on the
 * server and in the data folder. Two OnlineScene instances share folder, settings and transport,
 * and closing the first before making the second stands for the restart. The server's outbox is
 * read at the end.
 */
using Chispa.Engine;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core.Startup;
using Chispa.Game.Net;
using Chispa.Game.Tests.Core;
using Chispa.Protocol.Sealing;

namespace Chispa.Game.Tests.Net;

/// <summary>The whole account loop against the game's own server on 127.0.0.1, through the screens.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AccountLoopTests
{
    [Fact]
    public async Task A_newcomer_makes_an_account_is_remembered_across_restarts_and_gets_the_password_mail()
    {
        // Using declarations are disposed in reverse order, so the transport closes first, the
        // server stops next and the folder it works in goes last.
        using var data = new TempFolder();
        var log = new GameLog();
        await using var server = EmbeddedServer.Start(data.Path, null, log, OnlineScene.Key, OnlineScene.IV);
        // The task yields a value once the server is up, and null fails the test. The time limit
        // turns a hanging start into a TimeoutException.
        Assert.NotNull(await server.Running.WaitAsync(TimeSpan.FromSeconds(60)));
        var settings = GameStartup.LocalSettings(server);
        using var transport = new HttpClientTransport(TimeSpan.FromSeconds(20));

        // The block must end before the next scene is made, because the game state is kept in
        // statics and both scenes use the same save folder.
        using (var game = new OnlineScene(SceneNames.Titulo, data.Path, settings, transport))
        {
            game.Click("loginBut");
            game.Click("toCreateAccountBut");
            game.Type("newUsernameInput", "Nueva Cuenta");
            game.Type("newPasswordInput", "clave-1");
            game.Type("newPasswordAgainInput", "clave-1");
            game.Click(UserZoneKit.CreateButton);
            game.Settle();
            Assert.True(game.Estado.logado);
            Assert.NotEmpty(game.Estado.tokem);

            game.Click("okCreatedBut");
            Assert.False(game.Shown(UserZoneKit.AccountCreatedNotice));
            game.Click("accountBut");
            Assert.True(game.Shown(UserZoneKit.UserPanel));
            game.Click("logOutBut");
            Assert.False(game.Estado.logado);

            // The panel stays open after logging out, which is what makes its login button
            // reachable in the next click.
            Assert.True(game.Shown(UserZoneKit.UserPanel));
            game.Click("userPanelLoginBut");
            Assert.True(game.Shown(UserZoneKit.LoginPanel));
            game.Type("usernameInput", "Nueva Cuenta");
            game.Type("passwordInput", "clave-2");
            game.Click(UserZoneKit.LoginButton);
            game.Settle();
            Assert.Equal("Invalid password or username\n\n", game.Text("errorContText"));
            Assert.False(game.Estado.logado);

            // The failed login leaves the panel open with the name still typed, so only the
            // password is entered again.
            game.Type("passwordInput", "clave-1");
            game.Click(UserZoneKit.LoginButton);
            game.Settle();
            Assert.True(game.Estado.logado);

            game.Click(TituloScene.SettingsButton);
            game.Click(TituloScene.EmailButton);
            game.Type("email1Input", "nueva@chispa.test");
            game.Type("email2Imput", "nueva@chispa.test");
            game.Click("asociateBut");
            game.Settle();
            Assert.True(game.Shown(UserZoneKit.EmailSetNotice));
            // Checked at the end of the first session, so that creation, logins and the address
            // request are all covered: neither the password nor the current token may appear in a
            // log line.
            Assert.DoesNotContain(game.LogText, m => m.Contains("clave-1", StringComparison.Ordinal) || m.Contains(game.Estado.tokem, StringComparison.Ordinal));
        }

        using (var again = new OnlineScene(SceneNames.Titulo, data.Path, settings, transport))
        {
            // Nothing is clicked before this: the new scene logs in from the stored account by
            // itself, and Settle waits for that request.
            again.Settle();
            Assert.True(again.Estado.logado);
            Assert.Equal(("Nueva Cuenta", "nueva@chispa.test"), (again.Estado.usuarioNombre, again.Estado.usuarioEmail));
            Assert.False(again.Shown(TituloScene.CoverName));

            again.Click("accountBut");
            again.Click("forgotPasswordBut");
            Assert.Equal("nueva@chispa.test", again.Typed("lostEmail1Input"));
            again.Click(UserZoneKit.SendMailButton);
            again.Settle();
            Assert.Equal(LostMail.Sent, again.Text("Message", UserZoneKit.MailSentNotice));

            // Kept before logging out everywhere, so that the old token can be tried on the server
            // afterwards.
            var token = again.Estado.tokem;
            again.Click("okSentBut");
            again.Click("logOutEverywhereBut");
            again.Settle();
            Assert.Equal(LogOutEverywhere.Done, again.Text("userStatusText"));
            Assert.False(again.Estado.logado);
            // Sealed by hand, because the game no longer has a session to send it from. The values
            // are in the same order as in the e-mail form, so the badtoken answer comes from the
            // ended session and not from a malformed request.
            var stale = new Cripto(new SealingSettings(OnlineScene.Key, OnlineScene.IV)).EncryptRJ256(SealedText.Join("Nueva Cuenta", "otra@chispa.test", token));
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(20) };
            Assert.Equal("badtoken", await http.GetStringAsync(new Uri(server.BaseUrl, "addemail.php?cadena=" + stale)));
        }

        // The password mail was requested once, so exactly one file is expected; setting the
        // address must not have written another.
        var mail = Assert.Single(Directory.GetFiles(Path.Combine(data.Path, EmbeddedServer.FolderName, "outbox")));
        var body = await File.ReadAllTextAsync(mail);
        Assert.Contains("Nueva Cuenta", body, StringComparison.Ordinal);
        // The authority part is scheme, host and port, so the mail has to refer to this very
        // server.
        Assert.Contains(server.BaseUrl.GetLeftPart(UriPartial.Authority), body, StringComparison.Ordinal);
    }
}
