using Chispa.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Chispa.Bench.Server;

/// <summary>Fills a fresh SQLite store with many community levels by a thousand authors, in one transaction.</summary>
internal static class BenchLevels
{
    public static async Task<SqliteChispaStore> CreateAsync(string file, int levels)
    {
        var connectionString = $"Data Source={file}";
        var store = new SqliteChispaStore(connectionString);
        await store.MigrateAsync();
        await using var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync();
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync();
        await using (var users = connection.CreateCommand())
        {
            users.Transaction = transaction;
            users.CommandText = """
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 1000)
                INSERT INTO users (name, name_key, password_hash, created_at, created_from, level_count)
                SELECT 'author' || i, 'author' || i, '!', 0, '', 0 FROM n
                """;
            await users.ExecuteNonQueryAsync();
        }

        await using (var insert = connection.CreateCommand())
        {
            insert.Transaction = transaction;
            insert.CommandText = """
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < $levels)
                INSERT INTO levels (kind, name, name_key, author_id, song, background, blue, xs, ys, rotations, names, hints,
                                    likes, best_seconds, best_user_id, created_at, updated_at)
                SELECT 1, 'Level ' || i, 'level ' || i, 1 + (i % 1000), i % 8, 'Forest', 'false',
                       '3,-1.5,0.5,2,-4,6,-7.5,1,5.5,-2', '-2.5,1,3,-4,0.5,2,-1,4.5,-3,1.5',
                       'false,true,false,false,true,false,false,true,false,false',
                       'tabla2,globo,Salida,Rope4,Mina,tabla4,kewo,globo,tabla6,Chain2',
                       '1*2#00:03#1*2;2*3', abs(random() % 1000), 30 + (i % 90), 1 + (i % 997), i, i
                FROM n
                """;
            insert.Parameters.AddWithValue("$levels", levels);
            await insert.ExecuteNonQueryAsync();
        }

        await using (var counts = connection.CreateCommand())
        {
            counts.Transaction = transaction;
            counts.CommandText = "UPDATE users SET level_count = (SELECT COUNT(*) FROM levels WHERE author_id = users.id)";
            await counts.ExecuteNonQueryAsync();
        }

        await transaction.CommitAsync();
        return store;
    }
}
