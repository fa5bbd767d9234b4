namespace Chispa.Game.Sim.Fire;

/// <summary>A mine: arms one second after its first contact and blasts at the next contact after that.</summary>
public sealed partial class Mina : Behaviour
{
    /// <summary>Blast created when the mine goes off.</summary>
    public GameObject? explosionMina;

    /// <summary>Not yet armed; contacts do not set the mine off while set.</summary>
    public bool soyVirgen = true;
}
