namespace Chispa.Server.Configuration;

/// <summary>
/// Outgoing mail: through SMTP when <see cref="SmtpHost"/> is set, otherwise as .eml files in the
/// <see cref="Outbox"/> pickup directory.
/// </summary>
internal sealed class MailSettings
{
    public string? SmtpHost { get; init; }

    public int SmtpPort { get; init; } = 587;

    public bool SmtpSsl { get; init; } = true;

    public string? SmtpUser { get; init; }

    public string? SmtpPassword { get; init; }

    public string From { get; init; } = "chispa@localhost";

    public string Outbox { get; init; } = "outbox";
}
