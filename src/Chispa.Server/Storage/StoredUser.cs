/*
 * Holds one account's values, fixed once initialised; of these, just the email may be null.
 */
namespace Chispa.Server.Storage;

/// <summary>An account as stored.</summary>
internal sealed class StoredUser
{
    public long Id { get; init; }

    public string Name { get; init; } = "";

    public string PasswordHash { get; init; } = "";

    public string? Email { get; init; }
}
