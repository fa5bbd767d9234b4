namespace Chispa.Server.Storage;

/// <summary>A user as the users list shows it.</summary>
internal sealed class UserSummary
{
    public long Id { get; init; }

    public string Name { get; init; } = "";

    public long LevelCount { get; init; }
}
