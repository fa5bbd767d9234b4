namespace Chispa.Game.Sim.Fire;

/// <summary>Raises <see cref="canDamage"/> while its burning object is in a solid contact.</summary>
public sealed partial class FSContactDamage : Behaviour
{
    public bool canDamage;

    public float damage;
}
