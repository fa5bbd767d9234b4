using System.Numerics;

namespace Chispa.Engine;

/// <summary>A piece of data or behaviour attached to one <see cref="Engine.GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public GameWorld World => GameObject.World;

    public string Name => GameObject.Name;

    public bool IsDestroyed { get; private set; }

    /// <summary>In the world's component destroy queue (a flag, so queueing many stays linear).</summary>
    internal bool DestroyQueued { get; set; }

    /// <summary>True while the component and its object are alive.</summary>
    public static bool IsAlive(Component? component) => component is not null && !component.IsDestroyed && !component.GameObject.IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Runs once when the object is copied, on the copy, after all fields are copied and remapped.</summary>
    protected internal virtual void OnCopied(Component original)
    {
    }

    /// <summary>Called by the engine right after the component joins an object (also on templates).</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called by the engine when the component leaves the world (engine components release resources here).</summary>
    protected internal virtual void OnDetached()
    {
    }

    protected void Destroy(GameObject obj) => World.Destroy(obj);

    protected void Destroy(Component component) => World.Destroy(component);

    protected GameObject Instantiate(GameObject original) => World.Instantiate(original);

    protected GameObject Instantiate(GameObject original, Transform? parent) => World.Instantiate(original, parent);

    protected GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(original, position, rotation, parent);

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        OnAttached();
    }

    internal void MarkDestroyed() => IsDestroyed = true;
}
