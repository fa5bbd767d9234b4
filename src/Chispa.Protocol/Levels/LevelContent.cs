namespace Chispa.Protocol.Levels;

/// <summary>
/// What a level holds: its song number, background name, whether the flame is blue, and its objects in
/// creation order. Immutable; two contents are equal when all of that is equal.
/// </summary>
public sealed class LevelContent : IEquatable<LevelContent>
{
    public const string DefaultBackground = "Forest";

    public LevelContent(int song, string background, bool blueFire, IEnumerable<LevelObject> objects)
    {
        ArgumentNullException.ThrowIfNull(background);
        ArgumentNullException.ThrowIfNull(objects);
        Song = song;
        Background = background;
        BlueFire = blueFire;
        Objects = [.. objects];
        if (Objects.Contains(null!))
        {
            throw new ArgumentException("A level cannot hold a null object.", nameof(objects));
        }
    }

    /// <summary>An empty level with song 0, the default background and the red flame.</summary>
    public static LevelContent Empty { get; } = new(0, DefaultBackground, false, []);

    public int Song { get; }

    public string Background { get; }

    public bool BlueFire { get; }

    public IReadOnlyList<LevelObject> Objects { get; }

    public bool Equals(LevelContent? other) =>
        other is not null
        && Song == other.Song
        && BlueFire == other.BlueFire
        && string.Equals(Background, other.Background, StringComparison.Ordinal)
        && Objects.SequenceEqual(other.Objects);

    public override bool Equals(object? obj) => Equals(obj as LevelContent);

    public override int GetHashCode() => HashCode.Combine(Song, Background, BlueFire, Objects.Count);

    public override string ToString() => $"Level(song {Song}, {Background}, blue {BlueFire}, {Objects.Count} objects)";
}
