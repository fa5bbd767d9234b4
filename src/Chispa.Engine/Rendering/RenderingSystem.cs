using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// Fills <see cref="GameWorld.WorldDraw"/> from every active renderer in draw order: sorting layer, then
/// sorting order, then the order renderers joined the world. Headless worlds (no
/// <see cref="GameWorld.Renderer"/>) skip drawing and particle simulation entirely unless
/// <see cref="DrawWithoutRenderer"/> is set, so simulation stays fast. Installed by the first renderer.
/// </summary>
public sealed class RenderingSystem : EngineSystem
{
    private readonly List<Renderer> _renderers = [];
    private RenderKey[] _keys = new RenderKey[64];
    private Renderer[] _sorted = new Renderer[64];
    private readonly GameWorld _world;
    private long _nextSequence;

    private RenderingSystem(GameWorld world) => _world = world;

    public override int Order => 1000;

    public SortingLayers SortingLayers { get; } = new();

    /// <summary>Draws render-to-image requests; the window backend puts its own here.</summary>
    public IImageRenderer Images { get; set; } = new HeadlessImageRenderer();

    /// <summary>Draw and simulate particles even with no backend attached (tests, tools).</summary>
    public bool DrawWithoutRenderer { get; set; }

    /// <summary>Caps on the particles alive at once, per group (<see cref="ParticleSystem.BudgetGroup"/>).</summary>
    public ParticleBudgets ParticleBudgets { get; } = new();

    /// <summary>Lights that share a glow in the world list (<see cref="Light2D.ShareCell"/>).</summary>
    internal LightSharing LightSharing { get; } = new();

    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>World commands dropped in the last frame because they lay outside the main camera's view.</summary>
    public int CulledCount { get; private set; }

    /// <summary>The world's rendering system, added on first use.</summary>
    public static RenderingSystem Of(GameWorld world)
    {
        if (world.GetSystem<RenderingSystem>() is { } existing)
        {
            return existing;
        }
        var system = new RenderingSystem(world);
        world.AddSystem(system);
        return system;
    }

    public override void OnComponentAdded(Component component)
    {
        if (component is Renderer r && r.SystemIndex < 0)
        {
            r.Sequence = _nextSequence++;
            r.SystemIndex = _renderers.Count;
            _renderers.Add(r);
        }
    }

    public override void OnComponentRemoved(Component component)
    {
        if (component is not Renderer { SystemIndex: >= 0 } r || r.SystemIndex >= _renderers.Count || _renderers[r.SystemIndex] != r)
        {
            return;
        }
        var last = _renderers[^1];
        _renderers[r.SystemIndex] = last;
        last.SystemIndex = r.SystemIndex;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.SystemIndex = -1;
    }

