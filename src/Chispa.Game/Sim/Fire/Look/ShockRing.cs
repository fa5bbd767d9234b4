namespace Chispa.Game.Sim.Fire.Look;

/// <summary>
/// A ring that races out from a blast to its radius and fades as it goes. Drawn as a ring primitive, not
/// a sprite: a sprite growing every frame would need a fresh cached picture of itself every frame.
/// </summary>
public sealed class ShockRing : Renderer
{
    /// <summary>Drawn over the lights, so the glows of flames, fireballs and lights below it stay in one run.</summary>
    public const int Order = 1010;

    /// <summary>World units reached at the end.</summary>
    public float radius = 4f;

    /// <summary>Seconds the ring takes to reach its radius.</summary>
    public float seconds = 0.35f;

    /// <summary>The ring's colour at the start; it fades to nothing.</summary>
    public Color color = Color.White.WithAlpha(0.8f);

    /// <summary>Line width as a share of the ring's radius.</summary>
    public float width = 0.08f;

    [NotCopied]
    private float _age;

    public ShockRing() => SortingOrder = Order;

    /// <summary>How far the ring has got, 0 at the blast and 1 at its radius.</summary>
    public float Progress => Math.Clamp(_age / seconds, 0, 1);

    /// <summary>The ring's radius now, world units.</summary>
    public float CurrentRadius
    {
        get
        {
            var t = Progress;
            // Fast at first, slowing down, like a pressure wave losing strength.
            var eased = 1 - (1 - t) * (1 - t);
            return MathF.Max(0.05f, radius * eased);
        }
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (Progress >= 1)
        {
            World.Destroy(GameObject);
        }
    }

    protected override void Draw(DrawList list)
    {
        var m = WorldTransform2D;
        var scale = ShapeWriter.ScaleOf(m);
        var r = CurrentRadius * scale;
        var fade = color.WithAlpha(color.A * (1 - Progress));
        if (fade.A > 0)
        {
            list.Ring(Vector2.Transform(Vector2.Zero, m), r, width * r, fade);
        }
    }
}
