using System.Data.Common;
using Chispa.Server.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Chispa.Bench.Server;

/// <summary>
/// Fills a fresh store with 120 official levels and many community levels by a thousand authors, in one
/// transaction, through the same SQL on SQLite and PostgreSQL. Likes are spread evenly, so runs compare.
/// </summary>
internal static class BenchLevels
{
    public static async Task<SqliteChispaStore> CreateSqliteAsync(string file, int levels)
    {
        var connectionString = $"Data Source={file}";
        var store = new SqliteChispaStore(connectionString);
        await store.MigrateAsync();
        await using var connection = new SqliteConnection(connectionString);
        await FillAsync(connection, levels);
        return store;
    }

    public static async Task<PostgresChispaStore> CreatePostgresAsync(string connectionString, int levels)
    {
        var store = new PostgresChispaStore(connectionString);
        await store.MigrateAsync();
        await using var connection = new NpgsqlConnection(connectionString);
        await FillAsync(connection, levels);
        await using var analyze = connection.CreateCommand();
        analyze.CommandText = "VACUUM ANALYZE";
        await analyze.ExecuteNonQueryAsync();
        return store;
    }

    private static async Task FillAsync(DbConnection connection, int levels)
    {
        await connection.OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        foreach (var sql in FillSql(levels))
        {
            await using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = sql;
            await command.ExecuteNonQueryAsync();
        }

        await transaction.CommitAsync();
    }

    /// <summary>The statements that fill a freshly migrated store; also used by the HTTP load script.</summary>
    public static IEnumerable<string> FillSql(int levels)
    {
        yield return """
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 1000)
            INSERT INTO users (name, name_key, password_hash, created_at, created_from, level_count)
            SELECT 'author' || i, 'author' || i, '!', 0, '', 0 FROM n
            """;
        yield return Levels("i, 2, 'Official ' || i, 'official ' || i, 1", "i", 120, "id, ");
        yield return Levels("1, 'Level ' || i, 'level ' || i, 1 + (i % 1000)", "(i * 7919) % 1000", levels, "");
        yield return "UPDATE users SET level_count = (SELECT COUNT(*) FROM levels WHERE author_id = users.id AND kind = 1)";
    }

    private static string Levels(string identity, string likes, int count, string idColumn) => $"""
        WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {count})
        INSERT INTO levels ({idColumn}kind, name, name_key, author_id, song, background, blue, xs, ys, rotations, names, hints,
                            likes, best_seconds, best_user_id, created_at, updated_at)
        SELECT {identity}, i % 8, 'Forest', 'false',
               '3,-1.5,0.5,2,-4,6,-7.5,1,5.5,-2', '-2.5,1,3,-4,0.5,2,-1,4.5,-3,1.5',
               'false,true,false,false,true,false,false,true,false,false',
               'tabla2,globo,Salida,Rope4,Mina,tabla4,kewo,globo,tabla6,Chain2',
               '1*2#00:03#1*2;2*3', {likes}, 30 + (i % 90), 1 + (i % 997), i, i
        FROM n
        """;
}
