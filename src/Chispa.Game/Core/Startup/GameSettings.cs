namespace Chispa.Game.Core.Startup;

/// <summary>
/// The deployment settings: the Game server's base URL and the sealing pair it shares with the game, and
/// the store page address. Start-up fills them (the embedded server, <c>--server</c>, the environment);
/// they live in the world's resources so that every world has its own.
/// </summary>
public sealed record GameSettings
{
    public const string ResourcePath = "settings/game";

    /// <summary>Server base URL ending in "/", to which the endpoint paths ("login.php", …) are appended; empty when there is no server.</summary>
    public string ServerBaseUrl { get; init; } = "";

    /// <summary>A second host name of the same server that the connection-error messages also accept; null for none.</summary>
    public string? ServerAliasHost { get; init; }

    /// <summary>The sealing key and IV (32 letters and digits each); null when not configured.</summary>
    public string? SealingKey { get; init; }

    public string? SealingIV { get; init; }

    /// <summary>The address the store button opens; empty for none.</summary>
    public string StorePageUrl { get; init; } = "";

    // The sealing pair is a secret: never print it.
    public override string ToString() => $"GameSettings {{ ServerBaseUrl = {ServerBaseUrl}, StorePageUrl = {StorePageUrl} }}";

    public static GameSettings Of(GameWorld world) => world.Resources.Load<GameSettings>(ResourcePath) ?? new GameSettings();

    public void AttachTo(GameWorld world) => world.Resources.Register(ResourcePath, this);

    /// <summary><paramref name="url"/> with a trailing "/", so endpoint paths append cleanly.</summary>
    public static string WithTrailingSlash(string url) => url.EndsWith('/') ? url : url + "/";
}
