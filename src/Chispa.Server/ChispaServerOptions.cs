namespace Chispa.Server;

/// <summary>
/// How the game starts its embedded server. Every property maps to a configuration key of the standalone
/// server; <see cref="Settings"/> may set any other key ("Chispa:DailyUploads" and so on).
/// </summary>
public sealed class ChispaServerOptions
{
    /// <summary>Folder for the SQLite file ("server.db") and the mail outbox; created when missing.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Folder of the official levels to seed; none seeds nothing.</summary>
    public string? OfficialLevelsFolder { get; init; }

    /// <summary>The sealing key and IV shared with the game; when either is missing a random pair is made and logged as a warning.</summary>
    public string? SealingKey { get; init; }

    public string? SealingIV { get; init; }

    /// <summary>Address to listen on; the default takes a free port on the loopback interface.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    /// <summary>Further configuration keys, as the standalone server reads them.</summary>
    public IDictionary<string, string?> Settings { get; init; } = new Dictionary<string, string?>();

    /// <summary>A last word on the builder before the server is built (tests swap the clock or logging here).</summary>
    public Action<WebApplicationBuilder>? ConfigureBuilder { get; init; }
}
