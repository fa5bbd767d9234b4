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

    internal static async Task<IResult> ListAsync(HttpContext context, IChispaStore store)
    {
        var request = context.Request;
        var page = 1;
        if (QueryValues.Has(request, "pn")
            && (!QueryValues.TryText(request, "pn", out var pageText) || !QueryValues.TryParseCount(pageText, out page) || page is < 1 or > MaxPage))
        {
            return Replies.Malformed();
        }

        if (IsYes(request, "usuarios"))
        {
            string? search = null;
            if (QueryValues.Has(request, "buscaus") && !TryKey(request, "buscaus", out search))
            {
                return Replies.Malformed();
            }

            return Replies.Text(search?.Length > MaxText ? ListPage.Empty(users: true) : await UsersPageAsync(store, search, page));
        }

        if (!TryLevelList(request, out var list, out var text))
        {
            return Replies.Malformed();
        }

        return Replies.Text(text.Length > MaxText ? ListPage.Empty(users: false) : await LevelsPageAsync(store, list, text, page));
    }

    private static bool TryLevelList(HttpRequest request, out LevelList list, out string text)
    {
        text = "";
        list = IsYes(request, "oficiales") ? LevelList.Official
            : QueryValues.Has(request, "byusuario") ? LevelList.ByAuthor
            : QueryValues.Has(request, "busca") ? LevelList.NameSearch
            : IsYes(request, "bytime") ? LevelList.Newest
            : LevelList.MostLiked;
        return list switch
        {
            LevelList.ByAuthor => TryKey(request, "byusuario", out text),
            LevelList.NameSearch => TryKey(request, "busca", out text),
            _ => true,
        };
    }

    internal static async Task<string> LevelsPageAsync(IChispaStore store, LevelList list, string text, int page)
    {
        var skip = (page - 1) * ListPage.PageSize;
        var levels = await store.ListLevelsAsync(new LevelQuery(list, text, skip, ListPage.PageSize));
        if (levels.Count == 0)
        {
            return ListPage.Empty(users: false);
        }

        var after = await store.CountLevelsAsync(new LevelQuery(list, text, skip + ListPage.PageSize, ListPage.PageWindow * ListPage.PageSize));
        return ListPage.Levels(ListPage.PagesBefore(page), ListPage.PagesAfter(after), levels);
    }

    private static async Task<string> UsersPageAsync(IChispaStore store, string? search, int page)
    {
        var skip = (page - 1) * ListPage.PageSize;
        var users = await store.ListUsersAsync(search, skip, ListPage.PageSize);
        if (users.Count == 0)
        {
            return ListPage.Empty(users: true);
        }

        var after = await store.CountUsersAsync(search, skip + ListPage.PageSize, ListPage.PageWindow * ListPage.PageSize);
        return ListPage.Users(ListPage.PagesBefore(page), ListPage.PagesAfter(after), users);
    }

    private static bool IsYes(HttpRequest request, string key) =>
        QueryValues.TryText(request, key, out var value) && value == "si";

    /// <summary>A user name or search text as the stored keys have it.</summary>
    private static bool TryKey(HttpRequest request, string key, out string text)
    {
        var given = QueryValues.TryText(request, key, out var value);
        text = TextKeys.Key(value);
        return given;
    }
}
