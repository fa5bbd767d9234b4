namespace Chispa.Game.Presentation.Scenery;

/// <summary>Floats an object up with a sideways sway; above <see cref="top"/> it starts again below <see cref="bottom"/>.</summary>
public sealed class Drift : Behaviour
{
    /// <summary>Rise in world units per second.</summary>
    public float rise = 0.45f;

    /// <summary>Half the sideways sway, in world units, and its period in seconds.</summary>
    public float sway = 0.35f;

    public float swayPeriod = 5f;

    public float top = 7f;

    public float bottom = -7f;

    [NotCopied]
    private float _baseX;

    [NotCopied]
    private float _phase;

    protected override void Start()
    {
        _baseX = Transform.Position.X;
        _phase = Random.Range(0f, MathF.Tau);
    }

    protected override void Update()
    {
        var p = Transform.Position;
        var y = p.Y + rise * Time.DeltaTime;
        if (y > top)
        {
            y = bottom;
        }
        var x = _baseX + sway * MathF.Sin(Time.Time * MathF.Tau / swayPeriod + _phase);
        Transform.Position = new Vector3(x, y, p.Z);
        Transform.ZAngle = -8f * MathF.Cos(Time.Time * MathF.Tau / swayPeriod + _phase);
    }
}
