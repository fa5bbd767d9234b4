using System.Collections;
using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Fire;

public sealed partial class Mina
{
    /// <summary>Seconds from a contact's start to the mine being armed.</summary>
    public const float ArmingSeconds = 1f;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!soyVirgen)
        {
            GoOff();
        }
        StartCoroutine(EsperaUnPoquillo());
    }

    private void GoOff()
    {
        if (explosionMina is not null)
        {
            var container = RemainsHolder.Of(World);
            World.Instantiate(explosionMina, Transform.Position, Quaternion.Identity, container);
        }
        FireCounter.UncountBurningChildren(GameObject);
        World.Destroy(GameObject);
    }

    /// <summary>The arming delay: one second of game time after a contact starts.</summary>
    private IEnumerator EsperaUnPoquillo()
    {
        yield return new WaitForSeconds(ArmingSeconds);
        soyVirgen = false;
    }
}
