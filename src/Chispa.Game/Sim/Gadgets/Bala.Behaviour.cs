using System.Collections;
using Chispa.Engine.Physics;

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
        Destroy(GameObject);
    }
}
