namespace Chispa.Engine;

/// <summary>
/// Scenes by name: each a builder that fills an empty world. Loading destroys every object not marked
/// to survive, then builds the scene; a load asked for during a frame happens at its end.
/// </summary>
public sealed class SceneManager
{
    private readonly GameWorld _world;
    private readonly Dictionary<string, Action<GameWorld>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(GameWorld world) => _world = world;

    /// <summary>The name of the scene last loaded; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public IReadOnlyCollection<string> Names => _builders.Keys;

    public bool IsLoadPending => _pending is not null;

    public string? PendingScene => _pending;

    public void Register(string name, Action<GameWorld> builder) => _builders[name] = builder;

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to be loaded at the end of this frame. Unknown names are logged and ignored.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Scene '{name}' does not exist.");
            return;
        }
        _pending = name;
    }

    /// <summary>Loads at once; for start-up and tests, never from inside a frame.</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            throw new ArgumentException($"Scene '{name}' does not exist.", nameof(name));
        }
        _pending = null;
        _world.DestroySceneObjects();
        ActiveSceneName = name;
        builder(_world);
        _world.MarkLoaded();
        SceneLoaded?.Invoke(name);
    }

    internal void RunPending()
    {
        if (_pending is { } name)
        {
            LoadNow(name);
        }
    }
}
