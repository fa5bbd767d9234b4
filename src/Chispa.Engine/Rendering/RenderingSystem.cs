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
    // In the order they joined: a removed renderer leaves a hole until the next compaction, so the
    // drawing order only has to sort by layer and order.
    private readonly List<Renderer?> _renderers = [];
    private int _holes;
    private bool _advancing;
    private readonly RendererOrder _order = new();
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
        _renderers[r.SystemIndex] = null;
        r.SystemIndex = -1;
        // Worlds that never draw never compact in PreRender; while it walks the list, nothing may move.
        if (++_holes > 64 && _holes > _renderers.Count / 2 && !_advancing)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _renderers.Count; i++)
        {
            if (_renderers[i] is { } r)
            {
                r.SystemIndex = kept;
                _renderers[kept++] = r;
            }
        }
        _renderers.RemoveRange(kept, _renderers.Count - kept);
        _holes = 0;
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
        if (_holes > 0)
        {
            Compact();
        }
        // Advancing may remove renderers (systems that are done): they leave holes and are skipped.
        _advancing = true;
        for (var i = 0; i < _renderers.Count; i++)
        {
            if (_renderers[i] is not { IsActiveAndEnabled: true } r)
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
            Collect(r);
        }
        _advancing = false;
        LightSharing.Begin(world.WorldDraw);
        DrawSorted(world.WorldDraw);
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
        CollectHierarchy(root);
        DrawSorted(list);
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
        foreach (var root in roots)
        {
            CollectHierarchy(root);
        }
        DrawSorted(list);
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

    private void CollectHierarchy(GameObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is Renderer { Enabled: true, IsDestroyed: false } r)
            {
                // Templates never joined the world: hierarchy order stands in for creation order.
                Collect(r);
            }
        }
        foreach (var child in obj.Transform.Children)
        {
            if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed)
            {
                CollectHierarchy(child.GameObject);
            }
        }
    }

    private void Collect(Renderer r) => _order.Add(r, SortingLayers.IndexOf(r.SortingLayerName));

    private void DrawSorted(DrawList list)
    {
        var sorted = _order.Sort();
        foreach (var r in sorted)
        {
            try
            {
                r.Draw(list);
            }
            catch (Exception ex)
            {
                Report(r, ex);
            }
        }
        DrawnCount = sorted.Length;
        _order.Clear();
    }

    private static void Report(Renderer r, Exception ex) =>
        r.World.ReportException($"Drawing {r.GetType().Name} on '{r.GameObject.Name}'", ex);
}
