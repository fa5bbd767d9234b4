namespace Chispa.Server;

/// <summary>A started server: where it listens, the sealing pair the game must use, and how to stop it.</summary>
public sealed class RunningChispaServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    internal RunningChispaServer(WebApplication app, Uri baseUrl, string sealingKey, string sealingIV)
    {
        _app = app;
        BaseUrl = baseUrl;
        SealingKey = sealingKey;
        SealingIV = sealingIV;
    }

    /// <summary>The server base URL, ending in "/", to which the endpoint paths are appended.</summary>
    public Uri BaseUrl { get; }

    public string SealingKey { get; }

    public string SealingIV { get; }

    /// <summary>The server's services, for tests and tools in the same process.</summary>
    public IServiceProvider Services => _app.Services;

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }
}
