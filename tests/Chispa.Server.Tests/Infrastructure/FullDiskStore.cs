/*
 * Puts a proxy between the server and a real store of the configured provider. Wrap builds both,
 * and every later interface call lands in Invoke. There a write throws the provider's disk-full
 * error while the switch is on; other calls are forwarded.
 */
using System.Reflection;
using Chispa.Server.Configuration;
using Chispa.Server.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Chispa.Server.Tests.Infrastructure;

/// <summary>
/// The server's own store, with a switch that makes every write fail the way the database reports a full
/// disk; reads keep working, as they do on a full disk.
/// </summary>
public class FullDiskStore : DispatchProxy
{
    /// <summary>
    /// Only the name decides what a read is: a store method without one of these prefixes fails
    /// while the disk is full.
    /// </summary>
    private static readonly string[] ReadPrefixes = ["Find", "Get", "List", "Count", "Has", "Check", "Ping"];
    private object? _inner;
    private Func<bool>? _full;

    internal static IChispaStore Wrap(ServerSettings settings, Func<bool> full)
    {
        var proxy = Create<IChispaStore, FullDiskStore>();
        var self = (FullDiskStore)(object)proxy;
        self._inner = settings.Provider == StorageProvider.Postgres
            ? new PostgresChispaStore(settings.ConnectionString)
            : new SqliteChispaStore(settings.ConnectionString);
        self._full = full;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        if (_full!() && !ReadPrefixes.Any(p => targetMethod.Name.StartsWith(p, StringComparison.Ordinal)))
        {
            throw _inner is PostgresChispaStore
                ? new PostgresException("could not extend file: No space left on device", "ERROR", "ERROR", "53100")
                : new SqliteException("SQLite Error 13: 'database or disk is full'.", 13);
        }

        try
        {
            return targetMethod.Invoke(_inner, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps what the store throws; unwrapping it lets callers catch the same
            // exception types as without the proxy.
            throw e.InnerException;
        }
    }
}
