using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Chispa.Engine.Physics;

/// <summary>
/// The physics bridge: keeps an Aether world in step with the scene's rigid bodies, colliders and joints,
/// steps it in the fixed step, writes poses back to transforms and then delivers contact and trigger
/// callbacks (never inside Aether's step, so handlers may change anything). Also routes pointer presses to
/// the topmost collider and answers point queries. Reach it with <c>world.Physics()</c>.
/// </summary>
public sealed partial class Physics2DWorld : EngineSystem
{
    public const int AllLayers = -1;

    private readonly GameWorld _game;
    private readonly World _world;
    private readonly List<Rigidbody2D> _rigidbodies = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Joint2D> _joints = [];
    private readonly int[] _layerMasks = new int[Layers.Count];
    private Vector2 _gravity = new(0f, -9.81f);
    private bool _scanPending = true;
    private bool _dirty = true;
    private int _nextColliderId = 1;

    public Physics2DWorld(GameWorld world)
    {
        _game = world;
        Array.Fill(_layerMasks, AllLayers);
        _world = new World(_gravity.ToAether());
    }

    /// <summary>After the UI (which takes its share of the pointer first).</summary>
    public override int Order => 100;

    public GameWorld GameWorld => _game;

    /// <summary>The Aether world behind the components (benchmarks copy it to compare with bare Aether).</summary>
    internal World AetherWorld => _world;

    /// <summary>World gravity in units per second squared; changing it wakes every body.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || value == _gravity)
            {
                return;
            }
            _gravity = value;
            _world.Gravity = value.ToAether();
            foreach (var rb in _rigidbodies)
            {
                if (rb.Host is { } host)
                {
                    host.Body.Awake = true;
                }
            }
        }
    }

    /// <summary>Bodies in the world, awake or not (static colliders' own bodies included).</summary>
    public int BodyCount => _world.BodyList.Count;

    /// <summary>Rigid bodies currently awake; 0 when everything has come to rest.</summary>
    public int AwakeBodyCount
    {
        get
        {
            var n = 0;
            foreach (var rb in _rigidbodies)
            {
                if (rb.Host is { Body: { Awake: true, Enabled: true, BodyType: not BodyType.Static } })
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Whether objects on the two layers collide (and trigger) with each other.</summary>
    public bool GetLayerCollision(int layerA, int layerB) => (_layerMasks[CheckLayer(layerA)] & (1 << CheckLayer(layerB))) != 0;

    public bool GetLayerCollision(string layerA, string layerB) => GetLayerCollision(LayerIndex(layerA), LayerIndex(layerB));

    /// <summary>Sets one cell of the layer collision matrix (both ways); takes effect before the next step.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        SetBit(layerA, layerB, collide);
        SetBit(layerB, layerA, collide);
        foreach (var c in _colliders)
        {
            var layer = c.GameObject.Layer;
            if (layer == layerA || layer == layerB)
            {
                c.Dirty = true;
            }
        }
        MarkDirty();
    }

    /// <summary>Names the layers (<see cref="GameWorld.Layers"/>) and sets their cell of the matrix.</summary>
    public void SetLayerCollision(string layerA, string layerB, bool collide) => SetLayerCollision(LayerIndex(layerA), LayerIndex(layerB), collide);

    /// <summary>The mask of layers that objects on <paramref name="layer"/> collide with.</summary>
    public int GetLayerCollisionMask(int layer) => _layerMasks[CheckLayer(layer)];

    public override void OnComponentAdded(Component component)
    {
        switch (component)
        {
            case Rigidbody2D rb:
                Register(rb);
                break;
            case Collider2D collider:
                Register(collider);
                break;
            case Joint2D joint:
                Register(joint);
                break;
        }
    }

    public override void OnComponentRemoved(Component component)
    {
        switch (component)
        {
            case Rigidbody2D rb when rb.System == this:
                RemoveRigidbody(rb);
                break;
            case Collider2D collider when collider.System == this:
                Detach(collider);
                RemoveSame(_colliders, collider);
                break;
            case Joint2D joint when joint.System == this:
                RemoveNative(joint);
                RemoveSame(_joints, joint);
                break;
        }
    }

    public override void OnActiveChanged(GameObject obj, bool active)
    {
        foreach (var c in obj.Components)
        {
            switch (c)
            {
                case Collider2D collider:
                    collider.Dirty = true;
                    break;
                case Joint2D joint:
                    joint.Dirty = true;
                    break;
            }
        }
        _dirty = true;
    }

    internal void MarkDirty() => _dirty = true;

    /// <summary>Brings the Aether world up to date when something changed since the last sync.</summary>
    internal void EnsureSynced()
    {
        if (_dirty || _scanPending)
        {
            Sync();
        }
    }

    internal Body? EnsureBody(Rigidbody2D rb)
    {
        EnsureSynced();
        return rb.Host?.Body;
    }

    private void Register(Rigidbody2D rb)
    {
        if (rb.System == this)
        {
            return;
        }
        rb.System = this;
        _rigidbodies.Add(rb);
        // A new body may become the owner of colliders already placed elsewhere, and of waiting joints.
        MarkOwnedBy(rb);
        _dirty = true;
    }

    private void Register(Collider2D collider)
    {
        if (collider.System == this)
        {
            return;
        }
        collider.System = this;
        collider.Id = _nextColliderId++;
        collider.Dirty = true;
        _colliders.Add(collider);
        _dirty = true;
    }

    private void Register(Joint2D joint)
    {
        if (joint.System == this)
        {
            return;
        }
        joint.System = this;
        joint.Dirty = true;
        _joints.Add(joint);
        _dirty = true;
    }

    /// <summary>Picks up components made before this system was added to the world.</summary>
    private void ScanExisting()
    {
        _scanPending = false;
        foreach (var obj in _game.AllObjects().ToList())
        {
            foreach (var c in obj.Components)
            {
                if (!c.IsDestroyed)
                {
                    OnComponentAdded(c);
                }
            }
        }
    }

    /// <summary>
    /// Removes <paramref name="item"/> keeping the order, looking from the end by reference: what goes
    /// first is mostly what came last (bullets, sparks), and the lists hold every body of a level.
    /// </summary>
    private static void RemoveSame<T>(List<T> list, T item) where T : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    private void SetBit(int row, int column, bool on)
    {
        if (on)
        {
            _layerMasks[row] |= 1 << column;
        }
        else
        {
            _layerMasks[row] &= ~(1 << column);
        }
    }

    private int LayerIndex(string name)
    {
        var index = _game.Layers.NameToLayer(name);
        return index >= 0 ? index : throw new ArgumentException($"No layer is named '{name}'.", nameof(name));
    }

    private static int CheckLayer(int layer) =>
        layer is >= 0 and < Layers.Count ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
}
