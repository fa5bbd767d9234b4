using System.Numerics;

namespace Chispa.Engine;

public sealed partial class GameWorld
{
    private readonly List<GameObject> _roots = [];

    /// <summary>The scene's root objects in order (survivors of scene loads included).</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Makes an active object in the scene, under <paramref name="parent"/> when given.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name, isTemplate: false);
        if (parent is null)
        {
            _roots.Add(obj);
        }
        else
        {
            parent.AttachCopiedChild(obj.Transform);
        }
        return obj;
    }

    /// <summary>Makes a template: outside every scene, never found or called, only copied.</summary>
    public GameObject CreateTemplate(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name, isTemplate: true);
        if (parent is not null)
        {
            if (!parent.GameObject.IsTemplate)
            {
                throw new InvalidOperationException("A template's children must be templates.");
            }
            parent.AttachCopiedChild(obj.Transform);
        }
        return obj;
    }

    /// <summary>A copy of <paramref name="original"/> and its children, named after it plus "(Clone)".</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var copy = ObjectCopier.Copy(this, original, null);
        copy.Name = original.Name + "(Clone)";
        if (parent is null)
        {
            _roots.Add(copy);
        }
        else
        {
            parent.AttachCopiedChild(copy.Transform);
        }
        Register(copy);
        return copy;
    }

    /// <summary>A copy placed at a world position and rotation, optionally under a parent (keeping that world pose).</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(original, position, rotation, parent, prepare: null);

    /// <summary>
    /// As the overload without <paramref name="prepare"/>, which runs on the finished copy before it joins
    /// the world: components it adds or removes (with <see cref="DestroyImmediate(Component?)"/>) are never
    /// woken, and no system ever sees the removed ones. The copy is not findable while it runs.
    /// </summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent, Action<GameObject>? prepare)
    {
        var copy = ObjectCopier.Copy(this, original, null);
        copy.Name = original.Name + "(Clone)";
        if (parent is null)
        {
            _roots.Add(copy);
        }
        else
        {
            parent.AttachCopiedChild(copy.Transform);
        }
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        prepare?.Invoke(copy);
        Register(copy);
        return copy;
    }

    /// <summary>Keeps a root object (and its children) through scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        root.SurvivesSceneLoad = true;
    }

    /// <summary>The first active object with this name, searching roots and their children in order. A name with '/' is a path from a root.</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            var slash = name.IndexOf('/', StringComparison.Ordinal);
            var rootName = name[..slash];
            foreach (var root in _roots)
            {
                if (root.Name == rootName && root.ActiveInHierarchy)
                {
                    var found = root.Transform.Find(name[(slash + 1)..]);
                    if (found is not null && found.GameObject.ActiveInHierarchy)
                    {
                        return found.GameObject;
                    }
                }
            }
            return null;
        }
        foreach (var obj in AllObjects())
        {
            if (obj.Name == name && obj.ActiveInHierarchy)
            {
                return obj;
            }
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in AllObjects())
        {
            if (obj.Tag == tag && obj.ActiveInHierarchy)
            {
                return obj;
            }
        }
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag) => AllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    /// <summary>The first component of this type on an active object, in hierarchy order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var obj in AllObjects())
        {
            if (obj.ActiveInHierarchy && obj.GetComponent<T>() is { } c)
            {
                return c;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var obj in AllObjects())
        {
            if (obj.ActiveInHierarchy)
            {
                list.AddRange(obj.GetComponents<T>());
            }
        }
        return list;
    }

    private Camera? _mainCamera;

    /// <summary>The camera of the object tagged "MainCamera", else the first camera found.</summary>
    public Camera? MainCamera
    {
        get
        {
            // The scene's camera rarely changes: keep the last one while it still qualifies.
            if (_mainCamera is { } cached && Component.IsAlive(cached) && cached.GameObject.ActiveInHierarchy && cached.GameObject.Tag == "MainCamera")
            {
                return cached;
            }
            _mainCamera = FindMainCamera();
            return _mainCamera;
        }
    }

    private Camera? FindMainCamera()
    {
        Camera? first = null;
        foreach (var obj in AllObjects())
        {
            if (!obj.ActiveInHierarchy || obj.GetComponent<Camera>() is not { } cam)
            {
                continue;
            }
            if (obj.Tag == "MainCamera")
            {
                return cam;
            }
            first ??= cam;
        }
        return first;
    }

    /// <summary>Every live object of the scene, roots first then depth first.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            stack.Push(_roots[i].Transform);
        }
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.GameObject.IsDestroyed)
            {
                continue;
            }
            yield return t.GameObject;
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }

    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void AddRoot(GameObject obj)
    {
        if (!obj.IsTemplate && !_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal GameObject CreateDetached(string name, bool activeSelf)
    {
        var obj = new GameObject(this, name, isTemplate: false) { IsDetached = true };
        if (!activeSelf)
        {
            obj.SetActiveSilently(false);
        }
        return obj;
    }
}
