using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Chispa.Server;

namespace Chispa.Game.Core.Startup;

/// <summary>
/// The Game server inside the game: on 127.0.0.1 at a free port, over SQLite in the data directory's
/// "server" folder, seeded with the official levels. The address and the sealing pair are fixed before
/// it starts, so the game goes on at once while the server prepares its database in the background;
/// a request sent before it listens fails like any unreachable server.
/// </summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    public const string FolderName = "server";

    private const string Alphanumerics = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    private EmbeddedServer(Uri baseUrl, string key, string iv, Task<RunningChispaServer?> running)
    {
        BaseUrl = baseUrl;
        SealingKey = key;
        SealingIV = iv;
        Running = running;
    }

    /// <summary>Where the server listens, ending in "/".</summary>
    public Uri BaseUrl { get; }

    public string SealingKey { get; }

    public string SealingIV { get; }

    /// <summary>Completes once the server listens, or with null when it could not start (logged).</summary>
    public Task<RunningChispaServer?> Running { get; }

    /// <summary>Starts the server in the background and returns at once.</summary>
    public static EmbeddedServer Start(string dataDirectory, string? officialLevels, GameLog log, string? sealingKey = null, string? sealingIV = null)
    {
        var port = FreeLoopbackPort();
        var baseUrl = new Uri($"http://127.0.0.1:{port}/");
        var key = sealingKey ?? RandomNumberGenerator.GetString(Alphanumerics, 32);
        var iv = sealingIV ?? RandomNumberGenerator.GetString(Alphanumerics, 32);
        var options = new ChispaServerOptions
        {
            DataDirectory = Path.Combine(dataDirectory, FolderName),
            OfficialLevelsFolder = officialLevels,
            SealingKey = key,
            SealingIV = iv,
            Urls = baseUrl.GetLeftPart(UriPartial.Authority),
            Settings = new Dictionary<string, string?>
            {
                // The game's own log says what matters; the server's request chatter stays out of the console.
                ["Logging:LogLevel:Default"] = "Warning",
                ["Logging:LogLevel:Microsoft.Hosting.Lifetime"] = "Warning",
            },
        };
        if (officialLevels is null)
        {
            log.Warning("No official levels folder was found: the local server starts without official levels.");
        }
        var running = Task.Run(() => StartAsync(options, baseUrl, log));
        return new EmbeddedServer(baseUrl, key, iv, running);
    }

    /// <summary>The official levels shipped with the game: "content/levels/official" beside the program or in a folder above it or the working directory.</summary>
    public static string? FindOfficialLevels(params string[] startFolders)
    {
        foreach (var start in startFolders)
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, "content", "levels", "official");
                if (Directory.Exists(candidate))
                {
                    return candidate;
                }
            }
        }
        return null;
    }

    public async ValueTask DisposeAsync()
    {
        if (await Running.ConfigureAwait(false) is { } server)
        {
            await server.DisposeAsync().ConfigureAwait(false);
        }
    }

    private static async Task<RunningChispaServer?> StartAsync(ChispaServerOptions options, Uri baseUrl, GameLog log)
    {
        try
        {
            var server = await ChispaServer.StartAsync(options).ConfigureAwait(false);
            log.Info($"The local game server listens at {baseUrl}.");
            return server;
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or UnauthorizedAccessException or SocketException or Microsoft.Data.Sqlite.SqliteException)
        {
            log.Error($"The local game server could not start: {ex.Message}");
            return null;
        }
    }

    // The port is chosen here rather than by the server so the game knows its address before the server is up.
    private static int FreeLoopbackPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
