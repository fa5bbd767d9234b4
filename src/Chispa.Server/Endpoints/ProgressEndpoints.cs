/*
 * Records that an authenticated user has played or won an official level. Both routes share
 * MarkAsync and differ only in the MarkKind they pass; it opens the sealed values, authenticates
 * the caller, checks the level id and then writes the mark.
 */
using Chispa.Server.Http;
using Chispa.Server.Security;
using Chispa.Server.Storage;

namespace Chispa.Server.Endpoints;

/// <summary>The played and won marks of official levels, returned by every login.</summary>
internal static class ProgressEndpoints
{
    public static IEndpointRouteBuilder MapProgressEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/nivel-jugado.php", (HttpContext c, SealedValues v, IChispaStore s, Sessions a) => MarkAsync(c, v, s, a, MarkKind.Played));
        routes.MapGet("/nivel-ganado.php", (HttpContext c, SealedValues v, IChispaStore s, Sessions a) => MarkAsync(c, v, s, a, MarkKind.Won));
        return routes;
    }

    internal static async Task<IResult> MarkAsync(HttpContext context, SealedValues sealedValues, IChispaStore store, Sessions sessions, MarkKind kind)
    {
        // Of the three sealed values, the second is the level id; the first and third go to
        // Sessions.
        if (!sealedValues.TryOpen(context.Request, 3, out var values) || !QueryValues.TryParseId(values[1], out var levelId))
        {
            return Replies.Malformed();
        }

        var user = await sessions.AuthenticateAsync(values[0], values[2]);
        if (user is null)
        {
            return Replies.Text(Replies.BadToken);
        }

        // TryParseId has already refused ids below 1, so just the upper bound is left to test.
        if (levelId > SqlChispaStore.LastOfficialId)
        {
            return Replies.Text(Replies.Invalid);
        }

        await store.AddMarkAsync(user.Id, levelId, kind);
        return Replies.Text(Replies.Ok);
    }
}
