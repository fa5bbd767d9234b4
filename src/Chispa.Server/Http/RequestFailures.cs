using System.Data.Common;
using Chispa.Server.Logging;

namespace Chispa.Server.Http;

/// <summary>
/// Turns the failures a request cannot help into clean replies: a body that cannot be read is a 400, a store
/// that cannot write (a full disk, a read-only folder) is a 503 with one log line, never a 500 with a stack trace per request.
/// </summary>
internal sealed class RequestFailures(RequestDelegate next, StoreHealth health, ILogger<RequestFailures> log)
{
    public const string Unavailable = "unavailable";

    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context).ConfigureAwait(false);
        }
        catch (Exception e) when (!context.Response.HasStarted && e is InvalidDataException or BadHttpRequestException)
        {
            // Nothing of the body is logged: it may hold a password.
            await ReplyAsync(context, e is BadHttpRequestException bad ? bad.StatusCode : StatusCodes.Status400BadRequest, Replies.BadRequest).ConfigureAwait(false);
        }
        catch (DbException e) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            health.WriteFailed();
            log.LogWarning("{Path} could not be served, the store cannot write: {Reason}", context.Request.Path.Value, RedactingLoggerProvider.Redact(e.Message));
            await ReplyAsync(context, StatusCodes.Status503ServiceUnavailable, Unavailable).ConfigureAwait(false);
        }
    }

    private static Task ReplyAsync(HttpContext context, int status, string body)
    {
        context.Response.Clear();
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(body);
    }
}
