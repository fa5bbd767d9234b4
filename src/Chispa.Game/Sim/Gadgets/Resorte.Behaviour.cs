using Chispa.Engine.Physics;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Sim.Gadgets;

// Firing the plate, its stop test in the spring's own frame, and the snap back.
public sealed partial class Resorte
{
    /// <summary>Travel of the plate from its rest place, along the spring's own axis, before it snaps back.</summary>
    public const float Travel = 0.8f;

    // Where the plate rests relative to the spring: the stop test and the snap back count from here.
    [NotCopied]
    private Vector3 _rest;

    [NotCopied]
    private LineRenderer? _coil;

    private bool FacesRight => Name is GadgetNames.ResorteDere or GadgetNames.ResorteDereAc;

    private bool FacesLeft => Name is GadgetNames.ResorteIz or GadgetNames.ResorteIzAc;

    private bool FiresOnFlame => Name is GadgetNames.ResorteDereAc or GadgetNames.ResorteIzAc;

    private bool FiresOnContact => Name is GadgetNames.ResorteDere or GadgetNames.ResorteIz;

    /// <summary>The plate's place relative to its rest, in the spring's rotated frame.</summary>
    public Vector3 PlateOffset => resorte2 is null ? Vector3.Zero : resorte2.Transform.LocalPosition - _rest;

    protected override void Start()
    {
        if (EditorCopy.Silence(this))
        {
            return;
        }
        _rest = resorte2?.Transform.LocalPosition ?? Vector3.Zero;
        // The plate's look at rest is for the editor; in play the plate itself moves.
        Transform.Find(GadgetNames.NoDestroy)?.GameObject.SetActive(false);
        _coil = SpringCoil.Create(GameObject);
        // The editor's quarter turn clockwise leaves a negative z.
        var z = Transform.Rotation.Z;
        if (z < 0 && FacesRight)
        {
            direction = 2;
        }
        else if (z < 0 && FacesLeft)
        {
            direction = 3;
        }
        else if (z == 0 && FacesLeft)
        {
            direction = 4;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (FiresOnFlame && FireNames.IsFlame(other.GameObject.Name))
        {
            activa = true;
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // The base and its plate overlap at rest; the spring's own pieces are not something touching it.
        if (FiresOnContact && !collision.Transform.IsChildOf(Transform))
        {
            activa = true;
        }
    }

    protected override void Update()
    {
        if (resorte2?.GetComponent<Rigidbody2D>() is not { } plate)
        {
            return;
        }
        if (activa && Firing(direction, movingSpeed) is { } velocity)
        {
            plate.Velocity = velocity;
        }
        var offset = PlateOffset;
        if ((FacesRight && (offset.X >= Travel || offset.Y >= Travel)) || (FacesLeft && (offset.X <= -Travel || offset.Y >= Travel)))
        {
            activa = false;
            plate.Velocity = Vector2.Zero;
            resorte2.Transform.LocalPosition = _rest;
        }
        if (_coil is not null)
        {
            SpringCoil.Stretch(_coil, _rest, resorte2.Transform.LocalPosition);
        }
    }

    /// <summary>The plate's world velocity for a firing direction (1 right, 2 down, 3 up, 4 left), or null for any other.</summary>
    public static Vector2? Firing(int direction, float speed) => direction switch
    {
        1 => new Vector2(speed, 0),
        2 => new Vector2(0, -speed),
        3 => new Vector2(0, speed),
        4 => new Vector2(-speed, 0),
        _ => null,
    };
}
