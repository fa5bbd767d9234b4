using System.Data.Common;
using Chispa.Server.Http;
using Chispa.Server.Storage;

namespace Chispa.Server.Endpoints;

/// <summary>
/// "/health" for load balancers: 200 "ok" while the database answers and takes writes; 503 "unavailable" when
/// it does not answer, 503 "cannot write" when it answers but a write failed (a full disk, a read-only folder).
/// </summary>
internal static class HealthEndpoints
{
    public const string CannotWrite = "cannot write";

    public static IEndpointRouteBuilder MapHealthEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/health", HealthAsync);
        routes.MapGet("/", () => Replies.Text("Chispa game server"));
        return routes;
    }

    internal static async Task<IResult> HealthAsync(IChispaStore store, StoreHealth health, ServerClock clock, ILoggerFactory loggers, CancellationToken cancel)
    {
        var log = loggers.CreateLogger(typeof(HealthEndpoints));
        try
        {
            if (!await store.PingAsync(cancel))
            {
                return Replies.Text(RequestFailures.Unavailable, StatusCodes.Status503ServiceUnavailable);
            }
        }
        catch (DbException e)
        {
            log.LogWarning("Health check: the database does not answer: {Reason}", e.Message);
            return Replies.Text(RequestFailures.Unavailable, StatusCodes.Status503ServiceUnavailable);
        }

        try
        {
            await store.ProbeWriteAsync(clock.Now, cancel);
        }
        catch (Exception e) when (e is DbException or IOException)
        {
            log.LogWarning("Health check: the database does not take writes: {Reason}", e.Message);
            health.WriteFailed();
        }

        return health.FailedRecently ? Replies.Text(CannotWrite, StatusCodes.Status503ServiceUnavailable) : Replies.Text(Replies.Ok);
    }
}
