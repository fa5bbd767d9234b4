/*
 * Levels are uploaded and deleted through sealed requests, and fetched or counted through plain
 * query values. The two writing handlers share one path: open the values, authenticate the user,
 * let the store decide, clear the list cache and translate the outcome into a reply. Quota, name
 * clashes and authorship are judged inside the store call, so the handlers only pass on the limits
 * and ids it needs. The two reading handlers need no session and leave the cache alone.
 */
using Chispa.Protocol.Levels;
using Chispa.Protocol.Replies;
using Chispa.Server.Configuration;
using Chispa.Server.Http;
using Chispa.Server.Levels;
using Chispa.Server.Security;
using Chispa.Server.Storage;

namespace Chispa.Server.Endpoints;

/// <summary>Uploading, fetching and deleting levels, and the day's upload count.</summary>
internal static class LevelEndpoints
{
    public static IEndpointRouteBuilder MapLevelEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/addlevel.php", AddLevelAsync);
        routes.MapGet("/levels-today.php", LevelsTodayAsync);
        routes.MapGet("/custom-level.php", CustomLevelAsync);
        routes.MapGet("/deletelevel.php", DeleteLevelAsync);
        return routes;
    }

    internal static async Task<IResult> AddLevelAsync(
        HttpContext context, SealedValues sealedValues, IChispaStore store, Sessions sessions, ServerSettings settings, ServerClock clock, ListCache cache)
    {
        // The flag must be exactly "True" or "False"; "true" or "1" makes the whole request
        // malformed instead of quietly meaning no overwrite.
        if (!sealedValues.TryOpen(context.Request, 6, out var values) || values[2] is not ("True" or "False"))
        {
            return Replies.Malformed();
        }

        var (name, userName, overwrite, form, hints, token) = (values[0], values[1], values[2] == "True", values[3], values[4], values[5]);
        var user = await sessions.AuthenticateAsync(userName, token);
        if (user is null)
        {
            return Replies.Text(Replies.BadToken);
        }

        // Taken from the authenticated account, not from the request. The flag selects the name
        // rules here and is also handed to the content reader and the store.
        var official = TextKeys.Key(user.Name) == TextKeys.Key(settings.OfficialAccount);
        // The cheap name and number checks come first; content is filled in only by the last test,
        // so that one must stay in the chain.
        if (!IsAcceptedName(name, official) || !WrittenNumbers.HasDecimalPositions(form) || !RecordContents.TryRead(form, hints, official, out var content))
        {
            return Replies.Text(Replies.Invalid);
        }

        var (outcome, _) = await store.UploadLevelAsync(
            new LevelUpload(user.Id, official, name, overwrite, content, settings.DailyUploads, clock.DayStart, clock.Now));
        // Must follow the awaited upload: cleared earlier, the cache could be refilled with a page
        // read before the change. It is cleared after refused uploads too.
        cache.Invalidate();
        return Replies.Text(outcome switch
        {
            UploadOutcome.Created or UploadOutcome.Replaced => Replies.Ok,
            UploadOutcome.SameName => Replies.Same,
            UploadOutcome.SameNameOther => Replies.SameOther,
            UploadOutcome.QuotaReached => Replies.Limit,
            _ => Replies.Full,
        });
    }

    // The official account skips the name rules in the game, but its names must still fit in a record.
    private static bool IsAcceptedName(string name, bool official) =>
        official ? name.Trim().Length > 0 && name.Length <= 40 && LevelRecord.CanCarry(name) && !name.Contains(';', StringComparison.Ordinal)
                 : ServerValidation.IsLevelName(name);

    internal static async Task<IResult> LevelsTodayAsync(HttpContext context, IChispaStore store, ServerClock clock)
    {
        if (!QueryValues.TryText(context.Request, "user", out var name))
        {
            return Replies.Malformed();
        }

        // An empty name or one over 64 characters counts as 0 without a query. The day starts at
        // the same clock value that the upload quota uses.
        var count = name.Length is > 0 and <= 64 ? await store.CountUploadsSinceAsync(TextKeys.Key(name), clock.DayStart) : 0;
        return Replies.Text(DayCountReply.Write(count));
    }

    internal static async Task<IResult> CustomLevelAsync(HttpContext context, IChispaStore store)
    {
        if (!QueryValues.TryId(context.Request, "id", out var id))
        {
            return Replies.Malformed();
        }

        var level = await store.GetLevelAsync(id);
        // An id that matches no level gets the same reply as a deleted level.
        return Replies.Text(level is null ? Replies.Removed : RecordWriter.Single(level));
    }

    internal static async Task<IResult> DeleteLevelAsync(HttpContext context, SealedValues sealedValues, IChispaStore store, Sessions sessions, ListCache cache)
    {
        // The order is user name, level id, token. The id is parsed before the login is checked,
        // so a bad id is malformed even with a bad token.
        if (!sealedValues.TryOpen(context.Request, 3, out var values) || !QueryValues.TryParseId(values[1], out var levelId))
        {
            return Replies.Malformed();
        }

        var user = await sessions.AuthenticateAsync(values[0], values[2]);
        if (user is null)
        {
            return Replies.Text(Replies.BadToken);
        }

        // The store receives the user's id along with the level's and reports NotAuthor itself, so
        // no separate ownership check is made here.
        var outcome = await store.DeleteLevelAsync(user.Id, levelId);
        cache.Invalidate();
        return Replies.Text(outcome switch
        {
            DeleteOutcome.Deleted => Replies.Ok,
            DeleteOutcome.NotAuthor => Replies.NotYours,
            _ => Replies.Removed,
        });
    }
}
