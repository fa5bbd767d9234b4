namespace Chispa.Engine;

/// <summary>The named sorting layers, bottom to top. "Default" always exists.</summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";
    private readonly List<string> _names = [DefaultName];
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal) { [DefaultName] = 0 };

    public IReadOnlyList<string> Names => _names;

    /// <summary>Bumped on every change, so that cached indices can be refreshed.</summary>
    public int Version { get; private set; }

    /// <summary>Adds a layer on top of the others; an existing name keeps its place.</summary>
    public void Add(string name)
    {
        if (!_index.ContainsKey(name))
        {
            Insert(_names.Count, name);
        }
    }

    /// <summary>Adds a layer just below <paramref name="other"/> (or on top when that is unknown).</summary>
    public void AddBelow(string name, string other)
    {
        if (!_index.ContainsKey(name))
        {
            Insert(_index.TryGetValue(other, out var i) ? i : _names.Count, name);
        }
    }

    /// <summary>Replaces the list, bottom to top; "Default" is kept (at the bottom when not named).</summary>
    public void Set(params string[] bottomToTop)
    {
        _names.Clear();
        if (!bottomToTop.Contains(DefaultName))
        {
            _names.Add(DefaultName);
        }
        foreach (var n in bottomToTop)
        {
            if (!_names.Contains(n))
            {
                _names.Add(n);
            }
        }
        Reindex();
    }

    public bool Contains(string name) => _index.ContainsKey(name);

    /// <summary>Position from the bottom; unknown names get the position of "Default".</summary>
    public int IndexOf(string? name) => name is not null && _index.TryGetValue(name, out var i) ? i : _index[DefaultName];

    private void Insert(int at, string name)
    {
        _names.Insert(at, name);
        Reindex();
    }

    private void Reindex()
    {
        _index.Clear();
        for (var i = 0; i < _names.Count; i++)
        {
            _index[_names[i]] = i;
        }
        Version++;
    }
}
