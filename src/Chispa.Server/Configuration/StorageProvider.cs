namespace Chispa.Server.Configuration;

/// <summary>The database behind the server.</summary>
public enum StorageProvider
{
    Sqlite,
    Postgres,
}
