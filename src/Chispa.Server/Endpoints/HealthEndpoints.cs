using Chispa.Server.Http;
using Chispa.Server.Storage;

namespace Chispa.Server.Endpoints;

/// <summary>"/health" for load balancers: 200 "ok" while the database answers, 503 otherwise.</summary>
internal static class HealthEndpoints
{
    public static IEndpointRouteBuilder MapHealthEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/health", HealthAsync);
        routes.MapGet("/", () => Replies.Text("Chispa game server"));
        return routes;
    }

    internal static async Task<IResult> HealthAsync(IChispaStore store, ILoggerFactory loggers, CancellationToken cancel)
    {
        try
        {
            if (await store.PingAsync(cancel))
            {
                return Replies.Text(Replies.Ok);
            }
        }
        catch (System.Data.Common.DbException e)
        {
            loggers.CreateLogger(typeof(HealthEndpoints)).LogWarning("Health check: the database does not answer: {Reason}", e.Message);
        }

        return Replies.Text("unavailable", StatusCodes.Status503ServiceUnavailable);
    }
}
