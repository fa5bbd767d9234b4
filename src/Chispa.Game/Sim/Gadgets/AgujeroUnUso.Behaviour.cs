using System.Collections;
using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Gadgets;

// One entrant at a time; the hole goes with the first it swallows.
public sealed partial class AgujeroUnUso
{
    public bool Esperando => esperando;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!esperando && HoleSwallow.Takes(this, other))
        {
            StartCoroutine(espera(other));
        }
    }

    internal IEnumerator espera(Collider2D col)
    {
        esperando = true;
        yield return HoleSwallow.Swallow(this, col, () => Destroy(GameObject));
        esperando = false;
    }

    protected override void Update() => HoleSwallow.Swirl(this);
}
