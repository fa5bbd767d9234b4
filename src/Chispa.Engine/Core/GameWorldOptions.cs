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
}
