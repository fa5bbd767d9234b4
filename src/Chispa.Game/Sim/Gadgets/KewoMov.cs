using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Gadgets;

/// <summary>Kewo's body: walks at a constant speed, turns at head bumps, dies by fire, spikes or blasts.</summary>
public sealed partial class KewoMov : Behaviour
{
    /// <summary>1 walking right, −1 walking left, 2 dead; any other value gives no walking drive.</summary>
    public int direction = 1;

    /// <summary>Walking speed in world units per second.</summary>
    internal float movingSpeed = 0.7f;

    /// <summary>Template reference; not used by the walking.</summary>
    public Animator? anim;

    /// <summary>Seconds from death to removal.</summary>
    public float tiempoMuerte = 2f;

    /// <summary>The death sound has not been played yet.</summary>
    internal bool tocaSonido = true;

    /// <summary>The head's capsule collider.</summary>
    public Collider2D? cabezaCollider;
}
