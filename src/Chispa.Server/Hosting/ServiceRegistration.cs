/*
 * Wires up the server: AddChispaServer registers the services, RedactLogs wraps the log providers,
 * and MapChispaEndpoints adds the routes whose handlers receive those services as parameters.
 * Order matters: a clock, mail sender or store registered before AddChispaServer is kept, and
 * RedactLogs covers the providers registered before it is called.
 */
using Chispa.Protocol.Sealing;
using Chispa.Server.Configuration;
using Chispa.Server.Endpoints;
using Chispa.Server.Http;
using Chispa.Server.Logging;
using Chispa.Server.Mail;
using Chispa.Server.Security;
using Chispa.Server.Storage;
using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Chispa.Server.Hosting;

/// <summary>The one place where the server's services and endpoints are put together.</summary>
internal static class ServiceRegistration
{
    public static IServiceCollection AddChispaServer(this IServiceCollection services, ServerSettings settings)
    {
        services.AddSingleton(settings);
        services.AddSingleton(settings.Mail);
        services.TryAddSingleton(TimeProvider.System);
        services.AddSingleton<ServerClock>();
        services.AddSingleton(new Cripto(settings.Sealing));
        services.AddSingleton<SealedValues>();
        // Has to be one shared instance: a write handler's Invalidate must reach the entries that
        // list requests read.
        services.AddSingleton<ListCache>();
        services.AddSingleton<StoreHealth>();
        services.AddSingleton(new PasswordHasher(settings.PasswordIterations, settings.PasswordHashesAtOnce));
        services.AddSingleton<Sessions>();
        services.AddSingleton<PublicAddress>();
        services.TryAddSingleton<IMailSender, SmtpMailSender>();
        services.AddSingleton<OfficialLevelSeeder>();
        // Built on first use, not at registration. A provider setting other than Postgres selects
        // SQLite; without a logger factory the Postgres store gets a null logger.
        services.TryAddSingleton<IChispaStore>(provider => settings.Provider == StorageProvider.Postgres
            ? new PostgresChispaStore(settings.ConnectionString, provider.GetService<ILoggerFactory>()?.CreateLogger<PostgresChispaStore>())
            : new SqliteChispaStore(settings.ConnectionString));
        return services;
    }

    /// <summary>Wraps every logger provider registered so far so that query strings never reach a log.</summary>
    public static void RedactLogs(this IServiceCollection services)
    {
        for (var i = 0; i < services.Count; i++)
        {
            // Held in a local of the loop body because the new factory runs later: reading
            // services[i] then would find the wrapper itself.
            var descriptor = services[i];
            if (descriptor.ServiceType != typeof(ILoggerProvider))
            {
                continue;
            }

            // The old descriptor's instance, factory or type is tried in that order. Replacing in
            // place keeps the number and order of registrations; a second call would wrap the
            // wrappers again.
            services[i] = ServiceDescriptor.Singleton<ILoggerProvider>(provider =>
                new RedactingLoggerProvider((ILoggerProvider)(descriptor.ImplementationInstance
                    ?? descriptor.ImplementationFactory?.Invoke(provider)
                    ?? ActivatorUtilities.CreateInstance(provider, descriptor.ImplementationType!))));
        }
    }

    public static IEndpointRouteBuilder MapChispaEndpoints(this IEndpointRouteBuilder routes) => routes
        .MapHealthEndpoints()
        .MapAccountEndpoints()
        .MapMailEndpoints()
        .MapPasswordResetEndpoints()
        .MapLevelEndpoints()
        .MapListEndpoints()
        .MapProgressEndpoints()
        .MapLikeEndpoints()
        .MapRecordEndpoints()
        .MapShareEndpoints();
}
