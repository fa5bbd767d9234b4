/*
 * Creates a database store, migrates it, then fills it through a second connection of its own.
 * Migration has to come first, since the fill script needs the tables. Both providers share
 * FillAsync, which opens the connection it is given and leaves it open for the caller.
 */
using System.Data.Common;
using Chispa.Server.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Chispa.Bench.Server;

/// <summary>Fills a fresh store through fill-levels.sql, the same statements on SQLite and PostgreSQL, in one transaction.</summary>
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
        // PostgreSQL refuses VACUUM inside a transaction, so this waits until FillAsync has
        // committed. It also refreshes the planner's statistics after the bulk insert.
        await using var analyze = connection.CreateCommand();
        analyze.CommandText = "VACUUM ANALYZE";
        await analyze.ExecuteNonQueryAsync();
        return store;
    }

    private static async Task FillAsync(DbConnection connection, int levels)
    {
        await using var stream = typeof(BenchLevels).Assembly.GetManifestResourceStream("Chispa.Bench.Server.fill-levels.sql")!;
        // Each upper-case LEVELS in the script becomes the number, even inside a longer word; the
        // match is case-sensitive, so lower-case "levels" stays.
        var sql = (await new StreamReader(stream).ReadToEndAsync()).Replace("LEVELS", levels.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        await connection.OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
        // If a statement throws before this, disposing the transaction rolls the fill back.
        await transaction.CommitAsync();
    }
}
