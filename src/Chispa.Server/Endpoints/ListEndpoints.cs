/*
 * A request is read in three steps: the page number, then whether users or levels are wanted, then
 * the list mode and its search text. The result comes from the cache when it is enabled, and
 * otherwise straight from the store through one of the two page methods. Both page methods turn a
 * page number into an offset and let ListPage write the reply. Handlers elsewhere that change
 * levels, likes or names clear this cache.
 */
using Chispa.Server.Http;
using Chispa.Server.Levels;
using Chispa.Server.Security;
using Chispa.Server.Storage;

namespace Chispa.Server.Endpoints;

/// <summary>"levels.php": one page of ten levels or users in one of the browser's seven list modes.</summary>
internal static class ListEndpoints
{
    // Far beyond any real list, and small enough that the offset cannot overflow.
    private const int MaxPage = 10_000_000;

    // Longer than any name: such a search finds nothing, so it is not run.
    private const int MaxText = 64;

    public static IEndpointRouteBuilder MapListEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/levels.php", ListAsync);
        return routes;
    }

    internal static async Task<IResult> ListAsync(HttpContext context, IChispaStore store, ListCache cache)
    {
        var request = context.Request;
        var page = 1;
        // Without "pn" the page stays 1, but a "pn" that is present and unreadable, below 1 or
        // above the limit is refused rather than replaced by 1.
        if (QueryValues.Has(request, "pn")
            && (!QueryValues.TryText(request, "pn", out var pageText) || !QueryValues.TryParseCount(pageText, out page) || page is < 1 or > MaxPage))
        {
            return Replies.Malformed();
        }

        // Users win over every level mode, whose parameters are then ignored.
        if (IsYes(request, "usuarios"))
        {
            string? search = null;
            if (QueryValues.Has(request, "buscaus") && !TryKey(request, "buscaus", out search))
            {
                return Replies.Malformed();
            }

            // A missing search is null, which fails the length test and goes on as an unfiltered
            // list. The "u" keeps user pages apart from level pages, whose keys start with a
            // number: "u|2|ana" against "0|2|ana".
            return search?.Length > MaxText ? ListPage.Empty(users: true)
                : !cache.Enabled ? await UsersPageAsync(store, search, page)
                : await cache.GetOrAddAsync($"u|{page}|{search}", () => UsersPageAsync(store, search, page));
        }

        if (!TryLevelList(request, out var list, out var text))
        {
            return Replies.Malformed();
        }

        // Everything that shapes the page must be in the key, or different requests would share
        // one reply.
        return text.Length > MaxText ? ListPage.Empty(users: false)
            : !cache.Enabled ? await LevelsPageAsync(store, list, text, page)
            : await cache.GetOrAddAsync($"{(int)list}|{page}|{text}", () => LevelsPageAsync(store, list, text, page));
    }

    private static bool TryLevelList(HttpRequest request, out LevelList list, out string text)
    {
        text = "";
        // The first match wins, so "byusuario=ana&bytime=si" lists by author. The author and
        // search modes need only the parameter's presence, the others the value "si".
        list = IsYes(request, "oficiales") ? LevelList.Official
            : QueryValues.Has(request, "byusuario") ? LevelList.ByAuthor
            : QueryValues.Has(request, "busca") ? LevelList.NameSearch
            : IsYes(request, "bytime") ? LevelList.Newest
            : LevelList.MostLiked;
        // Only these two modes use text; the others leave it empty, which also keeps it out of
        // their cache key.
        return list switch
        {
            LevelList.ByAuthor => TryKey(request, "byusuario", out text),
            LevelList.NameSearch => TryKey(request, "busca", out text),
            _ => true,
        };
    }

    internal static async Task<ListPageReply> LevelsPageAsync(IChispaStore store, LevelList list, string text, int page)
    {
        var window = ListPage.PageWindow * ListPage.PageSize;
        // With ten to a page, page 3 skips 20 rows. The window is given in rows, not pages.
        var found = await store.ListLevelsAsync(new LevelQuery(list, text, (page - 1) * ListPage.PageSize, ListPage.PageSize, window));
        return ListPage.Write(users: false, page, found);
    }

    internal static async Task<ListPageReply> UsersPageAsync(IChispaStore store, string? search, int page)
    {
        var window = ListPage.PageWindow * ListPage.PageSize;
        var found = await store.ListUsersAsync(search, (page - 1) * ListPage.PageSize, ListPage.PageSize, window);
        return ListPage.Write(users: true, page, found);
    }

    /// <summary>
    /// Only the exact lowercase "si" counts; "SI", "1" or a missing parameter mean no.
    /// </summary>
    private static bool IsYes(HttpRequest request, string key) =>
        QueryValues.TryText(request, key, out var value) && value == "si";

    /// <summary>A user name or search text as the stored keys have it.</summary>
    private static bool TryKey(HttpRequest request, string key, out string text)
    {
        // The text is set even when reading failed, so callers must test the result.
        var given = QueryValues.TryText(request, key, out var value);
        text = TextKeys.Key(value);
        return given;
    }
}
