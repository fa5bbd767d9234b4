using System.Collections;
using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Gadgets;

// Every solid entrant starts its own swallow, also while others run.
public sealed partial class AgujeroNegro
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (HoleSwallow.Takes(this, other))
        {
            StartCoroutine(espera(other));
        }
    }

    internal IEnumerator espera(Collider2D col) => HoleSwallow.Swallow(this, col);

    protected override void Update() => HoleSwallow.Swirl(this);
}
