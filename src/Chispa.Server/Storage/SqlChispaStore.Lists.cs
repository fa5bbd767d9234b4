using System.Collections.Concurrent;
using System.Data.Common;
using System.Globalization;

namespace Chispa.Server.Storage;

internal abstract partial class SqlChispaStore
{
    // Fixed SQL fragments per list; request values only ever travel as parameters.
    // Keys are the columns of the order, which the page sorts its window by again.
    private static (string Where, string Order, string Keys) Shape(LevelList list, string contains) => list switch
    {
        LevelList.MostLiked => ("l.kind = 1", "l.likes DESC, l.id DESC", "l.id, l.likes"),
        LevelList.Newest => ("l.kind = 1", "l.id DESC", "l.id"),
        LevelList.NameSearch => ($"l.kind = 1 AND {string.Format(CultureInfo.InvariantCulture, contains, "l.name_key")}", "l.likes DESC, l.id DESC", "l.id, l.likes"),
        LevelList.ByAuthor => ("l.author_id = (SELECT id FROM users WHERE name_key = @Text)", "l.id DESC", "l.id"),
        LevelList.Official => ("l.kind = 2", "l.id", "l.id"),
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

    // The statement texts, built once per list and way of reading: a few dozen at most.
    private readonly ConcurrentDictionary<(LevelList List, string? Candidates, int Take, int Window), string> _levelPages = new();
    private readonly ConcurrentDictionary<(bool Search, string? Candidates, int Take, int Window), string> _userPages = new();

    /// <summary>
    /// The test that a name key (the "{0}" of the format) holds the search text, as "@Text" or as "@Pattern", the
    /// text between '%' with its wildcards escaped by '\'.
    /// </summary>
    protected virtual string ContainsText => @"{0} LIKE @Pattern ESCAPE '\'";

    /// <summary>
    /// Whether a search's candidates are a condition on the row (of "l" or "u") that its own index serves, rather
    /// than a subquery of ids read before the rows.
    /// </summary>
    protected virtual bool CandidatesAsCondition => false;

    private (string Where, string? Candidates) WithCandidates(string where, string? candidates) =>
        CandidatesAsCondition && candidates is not null ? ($"{where} AND {candidates}", null) : (where, candidates);

    /// <summary>A text expression (the "{0}" of the format) as a value the reader reads as its UTF-8 bytes.</summary>
    protected virtual string Utf8Bytes => "{0}";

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
        var sql = _levelPages.GetOrAdd((query.List, candidates, query.Take, query.Window), key => LevelPageSql(key.List, key.Candidates, key.Take, key.Window));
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
        var sql = _userPages.GetOrAdd((search is not null, candidates, take, window), key => UserPageSql(key.Search, key.Candidates, key.Take, key.Window));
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
    /// after it. One read of the list's index finds both, the page and the window after it together: deep pages
    /// skip index entries once instead of joined rows, and the count does not grow with the number of levels. A
    /// narrowed search starts from its candidates rather than probing them from a scan of the whole list. The
    /// page sizes are the server's own numbers, written into the text so that a kept plan knows how few rows it
    /// joins.
    /// </summary>
    private string LevelPageSql(LevelList list, string? candidates, int take, int window)
    {
        var (where, order, keys) = Shape(list, ContainsText);
        (where, candidates) = WithCandidates(where, candidates);
        if (JoinsInOrder && candidates is null)
        {
            return InOrderPageSql($"SELECT l.id FROM levels l WHERE {where} ORDER BY {order}", take, window, "levels l", "l.list_record");
        }

        var from = candidates is null ? "levels l" : "m CROSS JOIN levels l ON l.id = m.id";
        return $"""
            {Window(candidates, $"SELECT {keys} FROM {from} WHERE {where} ORDER BY {order}", take, window)}
            SELECT (SELECT COUNT(*) FROM w) - {take}, {string.Format(CultureInfo.InvariantCulture, Utf8Bytes, $"string_agg(l.list_record, '@' ORDER BY {order})")}
            FROM (SELECT l.id FROM w l ORDER BY {order} LIMIT {take}) page
            JOIN levels l ON l.id = page.id
            """;
    }

    private string UserPageSql(bool search, string? candidates, int take, int window)
    {
        const string Order = "u.level_count DESC, u.name_key";
        var where = search ? $"u.level_count > 0 AND {string.Format(CultureInfo.InvariantCulture, ContainsText, "u.name_key")}" : "u.level_count > 0";
        (where, candidates) = WithCandidates(where, candidates);
        if (JoinsInOrder && candidates is null)
        {
            return InOrderPageSql($"SELECT u.id FROM users u WHERE {where} ORDER BY {Order}", take, window, "users u", UserRecord);
        }

        var from = candidates is null ? "users u" : "m CROSS JOIN users u ON u.id = m.id";
        return $"""
            {Window(candidates, $"SELECT u.id, u.name, u.level_count, u.name_key FROM {from} WHERE {where} ORDER BY {Order}", take, window)}
            SELECT (SELECT COUNT(*) FROM w) - {take}, {string.Format(CultureInfo.InvariantCulture, Utf8Bytes, $"string_agg({UserRecord}, '@' ORDER BY {Order})")}
            FROM (SELECT * FROM w u ORDER BY {Order} LIMIT {take}) u
            """;
    }

    // The page and the counted window after it, read once; a search's candidates are read from the name index
    // before them.
    private static string Window(string? candidates, string ordered, int take, int window) =>
        $"WITH {(candidates is null ? "" : $"m AS MATERIALIZED ({candidates}), ")}w AS MATERIALIZED ({ordered} LIMIT {take + window} OFFSET @Skip)";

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
    /// A subquery of the ids (as "id") of the rows of <paramref name="table"/> that may contain the text in their
    /// name key, when the store has a name index that narrows this search to fewer rows than reading the list in
    /// its order up to the page would; null to read in list order.
    /// </summary>
    protected virtual Task<NarrowedSearch?> NarrowSearchAsync(Func<string, DbCommand> command, string table, string text, int skip) =>
        Task.FromResult<NarrowedSearch?>(null);

    /// <summary>
    /// A search's page of <paramref name="table"/> read from an index that finds exactly the names holding the
    /// text, when the store has one and it narrows this search; null to read as other lists are read.
    /// </summary>
    protected virtual Task<ListPageText?> ReadFoundAsync(Func<string, DbCommand> command, string table, string text, int skip, int take, int window) =>
        Task.FromResult<ListPageText?>(null);

    /// <summary>A subquery of candidate ids (or a condition, see <see cref="CandidatesAsCondition"/>), and the value of its "@Match" parameter.</summary>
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
