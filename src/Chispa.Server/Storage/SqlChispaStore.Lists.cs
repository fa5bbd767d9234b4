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

    public Task<IReadOnlyList<StoredLevel>> ListLevelsAsync(LevelQuery query) => ReadAsync(async c =>
    {
        // The page is found on the index alone, so deep pages skip index entries instead of joined rows.
        var (where, order) = Shape(query.List);
        var sql = $"""
            {LevelColumns}
            FROM (SELECT l.id FROM levels l WHERE {where} ORDER BY {order} LIMIT @Take OFFSET @Skip) page
            JOIN levels l ON l.id = page.id JOIN users a ON a.id = l.author_id LEFT JOIN users b ON b.id = l.best_user_id
            ORDER BY {order}
            """;
        return (IReadOnlyList<StoredLevel>)(await c.QueryAsync<StoredLevel>(sql, Parameters(query)).ConfigureAwait(false)).AsList();
    });

    public Task<int> CountLevelsAsync(LevelQuery query) => ReadAsync(async c =>
    {
        // Only a window is counted, so the cost does not grow with the number of levels.
        var (where, order) = Shape(query.List);
        var sql = $"SELECT COUNT(*) FROM (SELECT l.id FROM levels l WHERE {where} ORDER BY {order} LIMIT @Take OFFSET @Skip) w";
        return (int)await c.ExecuteScalarAsync<long>(sql, Parameters(query)).ConfigureAwait(false);
    });

    private static object Parameters(LevelQuery query) => new
    {
        query.Text,
        Pattern = ContainsPattern(query.Text),
        Take = (long)query.Take,
        Skip = (long)query.Skip,
    };

    public Task<IReadOnlyList<UserSummary>> ListUsersAsync(string? search, int skip, int take) => ReadAsync(async c =>
    {
        var sql = $"""
            SELECT id AS Id, name AS Name, level_count AS LevelCount FROM users
            WHERE {UserFilter(search)} ORDER BY level_count DESC, name_key LIMIT @Take OFFSET @Skip
            """;
        return (IReadOnlyList<UserSummary>)(await c.QueryAsync<UserSummary>(sql, UserParameters(search, skip, take)).ConfigureAwait(false)).AsList();
    });

    public Task<int> CountUsersAsync(string? search, int skip, int take) => ReadAsync(async c =>
    {
        var sql = $"SELECT COUNT(*) FROM (SELECT 1 AS one FROM users WHERE {UserFilter(search)} LIMIT @Take OFFSET @Skip) w";
        return (int)await c.ExecuteScalarAsync<long>(sql, UserParameters(search, skip, take)).ConfigureAwait(false);
    });

    private static string UserFilter(string? search) =>
        search is null ? "level_count > 0" : @"level_count > 0 AND name_key LIKE @Pattern ESCAPE '\'";

    private static object UserParameters(string? search, int skip, int take) =>
        new { Pattern = ContainsPattern(search ?? ""), Take = (long)take, Skip = (long)skip };

    /// <summary>A LIKE pattern that finds the text anywhere, with the text's own wildcards taken literally.</summary>
    internal static string ContainsPattern(string text) =>
        "%" + text.Replace(@"\", @"\\", StringComparison.Ordinal)
                  .Replace("%", @"\%", StringComparison.Ordinal)
                  .Replace("_", @"\_", StringComparison.Ordinal) + "%";
}
