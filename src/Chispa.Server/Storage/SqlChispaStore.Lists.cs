using System.Collections.Concurrent;
using System.Data.Common;
using System.Globalization;

namespace Chispa.Server.Storage;

internal abstract partial class SqlChispaStore
{
    // Fixed SQL fragments per list; request values only ever travel as parameters.
    protected static (string Where, string Order) Shape(LevelList list, string contains) => list switch
    {
        LevelList.MostLiked => ("l.kind = 1", "l.likes DESC, l.id DESC"),
        LevelList.Newest => ("l.kind = 1", "l.id DESC"),
        LevelList.NameSearch => ($"l.kind = 1 AND {string.Format(CultureInfo.InvariantCulture, contains, "l.name_key")}", "l.likes DESC, l.id DESC"),
        LevelList.ByAuthor => ("l.author_id = (SELECT id FROM users WHERE name_key = @Text)", "l.id DESC"),
        LevelList.Official => ("l.kind = 2", "l.id"),
        _ => throw new ArgumentOutOfRangeException(nameof(list)),
    };

    /// <summary>
    /// A level's list record (fields 0 to 13, '#' between them) from the columns of its row, each named after
    /// <paramref name="row"/> ("" or "NEW."). The database keeps it in the row's list_record column, so a page
    /// is ten stored values joined, read in one call. None of the fields is null; "||" rather than concat_ws
    /// lets older SQLite libraries write the rows too.
    /// </summary>
    protected static string ListRecordOf(string row) => string.Join(" || '#' || ",
        $"{row}id", $"{row}kind", $"{row}name", $"{row}likes", $"COALESCE({row}best_seconds, 0)", $"{row}song", $"{row}background",
        $"{row}blue", $"{row}xs", $"{row}ys", $"{row}rotations", $"{row}names", $"{row}author_name",
        $"COALESCE({row}holder_name, '{Protocol.Levels.LevelRecord.NoHolder}')");

    protected const string UserRecord = "concat_ws('#', u.id, u.name, u.level_count)";
    protected const string ListedUsers = "u.level_count > 0";
    protected const string UserOrder = "u.level_count DESC, u.name_key";

    // The statement texts, built once per list and way of reading: a few dozen at most.
    private readonly ConcurrentDictionary<(LevelList List, string? Candidates, int Take, int Window, bool Shallow), string> _levelPages = new();
    private readonly ConcurrentDictionary<(bool Search, string? Candidates, int Take, int Window, bool Shallow), string> _userPages = new();

    // A list page this near the start reads its records while it reads the list, past the rows it skips.
    private const int ShallowSkip = 20;

    /// <summary>
    /// The test that a name key (the "{0}" of the format) holds the search text, as "@Text" or as "@Pattern", the
    /// text between '%' with its wildcards escaped by '\'.
    /// </summary>
    protected virtual string ContainsText => @"{0} LIKE @Pattern ESCAPE '\'";

    public Task<ListPageText> ListLevelsAsync(LevelQuery query) => ReadListAsync(query.List != LevelList.NameSearch, async command =>
    {
        if (SeekFor(query.List, query.Skip) is { } seek && await ReadFromSeekAsync(command, query, seek).ConfigureAwait(false) is { } sought)
        {
            return sought;
        }

        if (query.List == LevelList.NameSearch
            && await ReadFoundAsync(command, "levels", query.Text, query.Skip, query.Take, query.Window).ConfigureAwait(false) is { } found)
        {
            return found;
        }

        var narrowed = query.List == LevelList.NameSearch
            ? await NarrowSearchAsync(command, "levels", query.Text, query.Skip).ConfigureAwait(false)
            : null;
        var candidates = narrowed?.Candidates;
        var shallow = query.List != LevelList.NameSearch && query.Skip <= ShallowSkip;
        var sql = _levelPages.GetOrAdd((query.List, candidates, query.Take, query.Window, shallow), key => LevelPageSql(key.List, key.Candidates, key.Take, key.Window, key.Shallow));
        var page = ListCommand(command(sql), query.Text, query.List == LevelList.NameSearch, query.Skip, narrowed?.Match);
        if (query.List != LevelList.NameSearch)
        {
            await PrepareListAsync(page).ConfigureAwait(false);
        }

        return await ReadPageAsync(page).ConfigureAwait(false);
    });

