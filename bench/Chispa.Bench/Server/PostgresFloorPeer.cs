using System.Globalization;
using System.Security.Cryptography;
using Chispa.Server;
using Chispa.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Npgsql;

namespace Chispa.Bench.Server;

/// <summary>
/// The Game server on PostgreSQL with one more path, for levels-load.sh: "/round-trip?n=N" makes N trivial
/// queries ("SELECT 1") through connections set up as the list reads' are, then answers as the bare endpoint
/// "/" does, in the same pipeline. Paired with "/" it measures what database round trips alone cost a request
/// on this host: the floor under every PostgreSQL list mode. The other paths are the server's own.
/// </summary>
internal static class PostgresFloorPeer
{
    private const string Path = "/round-trip";
    private const int MaxTrips = 4;

    public static async Task RunAsync(string url, string connectionString)
    {
        await using var lists = PostgresChispaStore.CreateListSource(connectionString);
        var folder = Directory.CreateTempSubdirectory("chispa-floor-").FullName;
        var sealing = RandomNumberGenerator.GetString("ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", 32);
        try
        {
            await using var server = await ChispaServer.StartAsync(new ChispaServerOptions
            {
                DataDirectory = folder,
                OfficialLevelsFolder = System.IO.Path.Combine(folder, "none"),
                Urls = url,
                SealingKey = sealing,
                SealingIV = sealing,
                Settings =
                {
                    ["Chispa:Storage:Provider"] = "postgres",
                    ["Chispa:Storage:ConnectionString"] = connectionString,
                    ["Chispa:ListCacheSeconds"] = "0",
                    ["Logging:LogLevel:Default"] = "Warning",
                },
                ConfigureBuilder = builder => builder.Services.AddSingleton<IStartupFilter>(new RoundTrips(lists)),
            });
            Console.WriteLine($"floor peer on {server.BaseUrl}");
            // Until the host hears SIGTERM or Ctrl+C.
            var stopping = server.Services.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping;
            await Task.Delay(Timeout.Infinite, stopping).ContinueWith(_ => { }, TaskScheduler.Default);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class RoundTrips(NpgsqlDataSource lists) : IStartupFilter
    {
        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
        {
            app.Use(async (context, rest) =>
            {
                if (context.Request.Path == Path)
                {
                    var trips = int.TryParse(context.Request.Query["n"], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? Math.Clamp(n, 1, MaxTrips) : 1;
                    for (var trip = 0; trip < trips; trip++)
                    {
                        await using var connection = await lists.OpenConnectionAsync();
                        await using var command = connection.CreateCommand();
                        command.CommandText = "SELECT 1";
                        _ = await command.ExecuteScalarAsync();
                    }

                    context.Request.Path = "/";
                    context.Request.QueryString = QueryString.Empty;
                }

                await rest(context);
            });
            next(app);
        };
    }
}
