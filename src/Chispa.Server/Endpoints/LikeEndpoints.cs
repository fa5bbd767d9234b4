/*
 * Reading a like takes a plain name and level id, while changing one takes sealed values and a
 * valid session. Both rely on the store, and a toggle also clears the cached list pages, whose
 * default order is by likes.
 */
using Chispa.Server.Http;
using Chispa.Server.Security;
using Chispa.Server.Storage;

namespace Chispa.Server.Endpoints;

/// <summary>Whether a user likes a level, and the toggle of the logged-in user's like.</summary>
internal static class LikeEndpoints
{
    public static IEndpointRouteBuilder MapLikeEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/como-like.php", LikeStateAsync);
        routes.MapGet("/likes.php", ToggleAsync);
        return routes;
    }

    internal static async Task<IResult> LikeStateAsync(HttpContext context, IChispaStore store)
    {
        if (!QueryValues.TryText(context.Request, "name_jugador", out var name) || !QueryValues.TryId(context.Request, "id_nivel", out var levelId))
        {
            return Replies.Malformed();
        }

        // A name that is empty or over 64 characters answers Dislike without a query.
        var likes = name.Length is > 0 and <= 64 && await store.HasLikeAsync(TextKeys.Key(name), levelId);
        return Replies.Text(likes ? Replies.Like : Replies.Dislike);
    }

    internal static async Task<IResult> ToggleAsync(HttpContext context, SealedValues sealedValues, IChispaStore store, Sessions sessions, ListCache cache)
    {
        if (!sealedValues.TryOpen(context.Request, 3, out var values) || !QueryValues.TryParseId(values[1], out var levelId))
        {
            return Replies.Malformed();
        }

        var user = await sessions.AuthenticateAsync(values[0], values[2]);
        if (user is null)
        {
            return Replies.Text(Replies.BadToken);
        }

        // Each call flips the state, so a repeated request undoes the first; the reply tells which
        // way it went.
        var outcome = await store.ToggleLikeAsync(user.Id, levelId);
        cache.Invalidate();
        // Mind the two meanings of Removed: a like taken away answers Subtracted, while
        // Replies.Removed covers the remaining outcome.
        return Replies.Text(outcome switch
        {
            LikeOutcome.Added => Replies.Added,
            LikeOutcome.Removed => Replies.Subtracted,
            _ => Replies.Removed,
        });
    }
}
