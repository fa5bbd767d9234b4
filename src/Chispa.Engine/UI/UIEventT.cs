/*
 * Keeps callbacks in the order they were added, runs them with a value, and clones itself into an
 * independent list holding the same callbacks.
 */
namespace Chispa.Engine.UI;

/// <summary>The actions a widget runs with its new value (a switch's state, a drop-down's index).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> action) => _listeners.Add(action);

    public void RemoveListener(Action<T> action) => _listeners.Remove(action);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Set(Action<T> action)
    {
        _listeners.Clear();
        _listeners.Add(action);
    }

    public void Invoke(T value)
    {
        // Iterates over a copy, so an action may add or remove listeners; such changes count from
        // the next Invoke.
        foreach (var action in _listeners.ToArray())
        {
            action(value);
        }
    }

    internal UIEvent<T> Clone()
    {
        var copy = new UIEvent<T>();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}
