using System.Collections;
using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Gadgets;

// Teeth stick to what touches them in their first tenth of a second; other toothed glue until its first use.
public sealed partial class PegamentoDientes
{
    /// <summary>Seconds a tooth stays sticky after it is created.</summary>
    public const float ToothSeconds = 0.1f;

    [NotCopied]
    private bool _used;

    protected override void Start()
    {
        if (Name == GadgetNames.Diente)
        {
            StartCoroutine(EsperaUnPoquillo());
        }
    }

    private IEnumerator EsperaUnPoquillo()
    {
        yield return new WaitForSeconds(ToothSeconds);
        Destroy(this);
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        var col = collision.Collider;
        if (!Enabled || _used || IsDestroyed || col.CompareTag(GadgetNames.ParedTag)
            || GlueJoints.FlagsOf(col) is { noPegaRope: true } or { noPegaDientes: true } or { partes: true }
            || col.AttachedRigidbody is { IsKinematic: true })
        {
            return;
        }
        GlueJoints.Weld(GameObject, col.AttachedRigidbody);
        col.GameObject.Layer = World.Layers.Define(GadgetNames.PegadoEngranajeLayer);
        if (GlueJoints.FlagsOf(col) is { } flags)
        {
            flags.noPegaRope = true;
        }
        _used = true;
        Destroy(this);
    }
}
