using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Chispa.Server.Storage;

/// <summary>
/// Open connections for list reads that keep their statements prepared: compiling a list page's statement
/// costs more than running it. A reader serves one read at a time; readers beyond what the peak load needed
/// are closed.
/// </summary>
internal sealed class SqliteListReaders(Func<Task<DbConnection>> open) : IDisposable
{
    private const int MaxIdle = 64;
    private readonly ConcurrentBag<Reader> _idle = [];

    public async Task<T> ReadAsync<T>(Func<Func<string, DbCommand>, Task<T>> work)
    {
        var reader = _idle.TryTake(out var idle) ? idle : new Reader((SqliteConnection)await open().ConfigureAwait(false));
        T result;
        try
        {
            result = await work(reader.Command).ConfigureAwait(false);
        }
        catch
        {
            // The connection's state is unknown after a failure; a fresh one takes its place.
            reader.Dispose();
            throw;
        }

        if (_idle.Count < MaxIdle)
        {
            _idle.Add(reader);
        }
        else
        {
            reader.Dispose();
        }

        return result;
    }

    public void Dispose()
    {
        while (_idle.TryTake(out var reader))
        {
            reader.Dispose();
        }
    }

    private sealed class Reader(SqliteConnection connection) : IDisposable
    {
        private readonly Dictionary<string, SqliteCommand> _commands = new(StringComparer.Ordinal);

        public DbCommand Command(string sql)
        {
            if (_commands.TryGetValue(sql, out var command))
            {
                command.Parameters.Clear();
                return command;
            }

            command = connection.CreateCommand();
            command.CommandText = sql;
            _commands[sql] = command;
            return command;
        }

        public void Dispose()
        {
            foreach (var command in _commands.Values)
            {
                command.Dispose();
            }

            connection.Dispose();
        }
    }
}
