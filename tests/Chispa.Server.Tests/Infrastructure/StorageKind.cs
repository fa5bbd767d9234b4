/*
 * Names the databases a test server can be started on.
 */
namespace Chispa.Server.Tests.Infrastructure;

public enum StorageKind
{
    Sqlite,
    Postgres,
}
