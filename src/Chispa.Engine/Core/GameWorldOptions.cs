namespace Chispa.Engine;

/// <summary>How a world is set up. Tests pass a temporary data folder and a fake transport.</summary>
public sealed record GameWorldOptions
{
    /// <summary>Folder for the save, map and log files; resolved by <see cref="DataDirectory"/> when null.</summary>
    public string? DataPath { get; init; }

    public int Seed { get; init; } = 12345;

    public IHttpTransport? HttpTransport { get; init; }

    public IInputSource? Input { get; init; }

    /// <summary>Write the debug log to a rolling file in the data folder.</summary>
    public bool LogToFile { get; init; }

    public bool LogToConsole { get; init; }

    /// <summary>Let exceptions of game callbacks escape (tests), instead of logging them and going on.</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>
    /// Runs once at the end of the frame after a load (<see cref="GameWorld.MarkLoaded"/>), when the new objects
    /// have started. The game collects garbage there: the load's leftovers would otherwise be moved by a
    /// collection a few seconds into play, a pause in the middle of the action instead of at a screen change.
    /// </summary>
    public Action? AfterLoad { get; init; }
}
