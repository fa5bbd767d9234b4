namespace Chispa.Game.Presentation.Scenery;

/// <summary>Makes a sprite breathe: its alpha and size swing gently around their start values.</summary>
public sealed class Twinkle : Behaviour
{
    /// <summary>Swings per second.</summary>
    public float speed = 1.3f;

    /// <summary>Start of the swing, in radians, so neighbours do not blink together.</summary>
    public float phase;

    [NotCopied]
    private Vector3 _baseScale;

    protected override void Start() => _baseScale = Transform.LocalScale;

    protected override void Update()
    {
        var wave = 0.5f + 0.5f * MathF.Sin(Time.Time * speed * MathF.Tau + phase);
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = Color.White.WithAlpha(0.25f + 0.75f * wave);
        }
        Transform.LocalScale = _baseScale * (0.7f + 0.3f * wave);
    }
}
