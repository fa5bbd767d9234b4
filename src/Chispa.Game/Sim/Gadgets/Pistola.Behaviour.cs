using System.Collections;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Sim.Gadgets;

// Fires a bullet, waits, fires again; a level without a balloon has no use for a gun.
public sealed partial class Pistola
{
    protected override void Start()
    {
        if (EditorCopy.Silence(this))
        {
            return;
        }
        if (World.Find(GadgetNames.Globo) is null)
        {
            Destroy(GameObject);
        }
    }

    protected override void FixedUpdate()
    {
        if (crea)
        {
            crea = false;
            StartCoroutine(espera());
        }
    }

    private IEnumerator espera()
    {
        if (bala is not null)
        {
            // Bullets go with the remains, so that a restart clears the ones still flying.
            var holder = RemainsHolder.Of(World);
            Instantiate(bala, Transform.Position, Transform.Rotation, holder);
        }
        yield return new WaitForSeconds(tiempoCrea);
        crea = true;
    }
}
