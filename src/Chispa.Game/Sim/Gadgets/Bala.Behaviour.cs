using System.Collections;
using Chispa.Engine.Physics;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Sim.Gadgets;

// Straight up in world space whatever the gun's turn, for a fixed lifetime.
public sealed partial class Bala
{
    [NotCopied]
    private bool _counting;

    protected override void Start()
    {
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.Velocity = new Vector2(0, speed);
        }
    }

    protected override void FixedUpdate()
    {
        if (!_counting)
        {
            _counting = true;
            StartCoroutine(espera());
        }
    }

    private IEnumerator espera()
    {
        yield return new WaitForSeconds(muerte);
        // The bullet's heat still burns: it leaves with the bullet, off the fire counter.
        FireCounter.UncountIfBurning(GameObject);
        Destroy(GameObject);
    }
}
