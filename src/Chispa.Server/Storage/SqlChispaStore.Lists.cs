using Dapper;

namespace Chispa.Server.Storage;

internal abstract partial class SqlChispaStore
{
    // Fixed SQL fragments per list; request values only ever travel as parameters.
    private static (string Where, string Order) Shape(LevelList list) => list switch
    {
        LevelList.MostLiked => ("l.kind = 1", "l.likes DESC, l.id DESC"),
        LevelList.Newest => ("l.kind = 1", "l.id DESC"),
        LevelList.NameSearch => (@"l.kind = 1 AND l.name_key LIKE @Pattern ESCAPE '\'", "l.likes DESC, l.id DESC"),
        LevelList.ByAuthor => ("l.author_id = (SELECT id FROM users WHERE name_key = @Text)", "l.id DESC"),
        LevelList.Official => ("l.kind = 2", "l.id"),
        _ => throw new ArgumentOutOfRangeException(nameof(list)),
    };

    public Task<ListPageRows<StoredLevel>> ListLevelsAsync(LevelQuery query) => ReadAsync(async c =>
    {
        // The page is found on the index alone, so deep pages skip index entries instead of joined rows.
        var (where, order) = Shape(query.List);
        var page = $"SELECT l.id FROM levels l WHERE {where} ORDER BY {order} LIMIT @Take OFFSET @Skip";
        var sql = $"""
            {LevelColumns}
            FROM ({page}) page
            JOIN levels l ON l.id = page.id JOIN users a ON a.id = l.author_id LEFT JOIN users b ON b.id = l.best_user_id
            ORDER BY {order}
            """;
        var parameters = new
        {
            query.Text,
            Pattern = ContainsPattern(query.Text),
            Take = (long)query.Take,
            Skip = (long)query.Skip,
            Window = (long)query.Window,
            After = (long)(query.Skip + query.Take),
        };
        var rows = (await c.QueryAsync<StoredLevel>(sql, parameters).ConfigureAwait(false)).AsList();

        // Only a window after the page is counted, so the cost does not grow with the number of levels.
        var following = rows.Count == 0 ? 0 : await c.ExecuteScalarAsync<long>(
            $"SELECT COUNT(*) FROM (SELECT l.id FROM levels l WHERE {where} ORDER BY {order} LIMIT @Window OFFSET @After) w",
            parameters).ConfigureAwait(false);
        return new ListPageRows<StoredLevel>(rows, (int)following);
    });

    public Task<ListPageRows<UserSummary>> ListUsersAsync(string? search, int skip, int take, int window) => ReadAsync(async c =>
    {
        var where = search is null ? "level_count > 0" : @"level_count > 0 AND name_key LIKE @Pattern ESCAPE '\'";
        var parameters = new { Pattern = ContainsPattern(search ?? ""), Take = (long)take, Skip = (long)skip, Window = (long)window, After = (long)(skip + take) };
        var rows = (await c.QueryAsync<UserSummary>(
            $"SELECT id AS Id, name AS Name, level_count AS LevelCount FROM users WHERE {where} ORDER BY level_count DESC, name_key LIMIT @Take OFFSET @Skip",
            parameters).ConfigureAwait(false)).AsList();
        var following = rows.Count == 0 ? 0 : await c.ExecuteScalarAsync<long>(
            $"SELECT COUNT(*) FROM (SELECT id FROM users WHERE {where} ORDER BY level_count DESC, name_key LIMIT @Window OFFSET @After) w",
            parameters).ConfigureAwait(false);
        return new ListPageRows<UserSummary>(rows, (int)following);
    });

    /// <summary>A LIKE pattern that finds the text anywhere, with the text's own wildcards taken literally.</summary>
    internal static string ContainsPattern(string text) =>
        "%" + text.Replace(@"\", @"\\", StringComparison.Ordinal)
                  .Replace("%", @"\%", StringComparison.Ordinal)
                  .Replace("_", @"\_", StringComparison.Ordinal) + "%";
}
