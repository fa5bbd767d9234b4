/*
 * Takes behaviours through waking, enabling, starting, per-frame calls and destruction, telling
 * the engine's systems about components and activity along the way. Objects enter through Register
 * or OnComponentAdded; Activate wakes a behaviour once, files it in the lists for its callbacks
 * and lets CallEnable queue it for Start. RunPendingStarts must have started a behaviour before
 * RunUpdates or RunGui will call it. Destroy requests wait in queues until ProcessDestroyQueue,
 * which also sweeps dead behaviours out of the lists. The Awoken, EnabledCalled, StartQueued and
 * Started flags keep callbacks from repeating or running out of order.
 */
namespace Chispa.Engine;

public sealed partial class GameWorld
{
    /// <summary>
    /// These four lists hold behaviours in waking order. A disabled or inactive behaviour keeps its
    /// place and is skipped at call time, so toggling it does not change the order.
    /// </summary>
    private readonly List<Behaviour> _fixedUpdates = [];
    private readonly List<Behaviour> _updates = [];
    private readonly List<Behaviour> _lateUpdates = [];
    private readonly List<Behaviour> _guis = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    /// <summary>
    /// Set when a destroyed behaviour may still sit in a callback list; the removal itself waits
    /// for ProcessDestroyQueue, so indexes stay valid while a loop runs.
    /// </summary>
    private bool _listsDirty;

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending || obj.IsTemplate)
        {
            return;
        }
        // The flag keeps a second request in the same frame from queuing the object again.
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(GameObject? obj, float seconds)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        // The timer sits on its own root object, so it keeps counting while the target is
        // inactive. If the target dies first, the timer's later Destroy call returns without
        // effect.
        var host = CreateObject("(destroy timer)");
        var timer = host.AddComponent<DestroyTimer>();
        timer.Target = obj;
        timer.Seconds = seconds;
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        // A Transform is refused because it lives and dies with its object; hierarchy walks and
        // parent links depend on it.
        if (component is null || component.IsDestroyed || component is Transform)
        {
            return;
        }
        if (!component.DestroyQueued)
        {
            component.DestroyQueued = true;
            _componentDestroyQueue.Add(component);
        }
    }

    /// <summary>Destroys now, with on-disable and on-destroy called at once. Avoid inside contact handlers.</summary>
    public void DestroyImmediate(GameObject? obj)
    {
        // An object already waiting in the queue is accepted here; ProcessDestroyQueue later skips
        // it because IsDestroyed is set.
        if (obj is null || obj.IsDestroyed || obj.IsTemplate)
        {
            return;
        }
        DestroyNow(obj);
    }

    public void DestroyImmediate(Component? component)
    {
        if (component is null || component.IsDestroyed || component is Transform)
        {
            return;
        }
        RemoveComponentNow(component);
    }

    /// <summary>
    /// Loops over a copy of the roots because DestroyNow removes entries from _roots. Afterwards it
    /// drops queued requests whose objects are now dead, while those for surviving objects stay
    /// queued.
    /// </summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                DestroyNow(root);
            }
        }
        _destroyQueue.RemoveAll(o => o.IsDestroyed);
    }

    /// <summary>
    /// Brings a finished copy into the world in three steps: the whole tree stops being detached,
    /// systems hear of its components, inactive objects included, and only then do behaviours wake.
    /// An Awake can therefore add components or toggle objects anywhere in the copy and have that
    /// handled normally.
    /// </summary>
    internal void Register(GameObject root)
    {
        var objects = new List<GameObject>();
        Collect(root, objects);
        foreach (var obj in objects)
        {
            obj.IsDetached = false;
        }
        foreach (var obj in objects)
        {
            foreach (var c in obj.Components)
            {
                NotifySystemsAdded(c);
            }
        }
        if (root.ActiveInHierarchy)
        {
            ActivateTree(root);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        var obj = component.GameObject;
        // Components added to a detached copy are announced later by Register; reporting them here
        // too would tell the systems twice.
        if (obj.IsTemplate || obj.IsDetached)
        {
            return;
        }
        NotifySystemsAdded(component);
        if (component is Behaviour b && obj.ActiveInHierarchy)
        {
            Activate(b);
        }
    }

    internal void OnActiveChanged(GameObject obj, bool active)
    {
        if (obj.IsTemplate || obj.IsDetached)
        {
            return;
        }
        if (active)
        {
            ActivateTree(obj);
        }
        else
        {
            DeactivateTree(obj);
        }
    }

    /// <summary>
    /// A behaviour that is not yet awoken, or whose object is inactive, needs nothing now, since
    /// Activate reads Enabled when its turn comes. OnDisable runs only to match an earlier
    /// OnEnable.
    /// </summary>
    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        var obj = b.GameObject;
        if (obj.IsTemplate || obj.IsDetached || !obj.ActiveInHierarchy || !b.Awoken)
        {
            return;
        }
        if (b.Enabled)
        {
            CallEnable(b);
        }
        else if (b.EnabledCalled)
        {
            b.EnabledCalled = false;
            Guard(b, "OnDisable", static x => x.OnDisable());
        }
    }

    /// <summary>
    /// Tells systems about all the newly active objects before waking any behaviour, so an Awake
    /// that looks at a sibling or child finds the systems already informed.
    /// </summary>
    private void ActivateTree(GameObject root)
    {
        var objects = new List<GameObject>();
        CollectActive(root, objects);
        foreach (var obj in objects)
        {
            foreach (var system in _systems)
            {
                system.OnActiveChanged(obj, true);
            }
        }
        foreach (var obj in objects)
        {
            // The copy allows Awake to add components, which OnComponentAdded activates itself.
            // Activity is checked again for each behaviour because an earlier callback may have
            // switched the object off.
            foreach (var c in obj.Components.ToArray())
            {
                if (c is Behaviour b && !b.IsDestroyed && obj.ActiveInHierarchy)
                {
                    Activate(b);
                }
            }
        }
    }

    private void DeactivateTree(GameObject root)
    {
        var objects = new List<GameObject>();
        Collect(root, objects);
        foreach (var obj in objects)
        {
            // ActiveInHierarchy is already false throughout the tree, so a child's own flag shows
            // that it was off before. The root is exempt because its own flag may be what just
            // changed.
            if (obj != root && !obj.ActiveSelf)
            {
                continue;
            }
            Coroutines.StopAllOn(obj);
            foreach (var c in obj.Components.ToArray())
            {
                if (c is Behaviour { EnabledCalled: true } b)
                {
                    b.EnabledCalled = false;
                    Guard(b, "OnDisable", static x => x.OnDisable());
                }
            }
            foreach (var system in _systems)
            {
                system.OnActiveChanged(obj, false);
            }
        }
    }

    private void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            // Set before Awake runs, so a nested activation from inside Awake can neither wake the
            // behaviour twice nor list it twice.
            b.Awoken = true;
            b.Callbacks = BehaviourCallbackCache.For(b.GetType());
            if ((b.Callbacks & BehaviourCallbacks.FixedUpdate) != 0)
            {
                _fixedUpdates.Add(b);
            }
            if ((b.Callbacks & BehaviourCallbacks.Update) != 0)
            {
                _updates.Add(b);
            }
            if ((b.Callbacks & BehaviourCallbacks.LateUpdate) != 0)
            {
                _lateUpdates.Add(b);
            }
            if ((b.Callbacks & BehaviourCallbacks.Gui) != 0)
            {
                _guis.Add(b);
            }
            Guard(b, "Awake", static x => x.Awake());
            // Awake may have destroyed or deactivated its own object. OnEnable is then withheld; a
            // later activation skips the waking block and goes straight to the Enabled check.
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }
        if (b.Enabled)
        {
            CallEnable(b);
        }
    }

    /// <summary>
    /// Pairs each OnEnable with one OnDisable through EnabledCalled. Start is queued on the first
    /// enable, and again on a later one if the behaviour was dropped from the queue before
    /// starting.
    /// </summary>
    private void CallEnable(Behaviour b)
    {
        if (b.EnabledCalled)
        {
            return;
        }
        b.EnabledCalled = true;
        Guard(b, "OnEnable", static x => x.OnEnable());
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStart.Add(b);
        }
    }

    private void RunPendingStarts()
    {
        // Starts may create objects whose behaviours start in the same pass.
        for (var guard = 0; _pendingStart.Count > 0 && guard < 16; guard++)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var b in batch)
            {
                // Cleared before the checks so that a behaviour found disabled leaves the queue
                // and CallEnable can queue it again later.
                b.StartQueued = false;
                if (b.Started || b.IsDestroyed)
                {
                    continue;
                }
                if (!b.IsActiveAndEnabled)
                {
                    continue;
                }
                // Set before the call, so a Start that throws is reported once and not retried.
                b.Started = true;
                Guard(b, "Start", static x => x.Start());
            }
        }
    }

    private void RunUpdates(BehaviourCallbacks which)
    {
        // Any value other than FixedUpdate or Update selects the late list, matching the default
        // branch of the call switch below.
        var list = which switch
        {
            BehaviourCallbacks.FixedUpdate => _fixedUpdates,
            BehaviourCallbacks.Update => _updates,
            _ => _lateUpdates,
        };
        // Behaviours added during the loop wait for the next frame: iterate the count at the start.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.IsDestroyed)
            {
                _listsDirty = true;
                continue;
            }
            if (!b.Started || !b.Enabled || !b.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            try
            {
                switch (which)
                {
                    case BehaviourCallbacks.FixedUpdate:
                        b.FixedUpdate();
                        break;
                    case BehaviourCallbacks.Update:
                        b.Update();
                        break;
                    default:
                        b.LateUpdate();
                        break;
                }
            }
            catch (Exception ex)
            {
                ReportException($"{which} of {b.GetType().Name} on '{b.GameObject.Name}'", ex);
            }
        }
    }

    private void RunGui()
    {
        var count = _guis.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _guis[i];
            if (b.IsDestroyed || !b.Started || !b.Enabled || !b.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            try
            {
                b.OnGui(ScreenDraw);
            }
            catch (Exception ex)
            {
                ReportException($"OnGui of {b.GetType().Name} on '{b.GameObject.Name}'", ex);
            }
        }
    }

    private void ProcessDestroyQueue()
    {
        // OnDisable and OnDestroy handlers may queue more work, so passes repeat, up to 16; the
        // remainder waits for the next call.
        for (var guard = 0; (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0) && guard < 16; guard++)
        {
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components)
            {
                if (!c.IsDestroyed)
                {
                    RemoveComponentNow(c);
                }
            }
            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in objects)
            {
                // An earlier entry may have taken this one with it: with a parent and then its
                // child queued, destroying the parent also marks the child, which is skipped here.
                if (!obj.IsDestroyed)
                {
                    DestroyNow(obj);
                }
            }
        }
        if (_listsDirty)
        {
            _fixedUpdates.RemoveAll(static b => b.IsDestroyed);
            _updates.RemoveAll(static b => b.IsDestroyed);
            _lateUpdates.RemoveAll(static b => b.IsDestroyed);
            _guis.RemoveAll(static b => b.IsDestroyed);
            _listsDirty = false;
        }
    }

    /// <summary>
    /// Runs separate passes over the whole tree: every OnDisable, then every OnDestroy, then the
    /// marking. Handlers thus still find the tree's other objects undestroyed, whatever their
    /// position in it.
    /// </summary>
    private void DestroyNow(GameObject obj)
    {
        var objects = new List<GameObject>();
        Collect(obj, objects);
        foreach (var o in objects)
        {
            Coroutines.StopAllOn(o);
            foreach (var c in o.Components.ToArray())
            {
                if (c is Behaviour { EnabledCalled: true } b)
                {
                    b.EnabledCalled = false;
                    Guard(b, "OnDisable", static x => x.OnDisable());
                }
            }
        }
        foreach (var o in objects)
        {
            foreach (var c in o.Components.ToArray())
            {
                // A behaviour that never woke gets no OnDestroy, so Awake and OnDestroy stay
                // paired.
                if (c is Behaviour { Awoken: true } b)
                {
                    Guard(b, "OnDestroy", static x => x.OnDestroy());
                }
            }
        }
        foreach (var o in objects)
        {
            foreach (var c in o.Components)
            {
                // Systems are told before the component is marked, so they can still treat it as
                // live while letting go of it.
                NotifySystemsRemoved(c);
                c.MarkDestroyed();
                c.OnDetached();
            }
            o.MarkDestroyed();
        }
        // Only the top object is unlinked, from its parent or the roots; descendants go with it
        // and keep their links to one another.
        var parent = obj.Transform.Parent;
        if (parent is null)
        {
            _roots.Remove(obj);
        }
        else
        {
            parent.DetachChildForDestroy(obj.Transform);
        }
        _listsDirty = true;
    }

    /// <summary>
    /// Follows the same callback order as DestroyNow for a single component, but also takes it out
    /// of its object's list, since the object lives on. Coroutines stop last, which catches any
    /// started by the handlers.
    /// </summary>
    private void RemoveComponentNow(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.EnabledCalled)
            {
                b.EnabledCalled = false;
                Guard(b, "OnDisable", static x => x.OnDisable());
            }
            if (b.Awoken)
            {
                Guard(b, "OnDestroy", static x => x.OnDestroy());
            }
            Coroutines.StopAll(b);
        }
        NotifySystemsRemoved(c);
        c.MarkDestroyed();
        c.OnDetached();
        c.GameObject.RemoveComponentEntry(c);
        _listsDirty = true;
    }

    private void NotifySystemsAdded(Component c)
    {
        foreach (var system in _systems)
        {
            system.OnComponentAdded(c);
        }
    }

    private void NotifySystemsRemoved(Component c)
    {
        if (c.GameObject.IsTemplate)
        {
            return;
        }
        foreach (var system in _systems)
        {
            system.OnComponentRemoved(c);
        }
    }

    /// <summary>
    /// Hands a callback's exception to ReportException with the callback, type and object names, so
    /// one failing behaviour does not itself cut short the tree walk or batch that called it.
    /// </summary>
    private void Guard(Behaviour b, string what, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            ReportException($"{what} of {b.GetType().Name} on '{b.GameObject.Name}'", ex);
        }
    }

    /// <summary>
    /// Lists parents before children, inactive objects included. Callers loop over this snapshot,
    /// so handlers may change the hierarchy meanwhile.
    /// </summary>
    private static void Collect(GameObject root, List<GameObject> into)
    {
        into.Add(root);
        foreach (var child in root.Transform.Children)
        {
            Collect(child.GameObject, into);
        }
    }

    /// <summary>
    /// Stops at the first inactive object on each branch, since nothing below it can be active.
    /// </summary>
    private static void CollectActive(GameObject root, List<GameObject> into)
    {
        if (!root.ActiveInHierarchy)
        {
            return;
        }
        into.Add(root);
        foreach (var child in root.Transform.Children)
        {
            CollectActive(child.GameObject, into);
        }
    }
}
