using Chispa.Server.Storage;

namespace Chispa.Server.Endpoints;

/// <summary>"/health" for load balancers: 200 "ok" while the database answers, 503 otherwise.</summary>
internal static class HealthEndpoints
{
    public static IEndpointRouteBuilder MapHealthEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/health", HealthAsync);
        routes.MapGet("/", () => Results.Text("Chispa game server", "text/plain; charset=utf-8"));
        return routes;
    }

    internal static async Task<IResult> HealthAsync(IChispaStore store, ILoggerFactory loggers, CancellationToken cancel)
    {
        try
        {
            if (await store.PingAsync(cancel))
            {
                return Results.Text("ok", "text/plain; charset=utf-8");
            }
        }
        catch (System.Data.Common.DbException e)
        {
            loggers.CreateLogger(typeof(HealthEndpoints)).LogWarning("Health check: the database does not answer: {Reason}", e.Message);
        }

        return Results.Text("unavailable", "text/plain; charset=utf-8", statusCode: StatusCodes.Status503ServiceUnavailable);
    }
}
