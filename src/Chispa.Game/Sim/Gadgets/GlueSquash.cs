namespace Chispa.Game.Sim.Gadgets;

/// <summary>
/// The blob's squash when a glue sticks: its picture moves to a child that flattens and springs back,
/// so the glue's own collider and joints keep their shape.
/// </summary>
public sealed class GlueSquash : Behaviour
{
    public const float Seconds = 0.35f;

    [NotCopied]
    private Transform? _blob;

    [NotCopied]
    private float _age;

    /// <summary>Starts the squash on <paramref name="glue"/>'s picture; does nothing without one.</summary>
    public static void Play(GameObject glue)
    {
        if (glue.GetComponent<SpriteRenderer>() is not { Enabled: true } picture || picture.Sprite is null)
        {
            return;
        }
        var blob = glue.World.CreateObject("Squash", glue.Transform);
        blob.Transform.LocalPosition = Vector3.Zero;
        var copy = blob.AddComponent<SpriteRenderer>();
        copy.Sprite = picture.Sprite;
        copy.Color = picture.Color;
        copy.FlipX = picture.FlipX;
        copy.SortingOrder = picture.SortingOrder;
        copy.SortingLayerName = picture.SortingLayerName;
        picture.Enabled = false;
        glue.AddComponent<GlueSquash>()._blob = blob.Transform;
    }

    /// <summary>Width and height factors <paramref name="t"/> seconds into the squash: flat and wide, then a damped wobble back to round.</summary>
    public static Vector2 ScaleAt(float t)
    {
        if (t >= Seconds)
        {
            return Vector2.One;
        }
        var k = t / Seconds;
        var wobble = MathF.Cos(k * MathF.PI * 3) * (1 - k) * 0.35f;
        return new Vector2(1 + wobble, 1 - wobble);
    }

    protected override void Update()
    {
        if (_blob is null || _blob.IsDestroyed)
        {
            Destroy(this);
            return;
        }
        _age += Time.DeltaTime;
        var s = ScaleAt(_age);
        _blob.LocalScale = new Vector3(s.X, s.Y, 1);
        if (_age >= Seconds)
        {
            Destroy(this);
        }
    }
}
