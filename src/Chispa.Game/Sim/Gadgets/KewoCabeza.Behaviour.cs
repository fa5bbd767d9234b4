/*
 * Passes the head's contacts on to the KewoMov of the linked body, which holds the walking state
 * and does the turning or dying.
 */
using Chispa.Engine.Physics;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Sim.Gadgets;

// The head turns the creature at bumps and kills it on spikes and fire.
public sealed partial class KewoCabeza
{
    private KewoMov? Body => kewo?.GetComponent<KewoMov>();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (Body is not { } body)
        {
            return;
        }
        var name = collision.GameObject.Name;
        if (name == GadgetNames.Pinchos)
        {
            body.MataKewo();
        }
        else if (!FireNames.IsFlame(name) && name != GadgetNames.Resorte2)
        {
            body.Reverse();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The flame is ruled out before the burning test, so it neither turns nor kills the
        // creature.
        if (Body is not { } body || FireNames.IsFlame(other.GameObject.Name))
        {
            return;
        }
        if (other.GameObject.GetComponent<FSBurnable>() is { isBurning: true })
        {
            body.MataKewo();
        }
        else
        {
            body.Reverse();
        }
    }

    /// <summary>
    /// Catches an object that ignites while already touching, since the enter call ran before it
    /// burned.
    /// </summary>
    protected override void OnTriggerStay2D(Collider2D other) => Body?.DieIfBurning(other);
}
