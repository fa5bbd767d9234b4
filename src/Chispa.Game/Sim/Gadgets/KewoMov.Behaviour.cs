using System.Collections;
using Chispa.Engine.Physics;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Sim.Gadgets;

// Walking, orientation, death and the body's contacts.
public sealed partial class KewoMov
{
    public const int Dead = 2;

    // One removal countdown for the first dead frame; starting one per dead frame would remove at the same moment.
    [NotCopied]
    private bool _waitingForRemoval;

    [NotCopied]
    private float _deadSeconds;

    public bool IsDead => direction == Dead;

    /// <summary>Kills the creature: dead walking state and the death animation.</summary>
    public void MataKewo()
    {
        direction = Dead;
        if (GetComponent<AnimEnemigo>() is { } anim)
        {
            anim.muerto = true;
        }
    }

    protected override void Start() => EditorCopy.Silence(this);

    protected override void Update()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            var v = body.Velocity;
            switch (direction)
            {
                case Dead:
                    body.Velocity = new Vector2(0, v.Y);
                    break;
                case 1:
                    body.Velocity = new Vector2(movingSpeed, v.Y);
                    break;
                case -1:
                    body.Velocity = new Vector2(-movingSpeed, v.Y);
                    break;
            }
        }
        if (direction == Dead)
        {
            EsperaMuerte();
            FadeOut();
        }
        Orient();
    }

    // Upside down (half a turn about x) while gravity points up, upright otherwise.
    private void Orient()
    {
        var q = Transform.Rotation;
        var x = World.Physics().Gravity.Y > 0 ? 180f : 0f;
        var turned = Quaternion.Normalize(new Quaternion(x, q.Y, q.Z, q.W));
        // Writing the same turn again would count as a teleport for the physics.
        if (MathF.Abs(Quaternion.Dot(q, turned)) < 0.99999f)
        {
            Transform.Rotation = turned;
        }
    }

    private void EsperaMuerte()
    {
        if (tocaSonido)
        {
            SceneController.Of(World)?.PlaySonido(GadgetNames.SonidoKewoMuere);
            tocaSonido = false;
        }
        if (!_waitingForRemoval)
        {
            _waitingForRemoval = true;
            StartCoroutine(RemoveAfterDeath());
        }
    }

    private IEnumerator RemoveAfterDeath()
    {
        yield return new WaitForSeconds(tiempoMuerte);
        Destroy(GameObject);
    }

    // The body fades out over its last seconds, so its removal does not pop.
    private void FadeOut()
    {
        _deadSeconds += Time.DeltaTime;
        var alpha = tiempoMuerte <= 0 ? 0 : Math.Clamp(1 - _deadSeconds / tiempoMuerte, 0, 1);
        foreach (var sprite in GameObject.GetComponentsInChildren<SpriteRenderer>())
        {
            sprite.Color = sprite.Color.WithAlpha(alpha);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other) => DieIfBurning(other);

    protected override void OnTriggerStay2D(Collider2D other) => DieIfBurning(other);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (cabezaCollider is not null)
        {
            cabezaCollider.Enabled = true;
        }
        if (collision.GameObject.Name == GadgetNames.Pinchos)
        {
            MataKewo();
        }
    }

    // The head bumps only while the body touches something.
    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (cabezaCollider is not null)
        {
            cabezaCollider.Enabled = false;
        }
    }

    internal void DieIfBurning(Collider2D other)
    {
        if (BurningFire(other))
        {
            MataKewo();
        }
    }

    /// <summary>True when <paramref name="other"/>'s object burns and is not the player's flame, which never kills Kewo.</summary>
    internal static bool BurningFire(Collider2D other) =>
        other.GameObject.GetComponent<FSBurnable>() is { isBurning: true } && !FireNames.IsFlame(other.GameObject.Name);

    /// <summary>Turns the creature round, unless it is dead.</summary>
    internal void Reverse()
    {
        if (direction != Dead)
        {
            direction = -direction;
        }
    }
}
