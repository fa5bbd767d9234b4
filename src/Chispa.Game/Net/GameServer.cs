using System.Text;
using Chispa.Game.Core.Startup;
using Chispa.Protocol.Replies;
using Chispa.Protocol.Sealing;

namespace Chispa.Game.Net;

/// <summary>
/// The Game server as the request tasks see it: the base URL, the URLs of plain and sealed requests,
/// and the message a failed request shows. One per world, made from the world's <see cref="GameSettings"/>
/// on first use; the sealing pair never leaves this object.
/// </summary>
public sealed class GameServer
{
    private const string ResourcePath = "net/server";

    private readonly Cripto? _cripto;
    private readonly GameSettings _settings;

    public GameServer(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
        BaseUrl = settings.ServerBaseUrl.Length == 0 ? "" : GameSettings.WithTrailingSlash(settings.ServerBaseUrl);
        Host = Uri.TryCreate(BaseUrl, UriKind.Absolute, out var uri) ? uri.Host : "";
        Mapping = new ConnectionErrorMapping(Host.Length == 0 ? "localhost" : Host, settings.ServerAliasHost);
        if (settings.SealingKey is { } key && settings.SealingIV is { } iv)
        {
            _cripto = new Cripto(new SealingSettings(key, iv));
        }
    }

    /// <summary>Server base URL ending in "/"; empty when the game has no server.</summary>
    public string BaseUrl { get; }

    /// <summary>Host name of the base URL, compared by the connection-error mapping.</summary>
    public string Host { get; }

    public ConnectionErrorMapping Mapping { get; }

    /// <summary>False when no sealing pair is configured: sealed requests then fail as a connection error.</summary>
    public bool CanSeal => _cripto is not null;

    /// <summary>The world's server; made again when the world's settings were replaced (a new server address).</summary>
    public static GameServer Of(GameWorld world)
    {
        var settings = GameSettings.Of(world);
        if (world.Resources.Load<GameServer>(ResourcePath) is { } server && ReferenceEquals(server._settings, settings))
        {
            return server;
        }
        server = new GameServer(settings);
        world.Resources.Register(ResourcePath, server);
        return server;
    }

    /// <summary>Base URL + <paramref name="endpoint"/> + the plain query values in order, each percent-encoded.</summary>
    public string Url(string endpoint, params ReadOnlySpan<(string Key, string Value)> query)
    {
        var url = new StringBuilder(BaseUrl).Append(endpoint);
        for (var i = 0; i < query.Length; i++)
        {
            url.Append(i == 0 ? '?' : '&').Append(query[i].Key).Append('=').Append(Uri.EscapeDataString(query[i].Value));
        }
        return url.ToString();
    }

    /// <summary>
    /// Base URL + <paramref name="endpoint"/> + "?cadena=" + the sealed values (texts as they are, integers
    /// in decimal, booleans "True"/"False"). Without a sealing pair the URL is left unusable, so the task
    /// fails as a connection error rather than sending the values in the clear.
    /// </summary>
    public string SealedUrl(string endpoint, params ReadOnlySpan<object> values)
    {
        if (_cripto is null)
        {
            return "";
        }
        return string.Concat(BaseUrl, endpoint, "?", SealedText.QueryKey, "=", _cripto.EncryptRJ256(SealedText.Join(values)));
    }

    /// <summary>The message a task shows for <paramref name="error"/>; the login form maps a reset as no connection.</summary>
    public string MessageFor(HttpError? error, bool loginForm = false)
    {
        if (error is null)
        {
            return ConnectionErrorMapping.ConnectionError;
        }
        var kind = error.Kind switch
        {
            HttpErrorKind.ConnectionRefused => ConnectionFailureKind.ConnectionRefused,
            HttpErrorKind.HostNotResolved => ConnectionFailureKind.HostNotResolved,
            HttpErrorKind.TimedOut => ConnectionFailureKind.TimedOut,
            HttpErrorKind.ConnectionReset => ConnectionFailureKind.ConnectionReset,
            _ => ConnectionFailureKind.Other,
        };
        return Mapping.Message(kind, error.Host, loginForm);
    }
}
