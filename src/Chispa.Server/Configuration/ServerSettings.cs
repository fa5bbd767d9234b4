using System.Globalization;
using Chispa.Protocol.Sealing;

namespace Chispa.Server.Configuration;

/// <summary>
/// Everything the server reads from the "Chispa" configuration section, checked once at start-up so that a
/// bad value stops the server with a clear message instead of failing on the first request.
/// </summary>
internal sealed class ServerSettings
{
    public required SealingSettings Sealing { get; init; }

    public StorageProvider Provider { get; init; } = StorageProvider.Sqlite;

    public required string ConnectionString { get; init; }

    public string OfficialAccount { get; init; } = "Chispa";

    /// <summary>A password set on the official account at start-up; none leaves it as it is.</summary>
    public string? OfficialPassword { get; init; }

    /// <summary>The oldest game version that "login.php" accepts; empty accepts every version.</summary>
    public string MinVersion { get; init; } = "";

    public int DailyUploads { get; init; } = 15;

    public int AccountsPerAddress { get; init; } = 3;

    public string OfficialLevels { get; init; } = Path.Combine("content", "levels", "official");

    /// <summary>The address that mails link to; the server's own bound address when empty.</summary>
    public string? PublicUrl { get; init; }

    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromDays(30);

    /// <summary>Live sessions one account may have; a new login ends the oldest beyond this.</summary>
    public int SessionsPerAccount { get; init; } = 10;

    /// <summary>Failed logins one address may make in <see cref="LoginWindow"/> before it is refused.</summary>
    public int LoginFailuresPerAddress { get; init; } = 10;

    public TimeSpan LoginWindow { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>PBKDF2 rounds for new password hashes; stored with each hash, so it can be raised later.</summary>
    public int PasswordIterations { get; init; } = 210_000;

    /// <summary>Slow password hashes that may run at the same time; the others wait their turn.</summary>
    public int PasswordHashesAtOnce { get; init; } = Security.PasswordHasher.DefaultAtOnce;

    /// <summary>How long a "levels.php" page may be served from memory; zero turns the cache off.</summary>
    public TimeSpan ListCacheLifetime { get; init; } = TimeSpan.FromSeconds(2);

    public MailSettings Mail { get; init; } = new();

    public const string SectionName = "Chispa";

    /// <summary>Where the standalone server keeps its SQLite file and outbox unless told otherwise: the user's data folder, never the source tree.</summary>
    public static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Chispa", "server");

    public static ServerSettings Read(IConfiguration configuration, string contentRoot)
    {
        var section = configuration.GetSection(SectionName);
        var provider = ReadProvider(section["Storage:Provider"]);
        var connection = section["Storage:ConnectionString"];
        if (string.IsNullOrWhiteSpace(connection))
        {
            connection = provider == StorageProvider.Sqlite
                ? $"Data Source={Path.Combine(DefaultDataFolder, "chispa.db")}"
                : throw new InvalidOperationException("Chispa:Storage:ConnectionString is required for the postgres provider.");
        }

        return new ServerSettings
        {
            Sealing = ReadSealing(section),
            Provider = provider,
            ConnectionString = connection,
            OfficialAccount = ReadText(section, "OfficialAccount", "Chispa"),
            OfficialPassword = NullIfEmpty(section["OfficialPassword"]),
            MinVersion = section["MinVersion"]?.Trim() ?? "",
            DailyUploads = ReadInt(section, "DailyUploads", 15, 0),
            AccountsPerAddress = ReadInt(section, "AccountsPerAddress", 3, 0),
            OfficialLevels = NullIfEmpty(section["OfficialLevels"]) is { } folder ? Path.GetFullPath(folder, contentRoot) : FindOfficialLevels(contentRoot),
            PublicUrl = NullIfEmpty(section["PublicUrl"]),
            TokenLifetime = TimeSpan.FromDays(ReadInt(section, "TokenLifetimeDays", 30, 1)),
            SessionsPerAccount = ReadInt(section, "SessionsPerAccount", 10, 1),
            LoginFailuresPerAddress = ReadInt(section, "LoginFailuresPerAddress", 10, 1),
            PasswordIterations = ReadInt(section, "PasswordIterations", 210_000, 1),
            PasswordHashesAtOnce = ReadInt(section, "PasswordHashesAtOnce", Security.PasswordHasher.DefaultAtOnce, 1),
            ListCacheLifetime = TimeSpan.FromSeconds(ReadInt(section, "ListCacheSeconds", 2, 0)),
            Mail = ReadMail(section.GetSection("Mail"), contentRoot),
        };
    }

    private static SealingSettings ReadSealing(IConfigurationSection section)
    {
        var key = section["Sealing:Key"];
        var iv = section["Sealing:IV"];
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(iv))
        {
            throw new InvalidOperationException(
                "Chispa:Sealing:Key and Chispa:Sealing:IV must be set, each to 32 ASCII letters and digits shared with the game.");
        }

        try
        {
            return new SealingSettings(key, iv);
        }
        catch (ArgumentException e)
        {
            throw new InvalidOperationException($"Chispa:Sealing is not valid: {e.Message}", e);
        }
    }

    private static MailSettings ReadMail(IConfigurationSection mail, string contentRoot) => new()
    {
        SmtpHost = NullIfEmpty(mail["SmtpHost"]),
        SmtpPort = ReadInt(mail, "SmtpPort", 587, 1),
        SmtpSsl = !string.Equals(mail["SmtpSsl"], "false", StringComparison.OrdinalIgnoreCase),
        SmtpUser = NullIfEmpty(mail["SmtpUser"]),
        SmtpPassword = NullIfEmpty(mail["SmtpPassword"]),
        From = ReadText(mail, "From", "chispa@localhost"),
        Outbox = Path.GetFullPath(ReadText(mail, "Outbox", Path.Combine(DefaultDataFolder, "outbox")), contentRoot),
    };

    /// <summary>The repository's official levels, found from the content root or any folder above it.</summary>
    private static string FindOfficialLevels(string contentRoot)
    {
        var relative = Path.Combine("content", "levels", "official");
        for (var folder = new DirectoryInfo(contentRoot); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, relative);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return Path.Combine(contentRoot, relative);
    }

    private static StorageProvider ReadProvider(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        null or "" or "sqlite" => StorageProvider.Sqlite,
        "postgres" or "postgresql" => StorageProvider.Postgres,
        _ => throw new InvalidOperationException($"Chispa:Storage:Provider must be 'sqlite' or 'postgres', not '{value}'."),
    };

    private static int ReadInt(IConfigurationSection section, string key, int fallback, int min)
    {
        var text = section[key];
        if (string.IsNullOrWhiteSpace(text))
        {
            return fallback;
        }

        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min
            ? value
            : throw new InvalidOperationException($"{section.Path}:{key} must be a whole number of at least {min}, not '{text}'.");
    }

    private static string ReadText(IConfigurationSection section, string key, string fallback) =>
        NullIfEmpty(section[key]) ?? fallback;

    private static string? NullIfEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();
}
