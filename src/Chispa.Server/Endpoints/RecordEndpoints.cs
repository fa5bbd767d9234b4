/*
 * Serves a level's best time and takes new ones. Reading needs just a plain level id, while
 * submitting needs a sealed request and an authenticated user. The store decides whether a
 * submission is accepted; the list cache is then invalidated either way, so that later list
 * requests are built afresh.
 */
using Chispa.Protocol.Replies;
using Chispa.Server.Http;
using Chispa.Server.Security;
using Chispa.Server.Storage;

namespace Chispa.Server.Endpoints;

/// <summary>A level's record, and the upload of a completion time.</summary>
internal static class RecordEndpoints
{
    public static IEndpointRouteBuilder MapRecordEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/damerecord.php", RecordAsync);
        routes.MapGet("/subirtiempo.php", SubmitTimeAsync);
        return routes;
    }

    internal static async Task<IResult> RecordAsync(HttpContext context, IChispaStore store)
    {
        if (!QueryValues.TryId(context.Request, "levelid", out var levelId))
        {
            return Replies.Malformed();
        }

        var level = await store.GetLevelAsync(levelId);
        // A missing level fails the pattern too, so it gets the same reply as a level without a
        // time or holder.
        return Replies.Text(level is { BestSeconds: { } seconds, Holder: { } holder }
            ? RecordReply.WriteRecord(holder, (int)seconds)
            : Replies.NoRecord);
    }

    internal static async Task<IResult> SubmitTimeAsync(
        HttpContext context, SealedValues sealedValues, IChispaStore store, Sessions sessions, ServerClock clock, ListCache cache)
    {
        // Times must be plain digits within int: "0" and "95" pass, "-5" and "1.5" are refused as
        // malformed.
        if (!sealedValues.TryOpen(context.Request, 4, out var values)
            || !QueryValues.TryParseId(values[1], out var levelId) || !QueryValues.TryParseCount(values[2], out var seconds))
        {
            return Replies.Malformed();
        }

        var user = await sessions.AuthenticateAsync(values[0], values[3]);
        if (user is null)
        {
            return Replies.Text(Replies.BadToken);
        }

        var stored = await store.SubmitTimeAsync(user.Id, levelId, seconds, clock.Now);
        cache.Invalidate();
        return Replies.Text(stored ? Replies.Ok : Replies.Removed);
    }
}
