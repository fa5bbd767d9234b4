namespace Chispa.Server.Mail;

/// <summary>Sends one plain-text mail.</summary>
internal interface IMailSender
{
    Task SendAsync(string to, string subject, string body, CancellationToken cancel = default);
}
