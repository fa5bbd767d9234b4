namespace Chispa.Engine;

/// <summary>
/// Resources by path ("Icons/tabla2", "songs/bossa"): registered by the game from its procedural art
/// and sound, made lazily on first load and kept.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    public void Register(string path, object resource) => _loaded[path] = resource;

    public void RegisterFactory(string path, Func<object> factory)
    {
        _factories[path] = factory;
        _loaded.Remove(path);
    }

    public bool Contains(string path) => _loaded.ContainsKey(path) || _factories.ContainsKey(path);

    /// <summary>The resource at <paramref name="path"/> if it exists and has the asked type, else null.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!_loaded.TryGetValue(path, out var value))
        {
            if (!_factories.TryGetValue(path, out var factory))
            {
                return null;
            }
            value = factory();
            _loaded[path] = value;
        }
        return value as T;
    }

    public IEnumerable<string> Paths => _loaded.Keys.Concat(_factories.Keys).Distinct();
}
