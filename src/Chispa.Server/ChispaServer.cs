/*
 * Hosts the Game server in two ways that share one path: Build reads the settings, registers
 * services and maps endpoints, then PrepareAsync readies the storage, and only then does the app
 * listen. RunAsync turns expected start-up failures into a line on standard error and exit code 1.
 * StartAsync instead lets exceptions reach the caller, after layering its own settings over the
 * builder's configuration, and hands back the running app with its address and sealing pair.
 */
using System.Data.Common;
using System.Security.Cryptography;
using Chispa.Server.Configuration;
using Chispa.Server.Hosting;
using Chispa.Server.Security;
using Chispa.Server.Storage;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration.Memory;

namespace Chispa.Server;

/// <summary>
/// Builds and starts the Game server: standalone from the command line (<see cref="RunAsync"/>), or embedded in
/// the game on the loopback interface over SQLite in the game's data directory (<see cref="StartAsync"/>).
/// Either way the schema is created or migrated and the official levels are seeded before the first request.
/// </summary>
public static class ChispaServer
{
    /// <summary>
    /// 65,536 bytes for the whole request line, method and query included, against Kestrel's
    /// default of 8 KB; sealed values travel in the query and Base64 lengthens them.
    /// </summary>
    private const int MaxUrlBytes = 64 * 1024;

    /// <summary>Runs the standalone server until it is shut down; returns the process exit code.</summary>
    public static async Task<int> RunAsync(string[] args)
    {
        WebApplication app;
        try
        {
            // Build reports an unusable official account name as InvalidOperationException, which
            // becomes exit code 1 here; other exception types pass through.
            app = Build(WebApplication.CreateBuilder(args));
        }
        catch (InvalidOperationException e)
        {
            await Console.Error.WriteLineAsync("Chispa server cannot start: " + e.Message).ConfigureAwait(false);
            return 1;
        }

        try
        {
            await PrepareAsync(app, CancellationToken.None).ConfigureAwait(false);
        }
        catch (DbException e)
        {
            await Console.Error.WriteLineAsync("Chispa server cannot reach its database: " + e.Message).ConfigureAwait(false);
            // The app is disposed by hand because RunAsync, which disposes it on shutdown, is not
            // reached on this path.
            await app.DisposeAsync().ConfigureAwait(false);
            return 1;
        }

        await app.RunAsync().ConfigureAwait(false);
        return 0;
    }

    /// <summary>Starts an embedded server and returns once it listens.</summary>
    public static async Task<RunningChispaServer> StartAsync(ChispaServerOptions options, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        // The directory must exist before the builder takes it as content root; an existing one is
        // left as it is.
        Directory.CreateDirectory(options.DataDirectory);
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { ContentRootPath = Path.GetFullPath(options.DataDirectory) });
        // One missing half is enough to count as generated, though only that half is drawn at
        // random below.
        var generated = options.SealingKey is null || options.SealingIV is null;
        var key = options.SealingKey ?? RandomAlphanumeric();
        var iv = options.SealingIV ?? RandomAlphanumeric();
        var settings = new Dictionary<string, string?>
        {
            ["Chispa:Storage:Provider"] = "sqlite",
            ["Chispa:Storage:ConnectionString"] = $"Data Source={Path.Combine(builder.Environment.ContentRootPath, "server.db")}",
            ["Chispa:Mail:Outbox"] = Path.Combine(builder.Environment.ContentRootPath, "outbox"),
            ["Chispa:OfficialLevels"] = options.OfficialLevelsFolder ?? Path.Combine(builder.Environment.ContentRootPath, "official-levels"),
            ["Chispa:Sealing:Key"] = key,
            ["Chispa:Sealing:IV"] = iv,
        };
        // Caller settings come after the defaults and go through the indexer, so a repeated name
        // replaces the default instead of throwing.
        foreach (var (name, value) in options.Settings)
        {
            settings[name] = value;
        }

        // Added after the builder's own sources, so these values win over appsettings files and
        // environment variables.
        builder.Configuration.AddInMemoryCollection(settings);
        builder.WebHost.UseUrls(options.Urls);
        // Runs before Build reads the configuration, so changes the callback makes to it still
        // take effect.
        options.ConfigureBuilder?.Invoke(builder);
        var app = Build(builder);
        if (generated)
        {
            app.Logger.LogWarning("No sealing key was given to the embedded server; a random development pair is in use for this run.");
        }

        try
        {
            await PrepareAsync(app, cancel).ConfigureAwait(false);
            await app.StartAsync(cancel).ConfigureAwait(false);
        }
        catch
        {
            // Covers cancellation as well as errors: the caller never receives the app, so it has
            // to be released here before the exception goes on.
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        // Read only after the start, when a requested port 0 has been replaced by the port
        // actually bound. The single trailing slash makes relative URIs resolve beneath the
        // address.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningChispaServer(app, new Uri(address.TrimEnd('/') + "/"), key, iv);
    }

    private static WebApplication Build(WebApplicationBuilder builder)
    {
        // Lowest priority: appsettings, the environment and the command line all override these.
        builder.Configuration.Sources.Insert(0, new MemoryConfigurationSource
        {
            InitialData = new Dictionary<string, string?>
            {
                ["Logging:LogLevel:Default"] = "Information",
                ["Logging:LogLevel:Microsoft.AspNetCore"] = "Warning",
            },
        });
        // Settings are read once, here, so every configuration source must be in place by now.
        var settings = ServerSettings.Read(builder.Configuration, builder.Environment.ContentRootPath);
        if (!ServerValidation.IsUserName(settings.OfficialAccount))
        {
            throw new InvalidOperationException("Chispa:OfficialAccount must be a valid user name (4 to 15 letters, digits, spaces or '-').");
        }

        builder.Services.AddChispaServer(settings);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestLineSize = MaxUrlBytes);
        builder.Services.RedactLogs();
        var app = builder.Build();
        // Registered ahead of the endpoints so that it wraps their handling.
        app.UseMiddleware<Http.RequestFailures>();
        app.MapChispaEndpoints();
        return app;
    }

    /// <summary>
    /// Order matters: migration creates the tables that seeding writes to, and the official account
    /// must exist first because its result is passed to SeedAsync.
    /// </summary>
    private static async Task PrepareAsync(WebApplication app, CancellationToken cancel)
    {
        await app.Services.GetRequiredService<IChispaStore>().MigrateAsync(cancel).ConfigureAwait(false);
        var seeder = app.Services.GetRequiredService<OfficialLevelSeeder>();
        await seeder.SeedAsync(await seeder.EnsureOfficialAccountAsync().ConfigureAwait(false)).ConfigureAwait(false);
    }

    /// <summary>
    /// Draws 32 characters from 62 letters and digits, the length and alphabet that SealingSettings
    /// demands of a key and an IV.
    /// </summary>
    private static string RandomAlphanumeric() =>
        RandomNumberGenerator.GetString("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 32);
}
