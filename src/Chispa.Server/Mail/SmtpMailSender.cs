using System.Net;
using System.Net.Mail;
using Chispa.Server.Configuration;

namespace Chispa.Server.Mail;

/// <summary>
/// SMTP when a host is configured; otherwise each mail becomes an .eml file in the outbox pickup directory,
/// where a developer can read it or a local mail agent can pick it up.
/// </summary>
internal sealed class SmtpMailSender(MailSettings settings) : IMailSender
{
    public async Task SendAsync(string to, string subject, string body, CancellationToken cancel = default)
    {
        // Plain 8-bit text keeps the link readable in the outbox files and in every mail client.
        using var message = new MailMessage(settings.From, to, subject, body)
        {
            BodyEncoding = System.Text.Encoding.UTF8,
            BodyTransferEncoding = System.Net.Mime.TransferEncoding.EightBit,
        };
        using var client = CreateClient();
        await client.SendMailAsync(message, cancel).ConfigureAwait(false);
    }

    private SmtpClient CreateClient()
    {
        if (settings.SmtpHost is null)
        {
            Directory.CreateDirectory(settings.Outbox);
            return new SmtpClient
            {
                DeliveryMethod = SmtpDeliveryMethod.SpecifiedPickupDirectory,
                PickupDirectoryLocation = settings.Outbox,
            };
        }

        var client = new SmtpClient(settings.SmtpHost, settings.SmtpPort) { EnableSsl = settings.SmtpSsl };
        if (settings.SmtpUser is not null)
        {
            client.Credentials = new NetworkCredential(settings.SmtpUser, settings.SmtpPassword);
        }

        return client;
    }
}