    public override void PreRender()
    {
        var world = _world;
        if (world.Renderer is null && !DrawWithoutRenderer)
        {
            DrawnCount = 0;
            CulledCount = 0;
            return;
        }
        var dt = world.Time.DeltaTime;
        ParticleBudgets.BeginFrame();
        var n = 0;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                r.Advance(dt);
            }
            catch (Exception ex)
            {
                Report(r, ex);
            }
            AddSorted(r, r.Sequence, ref n);
        }
        LightSharing.Begin(world.WorldDraw);
        DrawSorted(n, world.WorldDraw);
        LightSharing.End();
        CulledCount = world.MainCamera is { } camera ? world.WorldDraw.RemoveOutside(ViewOf(camera)) : 0;
    }

    /// <summary>
    /// What <paramref name="camera"/> shows in world units, a few pixels wider on every side so edge
    /// feathering of primitives just outside still lands.
    /// </summary>
    public static RectF ViewOf(Camera camera)
    {
        var margin = 4 / Math.Max(camera.PixelsPerUnit, 1e-3f);
        return RectF.FromCenter(camera.Center, new Vector2(2 * camera.HalfWidth, 2 * camera.OrthographicSize)).Inflate(margin);
    }

    /// <summary>Draws the renderers of <paramref name="root"/> and its children (templates too, inactive children skipped) into <paramref name="list"/>.</summary>
    public void DrawHierarchy(GameObject root, DrawList list)
    {
        var n = 0;
        CollectHierarchy(root, ref n);
        DrawSorted(n, list);
    }

    /// <summary>
    /// Draws <paramref name="root"/> into an image kept under <paramref name="key"/> (see <see cref="Images"/>).
    /// The view is <paramref name="view"/>, or the drawing's bounds plus a margin, widened to the image's
    /// aspect. Returns the world box drawn.
    /// </summary>
    public RectF RenderToImage(GameObject root, string key, int width, int height, Color? background = null, RectF? view = null) =>
        RenderToImage([root], key, width, height, background, view);

    /// <summary>Like the single-object form, for several hierarchies drawn together (a level's objects for its miniature).</summary>
    public RectF RenderToImage(IReadOnlyList<GameObject> roots, string key, int width, int height, Color? background = null, RectF? view = null)
    {
        var list = new DrawList();
        var n = 0;
        foreach (var root in roots)
        {
            CollectHierarchy(root, ref n);
        }
        DrawSorted(n, list);
        var fallback = roots.Count > 0 ? roots[0].Transform.Position.XY() : Vector2.Zero;
        var box = view ?? (list.Bounds() ?? RectF.FromCenter(fallback, new(1, 1))).Inflate(0.1f);
        box = FitAspect(box, (float)width / Math.Max(1, height));
        Images.Render(list, box, key, width, height, background ?? Color.Clear);
        return box;
    }

    private static RectF FitAspect(RectF box, float aspect)
    {
        var w = Math.Max(box.Width, 1e-3f);
        var h = Math.Max(box.Height, 1e-3f);
        if (w / h < aspect)
        {
            w = h * aspect;
        }
        else
        {
            h = w / aspect;
        }
        return RectF.FromCenter(box.Center, new(w, h));
    }

    private void CollectHierarchy(GameObject obj, ref int n)
    {
        foreach (var c in obj.Components)
        {
            if (c is Renderer { Enabled: true, IsDestroyed: false } r)
            {
                // Templates never joined the world: hierarchy order stands in for creation order.
                AddSorted(r, n, ref n);
            }
        }
        foreach (var child in obj.Transform.Children)
        {
            if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed)
            {
                CollectHierarchy(child.GameObject, ref n);
            }
        }
    }

    private void AddSorted(Renderer r, long sequence, ref int n)
    {
        if (n == _keys.Length)
        {
            Array.Resize(ref _keys, n * 2);
            Array.Resize(ref _sorted, n * 2);
        }
        _keys[n] = new RenderKey(SortingLayers.IndexOf(r.SortingLayerName), r.SortingOrder, sequence);
        _sorted[n] = r;
        n++;
    }

    private void DrawSorted(int n, DrawList list)
    {
        Array.Sort(_keys, _sorted, 0, n);
        for (var i = 0; i < n; i++)
        {
            var r = _sorted[i];
            try
            {
                r.Draw(list);
            }
            catch (Exception ex)
            {
                Report(r, ex);
            }
            _sorted[i] = null!;
        }
        DrawnCount = n;
    }

    private static void Report(Renderer r, Exception ex) =>
        r.World.ReportException($"Drawing {r.GetType().Name} on '{r.GameObject.Name}'", ex);

    private readonly record struct RenderKey(int Layer, int Order, long Sequence) : IComparable<RenderKey>
    {
        public int CompareTo(RenderKey other)
        {
            var c = Layer.CompareTo(other.Layer);
            if (c != 0)
            {
                return c;
            }
            c = Order.CompareTo(other.Order);
            return c != 0 ? c : Sequence.CompareTo(other.Sequence);
        }
    }
}
