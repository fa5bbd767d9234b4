namespace Chispa.Protocol.Levels;

/// <summary>
/// One placed object of a level: its catalogue name, its world position in scene units and whether it is
/// turned (by −90° about the axis perpendicular to the screen). Coordinates must be finite.
/// </summary>
public sealed record LevelObject
{
    public LevelObject(string name, float x, float y, bool rotated)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            throw new ArgumentOutOfRangeException(nameof(x), "An object's position must be finite.");
        }

        Name = name;
        X = x;
        Y = y;
        Rotated = rotated;
    }

    public string Name { get; }

    public float X { get; }

    public float Y { get; }

    public bool Rotated { get; }
}
