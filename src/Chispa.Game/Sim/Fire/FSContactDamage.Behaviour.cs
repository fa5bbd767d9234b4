/*
 * Raises canDamage when a solid contact begins while this object's burnable already burns; the end
 * of any contact lowers it.
 */
using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Fire;

public sealed partial class FSContactDamage
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (GetComponent<FSBurnable>() is { isBurning: true })
        {
            canDamage = true;
        }
    }

    protected override void OnCollisionExit2D(Collision2D collision) => canDamage = false;
}
