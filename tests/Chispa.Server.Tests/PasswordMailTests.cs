/*
 * Follows one lost-password mail from the request to the new password. A user with an e-mail
 * address asks for a mail, the test takes the link from the file in the outbox folder, and
 * PostAsync submits the form it leads to. The steps share one link and one account, so their order
 * matters: the failed attempt must come before the successful one.
 */
using System.Net;
using System.Text.RegularExpressions;
using Chispa.Server.Tests.Infrastructure;

namespace Chispa.Server.Tests;

/// <summary>The lost-password mail: who gets one, how often, and the page that sets the new password.</summary>
public abstract partial class PasswordMailTests<TFixture>(TFixture fixture) : IClassFixture<TFixture>
    where TFixture : ServerFixture
{
    private ServerHarness Server => fixture.Server;

    [ServerFact]
    public async Task The_mail_carries_a_one_time_link_that_sets_a_new_password()
    {
        var user = await Server.NewUserAsync(password: "old-pass");
        // A fresh address, so that MailTo finds this test's mail alone in the outbox.
        var address = ServerHarness.UniqueName("m") + "@example.com";
        Assert.Equal("ok", (await Server.SealedAsync("addemail.php", user.Name, address, user.Token)).Body);
        Assert.Equal("nomail", (await Server.SealedAsync("sendmail.php", "x" + address)).Body);
        // The address is found in upper case too; asking again straight away gets "wait" and must
        // not produce a second mail.
        Assert.Equal("ok", (await Server.SealedAsync("sendmail.php", address.ToUpperInvariant())).Body);
        Assert.Equal("wait", (await Server.SealedAsync("sendmail.php", address)).Body);

        var mail = MailTo(address);
        Assert.DoesNotContain("old-pass", mail, StringComparison.Ordinal);
        var link = ResetLink().Match(mail).Groups["token"].Value;
        // A failed match gives an empty group, so this line catches a mail without a usable link.
        Assert.NotEmpty(link);

        var form = await Server.GetAsync("password-reset?token=" + link);
        Assert.Equal(HttpStatusCode.OK, form.Status);
        Assert.Contains(user.Name, form.Body, StringComparison.Ordinal);

        // Neither opening the form nor two differing passwords use up the link; the successful
        // change does, so the third attempt is told it has expired.
        Assert.Contains("not the same", await PostAsync(link, "new-pass", "other-1"), StringComparison.Ordinal);
        Assert.Contains("has been changed", await PostAsync(link, "new-pass", "new-pass"), StringComparison.Ordinal);
        Assert.Contains("expired", await PostAsync(link, "third-1", "third-1"), StringComparison.Ordinal);
        Assert.Equal("invalid", (await Server.LoginAsync(user.Name, "old-pass")).Body);
        Assert.StartsWith("okcorrecto%", (await Server.LoginAsync(user.Name, "new-pass")).Body, StringComparison.Ordinal);
        // Changing the password also ends the session token issued before it.
        Assert.Equal("badtoken", (await Server.SealedAsync("nivel-jugado.php", user.Name, 1, user.Token)).Body);

        // Moves the clock of the shared server, so a test added to this class cannot count on the
        // start time.
        Server.Clock.Advance(TimeSpan.FromHours(25));
        Assert.Equal("ok", (await Server.SealedAsync("sendmail.php", address)).Body);
    }

    private string MailTo(string address)
    {
        var mails = Directory.GetFiles(Server.Outbox, "*.eml").Select(File.ReadAllText)
            .Where(m => m.Contains(address, StringComparison.OrdinalIgnoreCase)).ToList();
        // Fails on no mail as well as on two, so call it before a second mail goes to the same
        // address.
        return Assert.Single(mails);
    }

    /// <summary>
    /// Returns the page text whatever the status, so callers judge the outcome by its wording.
    /// </summary>
    private async Task<string> PostAsync(string token, string password, string again)
    {
        using var content = new FormUrlEncodedContent(new Dictionary<string, string> { ["token"] = token, ["password"] = password, ["again"] = again });
        using var response = await Server.Http.PostAsync("password-reset", content);
        return await response.Content.ReadAsStringAsync();
    }

    [GeneratedRegex(@"password-reset\?token=(?<token>[0-9a-f]{64})")]
    private static partial Regex ResetLink();
}

public sealed class PasswordMailTestsOnSqlite(SqliteFixture fixture) : PasswordMailTests<SqliteFixture>(fixture);

public sealed class PasswordMailTestsOnPostgres(PostgresFixture fixture) : PasswordMailTests<PostgresFixture>(fixture), IPostgresSuite;
