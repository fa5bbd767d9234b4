using Chispa.Engine.Physics;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Sim.Gadgets;

// Bursting balloons and rubber balls: their fire areas burn out at their first burning frame.
public sealed partial class Pinchos
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.Name is not (GadgetNames.BolaGoma or GadgetNames.Globo))
        {
            return;
        }
        foreach (var child in other.Transform.Children)
        {
            if (child.GameObject.Name == FireNames.Ratio && child.GameObject.GetComponent<FSBurnable>() is { } area)
            {
                area.Enabled = true;
                area.isBurning = true;
                area.burnTime = 0;
            }
        }
    }
}
