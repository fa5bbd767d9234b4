/*
 * Answers a sealed request for a password mail. The handler opens the sealed address, finds its
 * accounts, reserves the mail in the store, then stores a reset token for each account and sends
 * all the links in one message. The reservation comes before the sending and is withdrawn when the
 * sending fails, so the address can ask again without waiting a day.
 */
using System.Text;
using Chispa.Server.Http;
using Chispa.Server.Mail;
using Chispa.Server.Security;
using Chispa.Server.Storage;

namespace Chispa.Server.Endpoints;

/// <summary>
/// "sendmail.php": mails a one-time link to set a new password to every account of an address, at most once
/// a day per address. Passwords are never mailed: the server does not know them.
/// </summary>
internal static class MailEndpoints
{
    /// <summary>
    /// Serves as both the wait between two mails to an address and the lifetime of each link. The
    /// mail's text also says 24 hours in plain words, so change them together.
    /// </summary>
    private static readonly TimeSpan ResendAfter = TimeSpan.FromHours(24);

    public static IEndpointRouteBuilder MapMailEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/sendmail.php", SendMailAsync);
        return routes;
    }

    internal static async Task<IResult> SendMailAsync(
        HttpContext context, SealedValues sealedValues, IChispaStore store, ServerClock clock, IMailSender mail,
        PublicAddress publicAddress, ILoggerFactory loggers)
    {
        if (!sealedValues.TryOpen(context.Request, 1, out var values))
        {
            return Replies.Malformed();
        }

        var email = values[0];
        var emailKey = TextKeys.Key(email);
        // Text that fails validation is not looked up and gets the same reply as an address
        // without accounts.
        var users = ServerValidation.IsEmail(email) ? await store.FindUsersByEmailAsync(emailKey) : [];
        if (users.Count == 0)
        {
            return Replies.Text(Replies.NoMail);
        }

        var now = clock.Now;
        // The last argument is the cutoff, 86,400 seconds back: with now at 1,000,000 it is
        // 913,600.
        if (!await store.TryReserveMailAsync(emailKey, now, now - (long)ResendAfter.TotalSeconds))
        {
            return Replies.Text(Replies.Wait);
        }

        try
        {
            var body = new StringBuilder();
            body.Append("Hello,\n\nsomeone asked to set a new password for the Chispa account");
            body.Append(users.Count > 1 ? "s of this address. Open a link to choose a new one:\n\n" : " of this address. Open the link to choose a new one:\n\n");
            foreach (var user in users)
            {
                var token = SecretTokens.NewToken();
                // The store receives just the token's hash; the token itself goes into the mailed
                // link.
                await store.CreatePasswordResetAsync(SecretTokens.HashOf(token), user.Id, now + (long)ResendAfter.TotalSeconds);
                body.Append(user.Name).Append(": ").Append(publicAddress.ResetLink(token)).Append("\n\n");
            }

            body.Append("Each link works once, for 24 hours. If you did not ask for this, ignore this mail.\n");
            await mail.SendAsync(users[0].Email ?? email, "Your Chispa password", body.ToString(), context.RequestAborted);
        }
        catch (Exception e) when (e is System.Net.Mail.SmtpException or IOException or InvalidOperationException)
        {
            await store.ForgetMailAsync(emailKey);
            loggers.CreateLogger(typeof(MailEndpoints)).LogError("The password mail could not be sent: {Reason}", e.Message);
            return Replies.Text("mailerror", StatusCodes.Status503ServiceUnavailable);
        }

        return Replies.Text(Replies.Ok);
    }
}
