namespace Chispa.Engine;

/// <summary>Remembers which images were asked for and their size, without pixels.</summary>
public sealed class HeadlessImageRenderer : IImageRenderer
{
    private readonly Dictionary<string, (int Width, int Height, int Commands)> _images = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => _images.Keys;

    public void Render(DrawList commands, RectF view, string key, int width, int height, Color background) =>
        _images[key] = (width, height, commands.Count);

    public void Register(string key, int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgba.Length, width * height * 4, nameof(rgba));
        _images[key] = (width, height, 0);
    }

    public bool Contains(string key) => _images.ContainsKey(key);

    /// <summary>The size asked for and the number of primitives drawn into <paramref name="key"/>.</summary>
    public (int Width, int Height, int Commands)? Describe(string key) => _images.TryGetValue(key, out var d) ? d : null;

    public void Remove(string key) => _images.Remove(key);
}
