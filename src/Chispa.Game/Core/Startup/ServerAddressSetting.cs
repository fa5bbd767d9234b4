using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Chispa.Game.Core.Startup;

/// <summary>
/// The Game server address the player chose in the settings, kept in "settings.json" in the data directory
/// beside the save file (whose format stays as it is). Empty means the built-in server. The sealing pair
/// of a chosen server comes from the environment, as for <c>--server</c>.
/// </summary>
public static class ServerAddressSetting
{
    public const string FileName = "settings.json";
    public const string BuiltInPath = "settings/builtin";
    public const string BadAddress = "Enter an address such as http://example.org/chispa/ (http or https).";

    private const string Key = "serverAddress";

    /// <summary>The stored address ending in "/", or null for the built-in server (also when the file is missing or damaged).</summary>
    public static string? Load(string dataPath, GameLog log)
    {
        var path = Path.Combine(dataPath, FileName);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            var text = JsonNode.Parse(File.ReadAllText(path))?[Key]?.GetValue<string>() ?? "";
            if (text.Length == 0)
            {
                return null;
            }
            if (!IsServerUrl(text))
            {
                log.Warning($"The stored server address in {FileName} is not an http or https address; the built-in server is used.");
                return null;
            }
            return GameSettings.WithTrailingSlash(text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            log.Warning($"{FileName} could not be read ({ex.Message}); the built-in server is used.");
            return null;
        }
    }

    /// <summary>Stores <paramref name="address"/> ("" for the built-in server); false, logged, when the disk refuses.</summary>
    public static bool Save(string dataPath, string address, GameLog log)
    {
        try
        {
            var json = new JsonObject { [Key] = address }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            DataDirectory.WriteAtomically(Path.Combine(dataPath, FileName), Encoding.UTF8.GetBytes(json));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"The server address could not be saved: {ex.Message}");
            return false;
        }
    }

    /// <summary>An absolute http or https address without query or fragment.</summary>
    public static bool IsServerUrl(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && string.IsNullOrEmpty(uri.Query) && string.IsNullOrEmpty(uri.Fragment);

    /// <summary>
    /// Stores the typed address and switches the world to it now: the session of the old server ends. The
    /// built-in server can be switched back to only when it runs in this game; otherwise from the next start.
    /// Returns the line the settings show, or <see cref="BadAddress"/> with nothing changed.
    /// </summary>
    public static string Apply(GameWorld world, string typed)
    {
        var address = typed.Trim();
        if (address.Length > 0 && !IsServerUrl(address))
        {
            return BadAddress;
        }
        if (!Save(world.DataPath, address, world.Log))
        {
            return "The address could not be saved.";
        }
        var current = GameSettings.Of(world);
        var next = address.Length > 0
            ? GameStartup.RemoteSettings(address) with { StorePageUrl = current.StorePageUrl }
            : world.Resources.Load<GameSettings>(BuiltInPath);
        if (next is null)
        {
            return "Saved: the built-in server is used from the next start of Chispa.";
        }
        if (next.ServerBaseUrl != current.ServerBaseUrl)
        {
            next.AttachTo(world);
            if (EstadoJuego.Of(world) is { } estado)
            {
                estado.logado = false;
                estado.tokem = "";
            }
        }
        return Describe(next);
    }

    /// <summary>The line under the field: which server the game talks to.</summary>
    public static string Describe(GameSettings settings) =>
        settings.IsBuiltIn ? "Using the built-in server."
        : settings.ServerBaseUrl.Length == 0 ? "No game server."
        : "Using " + settings.ServerBaseUrl;
}
