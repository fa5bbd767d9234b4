namespace Chispa.Engine;

/// <summary>
/// Draws world primitives into an image kept by key, for <see cref="DrawList.Image"/> and
/// <see cref="ImageShape"/> (catalogue icons, level miniatures). The window backend draws real
/// pixels; headless runs record the keys only.
/// </summary>
public interface IImageRenderer
{
    /// <summary>
    /// Draws <paramref name="commands"/> (world units) seen through the world box <paramref name="view"/>
    /// into a <paramref name="width"/> by <paramref name="height"/> pixel image under <paramref name="key"/>,
    /// replacing an older one. The image is ready for the next frame drawn.
    /// </summary>
    void Render(DrawList commands, RectF view, string key, int width, int height, Color background);

    /// <summary>Keeps an RGBA picture (<paramref name="width"/> × <paramref name="height"/>, rows from the top) under <paramref name="key"/>.</summary>
    void Register(string key, int width, int height, ReadOnlySpan<byte> rgba);

    bool Contains(string key);

    /// <summary>Frees the image; drawing its key afterwards draws nothing.</summary>
    void Remove(string key);
}
