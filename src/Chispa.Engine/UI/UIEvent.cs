namespace Chispa.Engine.UI;

/// <summary>
/// The actions a widget runs (a button's tap). Copies of a widget get their own list with the same
/// actions, so replacing the actions of a copy leaves the template alone.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action action) => _listeners.Add(action);

    public void RemoveListener(Action action) => _listeners.Remove(action);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Replaces every action attached before with <paramref name="action"/>.</summary>
    public void Set(Action action)
    {
        _listeners.Clear();
        _listeners.Add(action);
    }

    /// <summary>Runs the actions in the order they were added; the list may change while they run.</summary>
    public void Invoke()
    {
        foreach (var action in _listeners.ToArray())
        {
            action();
        }
    }

    internal UIEvent Clone()
    {
        var copy = new UIEvent();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}