    public Task<ListPageText> ListUsersAsync(string? search, int skip, int take, int window) => ReadListAsync(search is null, async command =>
    {
        if (search is not null && await ReadFoundAsync(command, "users", search, skip, take, window).ConfigureAwait(false) is { } found)
        {
            return found;
        }

        var narrowed = search is null ? null : await NarrowSearchAsync(command, "users", search, skip).ConfigureAwait(false);
        var candidates = narrowed?.Candidates;
        var shallow = search is null && skip <= ShallowSkip;
        var sql = _userPages.GetOrAdd((search is not null, candidates, take, window, shallow), key => UserPageSql(key.Search, key.Candidates, key.Take, key.Window, key.Shallow));
        var page = ListCommand(command(sql), search ?? "", search is not null, skip, narrowed?.Match);
        if (search is null)
        {
            await PrepareListAsync(page).ConfigureAwait(false);
        }

        return await ReadPageAsync(page).ConfigureAwait(false);
    });

    private static async Task<ListPageText> ReadPageAsync(DbCommand page)
    {
        await using var reader = await page.ExecuteReaderAsync().ConfigureAwait(false);
        return await reader.ReadAsync().ConfigureAwait(false) && !reader.IsDBNull(1)
            ? new ListPageText(reader.GetFieldValue<byte[]>(1), (int)Math.Max(0, reader.GetInt64(0)))
            : new ListPageText(null, 0);
    }

    /// <summary>
    /// One statement for the page's records, joined by '@' in the list's order, and the count of the window
    /// after it. A narrowed search adds its candidates' condition, which the name index serves. The page sizes
    /// are the server's own numbers, written into the text so that a kept plan knows how few rows it reads.
    /// </summary>
    private string LevelPageSql(LevelList list, string? candidates, int take, int window, bool shallow)
    {
        var (where, order) = Shape(list, ContainsText);
        return PageSql("levels l", candidates is null ? where : $"{where} AND {candidates}", order, "l.list_record", take, window, ShapeOf(shallow, candidates));
    }

    private string UserPageSql(bool search, string? candidates, int take, int window, bool shallow)
    {
        var where = search ? $"{ListedUsers} AND {string.Format(CultureInfo.InvariantCulture, ContainsText, "u.name_key")}" : ListedUsers;
        return PageSql("users u", candidates is null ? where : $"{where} AND {candidates}", UserOrder, UserRecord, take, window, ShapeOf(shallow, candidates));
    }

    private static PageShape ShapeOf(bool shallow, string? candidates) =>
        candidates is not null ? PageShape.Narrowed : shallow ? PageShape.Shallow : PageShape.OnePass;

    private enum PageShape
    {
        /// <summary>Near the start of a list: the records come straight from the ordered rows, beside a count of the index alone.</summary>
        Shallow,

        /// <summary>The list read once, up to the end of the window; only the page's ten ids look up their records.</summary>
        OnePass,

        /// <summary>A search narrowed by its name index, whose rows are read anyway: read once, records from the rows.</summary>
        Narrowed,
    }

    /// <summary>
    /// The page of <paramref name="table"/> ("name alias") in <paramref name="order"/>. Where joins keep their order
    /// (<see cref="JoinsInOrder"/>), ten ids and the window's are read in index order and the page joins its rows;
    /// elsewhere as <paramref name="shape"/> says. Aggregates take their input in the order of a subquery read
    /// without joins.
    /// </summary>
    private string PageSql(string table, string where, string order, string record, int take, int window, PageShape shape)
    {
        var alias = table[^1];
        var ordered = $"SELECT {alias}.id FROM {table} WHERE {where} ORDER BY {order}";
        return JoinsInOrder ? InOrderPageSql(ordered, take, window, table, record) : shape switch
        {
            PageShape.Shallow => $"""
                SELECT (SELECT COUNT(*) FROM ({ordered} LIMIT {take + window} OFFSET @Skip) w) - {take},
                       (SELECT string_agg(p.r, '@') FROM (SELECT {record} AS r FROM {table} WHERE {where} ORDER BY {order} LIMIT {take} OFFSET @Skip) p)
                """,
            PageShape.OnePass => $"""
                SELECT COUNT(*) - {take}, string_agg(s.r, '@') FROM (
                    SELECT CASE WHEN row_number() OVER () <= {take} THEN (SELECT {record} FROM {table} WHERE {alias}.id = w.id) END AS r
                    FROM ({ordered} LIMIT {take + window} OFFSET @Skip) w) s
                """,
            _ => $"""
                SELECT COUNT(*) - {take}, string_agg(CASE WHEN s.n <= {take} THEN s.r END, '@') FROM (
                    SELECT w.r, row_number() OVER () AS n
                    FROM (SELECT {record} AS r FROM {table} WHERE {where} ORDER BY {order} LIMIT {take + window} OFFSET @Skip) w) s
                """,
        };
    }

