namespace Chispa.Server.Storage;

/// <summary>
/// A level's content in the form the level record serves it: the lists already joined by "," and the
/// hints text whole, so that a page of records is written without parsing anything.
/// </summary>
internal sealed class RecordContent
{
    public int Song { get; init; }

    public string Background { get; init; } = "";

    public bool Blue { get; init; }

    public string Xs { get; init; } = "";

    public string Ys { get; init; } = "";

    public string Rotations { get; init; } = "";

    public string Names { get; init; } = "";

    /// <summary>The hints text, three parts separated by "#".</summary>
    public string Hints { get; init; } = "##";
}
