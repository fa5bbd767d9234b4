namespace Chispa.Protocol.Levels;

/// <summary>
/// What a lenient read of a level text gave: the content it could read, and whether the whole text followed
/// the layout. On a fault the content keeps the objects before the first faulty one and defaults for unreadable header lines.
/// </summary>
public sealed record LevelReading(LevelContent Content, bool IsComplete);
