namespace Chispa.Server.Tests.Infrastructure;

/// <summary>One server per test class, on the storage of the concrete fixture.</summary>
public abstract class ServerFixture : IAsyncLifetime
{
    private ServerHarness? _server;

    public abstract StorageKind Kind { get; }

    public ServerHarness Server => _server ?? throw new InvalidOperationException("The server did not start.");

    /// <summary>A further server on the same storage kind, for tests that need their own settings or data.</summary>
    public Task<ServerHarness> StartAnotherAsync(IDictionary<string, string?>? settings = null, string? officialLevels = null) =>
        ServerHarness.StartAsync(Kind, settings, officialLevels);

    protected virtual bool CanStart => true;

    public async Task InitializeAsync()
    {
        if (CanStart)
        {
            _server = await ServerHarness.StartAsync(Kind);
        }
    }

    public async Task DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }
    }
}

public sealed class SqliteFixture : ServerFixture
{
    public override StorageKind Kind => StorageKind.Sqlite;
}

public sealed class PostgresFixture : ServerFixture
{
    public override StorageKind Kind => StorageKind.Postgres;

    protected override bool CanStart => IPostgresSuite.ConnectionString is not null;
}