    /// <summary>
    /// Runs one list read. <c>command</c> gives a command with the given text and no parameters, valid until the
    /// read ends; a store may keep such commands prepared from one read to the next. <paramref name="keptPlan"/>
    /// says that the statement's plan does not depend on its values (it is not a search).
    /// </summary>
    protected virtual async Task<T> ReadListAsync<T>(bool keptPlan, Func<Func<string, DbCommand>, Task<T>> work)
    {
        await using var connection = await OpenAsync().ConfigureAwait(false);
        return await ReadListOnAsync(connection, work).ConfigureAwait(false);
    }

    /// <summary>Runs one list read on an open connection, with commands made for it.</summary>
    protected static async Task<T> ReadListOnAsync<T>(DbConnection connection, Func<Func<string, DbCommand>, Task<T>> work)
    {
        var made = new List<DbCommand>(2);
        try
        {
            return await work(sql =>
            {
                var command = connection.CreateCommand();
                command.CommandText = sql;
                made.Add(command);
                return command;
            }).ConfigureAwait(false);
        }
        finally
        {
            foreach (var command in made)
            {
                await command.DisposeAsync().ConfigureAwait(false);
            }
        }
    }

    /// <summary>
    /// Keeps the plan of a list statement whose best plan does not depend on its values. A search is planned
    /// for its text every time: a rare text reads the name index, a common one the list in its order.
    /// </summary>
    protected virtual Task PrepareListAsync(DbCommand command) => command.PrepareAsync();

    /// <summary>
    /// A condition on the rows of <paramref name="table"/> that may contain the text in their name key, when the
    /// store has a name index that narrows this search to fewer rows than reading the list in its order up to
    /// the page would; null to read in list order.
    /// </summary>
    protected virtual Task<NarrowedSearch?> NarrowSearchAsync(Func<string, DbCommand> command, string table, string text, int skip) =>
        Task.FromResult<NarrowedSearch?>(null);

    /// <summary>
    /// A search's page of <paramref name="table"/> read from an index that finds exactly the names holding the
    /// text, when the store has one and it narrows this search; null to read as other lists are read.
    /// </summary>
    protected virtual Task<ListPageText?> ReadFoundAsync(Func<string, DbCommand> command, string table, string text, int skip, int take, int window) =>
        Task.FromResult<ListPageText?>(null);

    /// <summary>A condition on the row (of "l" or "u") that the store's name index serves, and the value of its "@Match" parameter.</summary>
    protected sealed record NarrowedSearch(string Candidates, string Match);

    private static DbCommand ListCommand(DbCommand command, string text, bool search, int skip, string? match)
    {
        AddParameter(command, "@Text", text);
        if (search)
        {
            AddParameter(command, "@Pattern", ContainsPattern(text));
        }

        if (match is not null)
        {
            AddParameter(command, "@Match", match);
        }

        AddParameter(command, "@Skip", (long)skip);
        return command;
    }

    /// <summary>Adds the parameter when the command's text uses it.</summary>
    protected static void AddParameter(DbCommand command, string name, object value)
    {
        if (!command.CommandText.Contains(name, StringComparison.Ordinal))
        {
            return;
        }

        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }

    /// <summary>A LIKE pattern that finds the text anywhere, with the text's own wildcards taken literally.</summary>
    internal static string ContainsPattern(string text) =>
        "%" + text.Replace(@"\", @"\\", StringComparison.Ordinal)
                  .Replace("%", @"\%", StringComparison.Ordinal)
                  .Replace("_", @"\_", StringComparison.Ordinal) + "%";
}
