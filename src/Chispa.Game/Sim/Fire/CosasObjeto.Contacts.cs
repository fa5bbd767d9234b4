using Chispa.Engine.Physics;
using Chispa.Game.Sim.Fire;
using Chispa.Game.Sim.Gadgets;

namespace Chispa.Game.Editor;

// The contact behaviours of the object flags: the blast push and reaching the exit.
public sealed partial class CosasObjeto
{
    /// <summary>Scale from a blast's <see cref="Explosion.Power"/> to its force.</summary>
    public const float BlastForcePerPower = 100f;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var col = collision.Collider;
        if (recibeExplosion && col.CompareTag(FireNames.ExplosionTag))
        {
            PushedBy(col);
        }
        if (puedeGanar && col.GameObject.Name is FireNames.Exit or FireNames.Exit2)
        {
            Win();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D col)
    {
        if (!col.CompareTag(FireNames.ExplosionTag))
        {
            return;
        }
        if (Name != FireNames.Kewo)
        {
            if (recibeExplosion)
            {
                PushedBy(col);
            }
            return;
        }
        // A blast reaching the creature through a trigger kills it, whatever its flags say.
        if (GetComponent<KewoMov>() is { } kewo)
        {
            kewo.direction = 2;
        }
        if (GetComponent<AnimEnemigo>() is { } anim)
        {
            anim.muerto = true;
        }
    }

    private void PushedBy(Collider2D blastCollider)
    {
        if (blastCollider.GameObject.GetComponent<Explosion>() is not { } blast)
        {
            return;
        }
        AddExplosionForce(FirePhysics.BodyOf(GameObject), blast.Power * BlastForcePerPower, blastCollider.Transform.Position, blast.Radius);
    }

    /// <summary>Pushes <paramref name="body"/> away from <paramref name="expPosition"/> for one physics step, fading to nothing at <paramref name="expRadius"/>.</summary>
    public static void AddExplosionForce(Rigidbody2D? body, float expForce, Vector3 expPosition, float expRadius)
    {
        if (body is null)
        {
            return;
        }
        var force = ExplosionForce(body.Transform.Position, expForce, expPosition, expRadius);
        if (force != Vector2.Zero)
        {
            body.AddForce(force);
        }
    }

    /// <summary>The force a blast gives a body at <paramref name="bodyPosition"/>: along the line from the blast, <paramref name="expForce"/> × (1 − distance / radius), none at or beyond the radius.</summary>
    public static Vector2 ExplosionForce(Vector3 bodyPosition, float expForce, Vector3 expPosition, float expRadius)
    {
        var d = bodyPosition - expPosition;
        var r = d.Length();
        if (r <= 0 || expRadius <= 0)
        {
            return Vector2.Zero;
        }
        var factor = MathF.Max(0, 1 - r / expRadius);
        var force = d / r * expForce * factor;
        return new Vector2(force.X, force.Y);
    }

    private void Win()
    {
        if (SceneController.Of(World) is not { } menus)
        {
            return;
        }
        switch (World.Scenes.ActiveSceneName)
        {
            case "editor":
                menus.winEditor();
                break;
            case "playcustom":
                menus.winCustom();
                break;
            case "playoficial":
                menus.winOficial();
                break;
        }
    }
}
