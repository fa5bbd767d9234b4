/*
 * Builds the public page for one level, with its author, likes, record and a link into the game.
 * The id from the query is looked up in the store; a malformed id gives a 400 page and an unknown
 * one a 404. The markup is assembled here and then framed by HtmlPage.Wrap.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using Chispa.Server.Http;
using Chispa.Server.Levels;
using Chispa.Server.Storage;

namespace Chispa.Server.Endpoints;

/// <summary>"sharelevel.php": the page behind share links, with a miniature and a link that opens the game on the level.</summary>
internal static class ShareEndpoints
{
    public static IEndpointRouteBuilder MapShareEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/sharelevel.php", SharePageAsync);
        return routes;
    }

    internal static async Task<IResult> SharePageAsync(HttpContext context, IChispaStore store)
    {
        if (!QueryValues.TryId(context.Request, "idlevel", out var id))
        {
            return Html("Level not found", "<p>This link does not name a level.</p>", StatusCodes.Status400BadRequest);
        }

        var level = await store.GetLevelAsync(id);
        if (level is null)
        {
            return Html("Level not found", "<p>This level has been removed.</p>", StatusCodes.Status404NotFound);
        }

        var html = HtmlEncoder.Default;
        var idText = level.Id.ToString(CultureInfo.InvariantCulture);
        // The record text appears when both time and holder are set; 125 seconds are shown as
        // 02:05.
        var record = level is { BestSeconds: { } s, Holder: { } holder }
            ? $" · record {html.Encode(holder)} ({s / 60 % 60:00}:{s % 60:00})"
            : "";
        var body = $"""
            <p class="meta">by <strong>{html.Encode(level.Author)}</strong> · {level.Likes.ToString(CultureInfo.InvariantCulture)} likes{record}</p>
            {Miniature.Svg(level)}
            <a class="play" href="chispa://level/{idText}">Play in Chispa</a>
            <p class="meta">Level {idText}. The link opens the game on this level.</p>
            """;
        // The name is passed unencoded because Wrap encodes titles itself; the body is inserted as
        // it stands, which is why author and holder are encoded above.
        return Html(level.Name, body, StatusCodes.Status200OK);
    }

    private static IResult Html(string title, string body, int status) =>
        Results.Content(HtmlPage.Wrap(title, body), "text/html; charset=utf-8", statusCode: status);
}
