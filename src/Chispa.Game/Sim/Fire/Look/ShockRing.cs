namespace Chispa.Game.Sim.Fire.Look;

/// <summary>A ring that races out from a blast to its radius and fades as it goes.</summary>
public sealed class ShockRing : Behaviour
{
    /// <summary>World units reached at the end.</summary>
    public float radius = 4f;

    /// <summary>Seconds the ring takes to reach its radius.</summary>
    public float seconds = 0.35f;

    [NotCopied]
    private float _age;

    protected override void Update()
    {
        _age += Time.DeltaTime;
        var t = Math.Clamp(_age / seconds, 0, 1);
        // Fast at first, slowing down, like a pressure wave losing strength.
        var eased = 1 - (1 - t) * (1 - t);
        var r = MathF.Max(0.05f, radius * eased);
        Transform.LocalScale = new Vector3(r, r, 1);
        if (GetComponent<SpriteRenderer>() is { } ring)
        {
            ring.Color = ring.Color.WithAlpha(1 - t);
        }
        if (t >= 1)
        {
            World.Destroy(GameObject);
        }
    }
}
