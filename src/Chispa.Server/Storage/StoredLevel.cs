namespace Chispa.Server.Storage;

/// <summary>A level with what its record shows: author, likes and the best time.</summary>
internal sealed class StoredLevel
{
    public long Id { get; init; }

    /// <summary>"2" for an official level, "1" for a community one, as field 1 of the record.</summary>
    public long Kind { get; init; }

    public string Name { get; init; } = "";

    public long Likes { get; init; }

    public long? BestSeconds { get; init; }

    public string Author { get; init; } = "";

    public string? Holder { get; init; }

    public long Song { get; init; }

    public string Background { get; init; } = "";

    /// <summary>"true" or "false".</summary>
    public string Blue { get; init; } = "false";

    public string Xs { get; init; } = "";

    public string Ys { get; init; } = "";

    public string Rotations { get; init; } = "";

    public string Names { get; init; } = "";

    /// <summary>Loaded for a single level only; list pages leave it empty.</summary>
    public string Hints { get; init; } = "##";
}
